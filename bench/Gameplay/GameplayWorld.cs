using Lightcaster.Engine.Core;
using Lightcaster.Engine.Storage;
using Lightcaster.Game.Autoplay;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Damage;
using Lightcaster.Game.Combat.Spawning;
using Lightcaster.Game.Content;
using Lightcaster.Game.Content.Gameplay;
using Lightcaster.Game.Content.Splash;
using Lightcaster.Game.Frontend;
using Lightcaster.Game.Level;

namespace Lightcaster.Bench.Gameplay;

/// <summary>
/// The gameplay scene as the game starts it (start-up scene first, the sandbox ad network, a
/// memory-only store), played by the built-in player between frames. The spawner's template
/// list is repeated <c>enemyFactor</c> times, so that many more enemies are alive at once.
/// Level 30 is played and its target is held out of reach between frames, so that no window
/// ends in a won level (the frozen frames after a win cost next to nothing), and the hero's
/// health is held far above full, so that no frame's hits (ten times the enemies shoot ten
/// times as often) end it in a loss.
/// </summary>
internal sealed class GameplayWorld : IDisposable
{
    public const int Level = 30;

    private const float Invulnerable = 1e6f;

    private const int OutOfReach = 1_000_000;

    private readonly string folder = Directory.CreateTempSubdirectory("lc-bench-play-").FullName;

    public GameplayWorld(int enemyFactor, int seed = 3, string scene = MissionGamePlayScene.Name)
    {
        UImanager.instance = null;
        LevelHandler.instance = null;
        Loop = new GameLoop(seed);
        Loop.Services.Set(new PreferenceStore());
        GameScenes.RegisterAll(Loop.Scenes);
        Loop.Scenes.Register(MissionGamePlayScene.Name, scene =>
        {
            MissionGamePlayScene.Build(scene);
            // Every start point has a spawner; only the chosen one's object is active later.
            foreach (var holder in Loop.Lookup.All())
            {
                if (holder.GetComponent<RandomPointOnNavMesh>() is { } spawner)
                {
                    spawner.Enimies = Enumerable.Repeat(spawner.Enimies, enemyFactor).SelectMany(t => t).ToArray();
                }
            }
        });
        StartupServices.Register(Loop, folder, null, null, analytics: false, scene, unattended: true);
        LevelLaunch.Apply(PreferenceStore.Of(Loop), 0, Level);
        Loop.Scenes.LoadNow(SplashScene.Name);
        for (var i = 0; i < 600 && Loop.Scenes.ActiveScene.Name != scene; i++)
        {
            Loop.RunFrame(Frame);
        }
    }

    public const float Frame = 1f / 60f;

    public GameLoop Loop { get; }

    public AutoPlayer Player { get; } = new();

    /// <summary>Whether the level is still being played (not won, lost or frozen).</summary>
    public bool LevelRunning => UImanager.instance is { Outcome: "running" } && Loop.Clock.TimeScale > 0f;

    /// <summary>Enemies alive now.</summary>
    public int Enemies => Loop.FindAllWithTag(DamageTags.Ai).Count;

    /// <summary>Between frames: the player's input, and health kept up.</summary>
    public void BeforeFrame()
    {
        Player.Feed(Loop);
        if (UImanager.instance is { } rules)
        {
            rules.power = Invulnerable;
        }

        if (LevelHandler.instance is { } levels && PreferenceStore.Of(Loop).CurrentLevel is var level && level >= 0 && level < levels.LevelScore.Length)
        {
            levels.LevelScore[level] = OutOfReach;
        }
    }

    public void Dispose()
    {
        Loop.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder does no harm.
        }
    }
}
