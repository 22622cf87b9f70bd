/*
 * Exercises the three ways of changing scene: LoadNow at once, Load and ReloadActive at the end of
 * a frame, and LoadAsync over several frames. A scene is registered as a name and a builder, and
 * loading it runs the builder to make its objects. Tests usually load one scene, ask for another,
 * run a frame and then look at which objects and which active scene are left. Register supplies
 * plain scenes whose marker objects show by name which builder ran.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Tests.Core.Fixtures;

namespace Lightcaster.Engine.Tests.Core;

public class SceneLoaderTests
{
    [Fact]
    public void ScenesAreBuiltByNameAndTheirObjectsJoinThem()
    {
        using var loop = new GameLoop();
        Register(loop, "menu", "arena");

        loop.Scenes.LoadNow("arena");

        var scene = loop.Scenes.ActiveScene;
        // Build indexes follow the order of registration from zero, so menu is 0 and arena is 1.
        Assert.Equal(("arena", 1), (scene.Name, scene.BuildIndex));
        Assert.Equal(["menu", "arena"], loop.Scenes.RegisteredNames);
        var marker = loop.Find("arena-marker")!;
        // The builder makes the marker through the loop and not through its scene argument, yet
        // the marker and its child must belong to the scene being built.
        Assert.Same(scene, marker.Scene);
        Assert.Same(scene, marker.Transform.GetChild(0).SceneObject.Scene);
    }

    [Fact]
    public void ALoadAskedForDuringAFrameTakesEffectAtItsEnd()
    {
        using var loop = new GameLoop();
        var journal = new List<string>();
        var sceneInAfterFrame = "";
        loop.Scenes.Register("menu", _ => loop.Create("menu-marker"));
        loop.Scenes.Register("arena", _ =>
        {
            var r = loop.Create("fighter").AddComponent<Recorder>();
            r.Journal = journal;
            r.Label = "old";
            r.Hook = (self, callback) =>
            {
                if (callback == "frame")
                {
                    // True means the request was accepted, not that the scene has changed. The
                    // "after" callback later in the same frame still sees arena as active.
                    Assert.True(loop.Scenes.Load("menu"));
                }
                else if (callback == "after")
                {
                    sceneInAfterFrame = loop.Scenes.ActiveScene.Name;
                }
            };
        });
        loop.Scenes.LoadNow("arena");
        var fighter = loop.Find("fighter")!;

        loop.RunFrame(1f / 60f);

        Assert.Equal("arena", sceneInAfterFrame);
        Assert.Equal("menu", loop.Scenes.ActiveScene.Name);
        // The frame runs to its end, "after" included, before the old scene's objects are disabled
        // and destroyed.
        Assert.Equal(["old.create", "old.enabled", "old.first", "old.frame", "old.after", "old.disabled", "old.destroyed"], journal);
        Assert.True(fighter.IsDestroyed);
        Assert.NotNull(loop.Find("menu-marker"));
    }

    [Fact]
    public void ReloadingTheActiveSceneBuildsItAfresh()
    {
        using var loop = new GameLoop();
        Register(loop, "arena");
        loop.Scenes.LoadNow("arena");
        var before = loop.Find("arena-marker")!;
        var loads = loop.Scenes.LoadCount;

        Assert.True(loop.Scenes.ReloadActive());
        loop.RunFrame(1f / 60f);

        var after = loop.Find("arena-marker");
        Assert.True(before.IsDestroyed);
        Assert.NotNull(after);
        Assert.NotSame(before, after);
        Assert.Equal(loads + 1, loop.Scenes.LoadCount);
        // The name alone would match a marker from either load, so a single match shows that the
        // old one has left the lookup.
        Assert.Single(loop.Lookup.All(), o => o.Name == "arena-marker");
    }

    [Fact]
    public void AnAsynchronousLoadRisesToNinetyPercentHoldsUntilAllowedThenSwaps()
    {
        using var loop = new GameLoop();
        Register(loop, "menu", "arena");
        loop.Scenes.LoadNow("menu");

        var op = loop.Scenes.LoadAsync("arena")!;
        // This is set before the first frame, so the load cannot activate until the test allows
        // it.
        op.AllowActivation = false;
        var progress = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            loop.RunFrame(1f / 60f);
            progress.Add(op.Progress);
        }

        // A list equal to its own sorted copy never goes down, though it may stay level.
        Assert.Equal(progress.Order(), progress);
        Assert.True(progress[0] is > 0f and < 0.9f, $"first progress {progress[0]}");
        // From the sixth frame on, progress must stand at exactly 0.9 while activation is held
        // back.
        Assert.All(progress.Skip(5), p => Assert.Equal(0.9f, p));
        Assert.False(op.IsDone);
        Assert.Equal("menu", loop.Scenes.ActiveScene.Name);

        op.AllowActivation = true;
        // The loading is already finished, so one frame is enough to swap scenes and bring
        // progress to 1.
        loop.RunFrame(1f / 60f);

        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("arena", loop.Scenes.ActiveScene.Name);
        Assert.NotNull(loop.Find("arena-marker"));
        Assert.Null(loop.Find("menu-marker"));
    }

    [Fact]
    public void ObjectsKeptAcrossScenesSurviveWithTheirChildren()
    {
        using var loop = new GameLoop();
        Register(loop, "menu", "arena");
        loop.Scenes.LoadNow("menu");
        var journal = new List<string>();
        var music = loop.Create("music");
        music.AddComponent(new Recorder(journal, "music"));
        var track = music.CreateChild("track");
        // Only the root is marked; track has to survive because it is a child of music.
        music.KeepAcrossScenes();
        var holder = loop.Create("holder");
        holder.Transform.Position = new Vector3(5, 0, 0);
        var lantern = holder.CreateChild("lantern");
        lantern.Transform.LocalPosition = new Vector3(1, 0, 0);
        // The lantern's parent is not kept, so the lantern must be detached to outlive it. Its
        // world position stays at 5 + 1 = 6 on X although the holder is destroyed and its parent
        // becomes null.
        lantern.KeepAcrossScenes();

        loop.Scenes.Load("arena");
        loop.RunFrame(1f / 60f);

        var arena = loop.Scenes.ActiveScene;
        Assert.Equal((false, false, false, true), (music.IsDestroyed, track.IsDestroyed, lantern.IsDestroyed, holder.IsDestroyed));
        Assert.Equal((arena, arena, arena), (music.Scene, track.Scene, lantern.Scene));
        Assert.DoesNotContain("music.destroyed", journal);
        // Keeping an object means leaving it running: it joins the new scene without being
        // disabled on the way.
        Assert.DoesNotContain("music.disabled", journal);
        Assert.Equal(new Vector3(6, 0, 0), lantern.Transform.Position);
        Assert.Null(lantern.Parent);
    }

    [Fact]
    public void ObjectsMadeByDestructionCallbacksDuringAnUnloadGoWithTheOldScene()
    {
        using var loop = new GameLoop();
        loop.Scenes.Register("menu", _ => { });
        loop.Scenes.Register("arena", _ =>
        {
            var enemy = loop.Create("enemy").AddComponent<Recorder>();
            // Destroying the enemy makes a pickup, and destroying the pickup makes a sparkle. One
            // pass over the old scene's objects would miss them, so the unload has to go on until
            // nothing new is left.
            enemy.Hook = (_, callback) =>
            {
                if (callback == "destroyed")
                {
                    loop.Create("pickup").AddComponent<Recorder>().Hook = (_, c) =>
                    {
                        if (c == "destroyed")
                        {
                            loop.Create("sparkle");
                        }
                    };
                }
            };
        });
        loop.Scenes.LoadNow("arena");

        loop.Scenes.Load("menu");
        loop.RunFrame(1f / 60f);

        // The menu builder makes nothing, so an object found here would be left over from arena.
        Assert.Empty(loop.Lookup.All());
    }

    [Theory]
    [InlineData("load")]
    [InlineData("async")]
    [InlineData("index")]
    [InlineData("reload")]
    public void AnUnknownSceneIsAClearErrorAndChangesNothing(string how)
    {
        using var loop = new GameLoop();
        using var log = Log.Capture();
        Register(loop, "menu");
        var survivor = loop.Create("survivor");
        var scene = loop.Scenes.ActiveScene;

        var accepted = how switch
        {
            "load" => loop.Scenes.Load("Nowhere"),
            "async" => loop.Scenes.LoadAsync("Nowhere") is not null,
            "index" => loop.Scenes.Load(7),
            _ => loop.Scenes.ReloadActive(),
        };
        loop.RunFrames(5);

        Assert.False(accepted);
        Assert.Same(scene, loop.Scenes.ActiveScene);
        Assert.False(survivor.IsDestroyed);
        Assert.Equal(0, loop.Scenes.LoadCount);
        // Exactly one error is expected, and it identifies the scene the way the caller did: "#7"
        // for an index, the quoted name for a name. A reload names the active scene.
        var error = Assert.Single(log.Errors);
        Assert.Contains(how switch { "index" => "#7", "reload" => scene.Name, _ => "\"Nowhere\"" }, error);
        Assert.Contains("not registered", error);
    }

    /// <summary>
    /// Each scene gets a marker with one child, so tests can check that children follow their
    /// parent as well as which scene was built.
    /// </summary>
    private static void Register(GameLoop loop, params string[] names)
    {
        foreach (var name in names)
        {
            loop.Scenes.Register(name, scene =>
            {
                var marker = loop.Create($"{name}-marker");
                marker.CreateChild($"{name}-part");
            });
        }
    }
}
