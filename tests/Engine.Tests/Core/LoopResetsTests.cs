/*
 * Checks how a GameLoop relates to what depends on it. A callback given to LoopResets runs when a
 * loop is disposed, and an object takes its scene and loop from where it was created, while a
 * template has neither a loop nor a place in its lookups.
 */
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Tests.Core;

public class LoopResetsTests
{
    // Resets are process-wide once registered; this one only counts, per thread.
    [ThreadStatic]
    private static int resets;

    private static void Count() => resets++;

    [Fact]
    public void ARegisteredResetRunsOnceForEachDisposedLoopEvenWhenRegisteredTwice()
    {
        LoopResets.Register(Count);
        LoopResets.Register(Count);
        // Loops disposed earlier on this thread may already have raised the count, so the checks
        // compare against this starting value instead of zero.
        var before = resets;
        var loop = new GameLoop();
        loop.Create("Crate");
        Assert.Equal(before, resets);

        loop.Dispose();
        Assert.Equal(before + 1, resets);
    }

    [Fact]
    public void ObjectsComeFromTheirLoopSceneOrParentAndTemplatesNeedNoLoop()
    {
        using var loop = new GameLoop();
        loop.Scenes.Register("yard", scene =>
        {
            var root = scene.Create("Post", "Prop");
            root.CreateChild("Lamp");
        });
        loop.Scenes.LoadNow("yard");
        var post = loop.FindWithTag("Prop")!;
        var lamp = post.Transform.Find("Lamp")!.SceneObject;
        Assert.Equal(("yard", "yard"), (post.Scene!.Name, lamp.Scene!.Name));
        Assert.Same(loop, lamp.Loop);

        var template = SceneObject.CreateTemplate("Shot");
        var tip = template.CreateChild("Tip");
        Assert.True(tip.IsTemplate);
        Assert.Null(tip.Loop);
        Assert.Null(loop.Find("Tip"));
    }
}
