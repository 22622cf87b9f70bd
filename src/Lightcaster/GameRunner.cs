using Lightcaster.App.Recording;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Storage;
using Lightcaster.Game.Autoplay;
using Lightcaster.Game.Content;
using Lightcaster.Game.Content.Splash;

namespace Lightcaster.App;

/// <summary>Sets up the data folder, log, store and scenes, then runs a host.</summary>
public static class GameRunner
{
    public const string DefaultScene = Game.Content.Frontend.MainMenuScene.Name;

    private const string EmptyScene = "Empty";

    public static int Run(Options options)
    {
        ArgumentNullException.ThrowIfNull(options);
        try
        {
            StartChecks.Run(options);
        }
        catch (OptionsException ex)
        {
            Console.Error.WriteLine($"lightcaster: {ex.Message}");
            return 2;
        }

        if (options.Replay is null)
        {
            return Run(options, null);
        }

        ReplaySession replay;
        try
        {
            replay = ReplaySession.Open(options);
        }
        catch (ReplayRejectedException ex)
        {
            Console.Error.WriteLine($"lightcaster: {ex.Message}");
            return 2;
        }

        using (replay)
        {
            return Run(replay.Options, replay.Feeder);
        }
    }

    private static int Run(Options options, ReplayFeeder? replay)
    {
        if (!options.Headless && !WindowedHost.CanOpenWindow(out var noDisplay))
        {
            Console.Error.WriteLine(noDisplay);
            return 3;
        }

        var dataDir = DataFolder.Resolve(options.DataDir);
        Directory.CreateDirectory(dataDir);
        using var recording = options.Record is null ? null : RunRecording.Begin(options, dataDir);
        Log.OpenFile(Path.Combine(dataDir, "lightcaster.log"));
        Log.Info($"Data folder: {dataDir}");
        var seed = options.Seed ?? Environment.TickCount;
        using var loop = new GameLoop(seed);
        var store = new PreferenceStore(Path.Combine(dataDir, "preferences.json"));
        loop.Services.Set(store);
        loop.FrameEnded += () => store.FlushIfDue(loop.Clock.UnscaledTime);
        loop.Scenes.Register(EmptyScene, BuildEmptyScene);
        GameScenes.RegisterAll(loop.Scenes);

        // A mode or level without a scene means a level: that is the only scene they apply to.
        var start = options.Scene ?? (options.Mode is not null || options.Level is not null ? Game.Content.Gameplay.MissionGamePlayScene.Name : DefaultScene);
        if (!loop.Scenes.IsRegistered(start))
        {
            Console.Error.WriteLine($"lightcaster: unknown scene \"{start}\". Known scenes: {string.Join(", ", loop.Scenes.RegisteredNames)}.");
            return 2;
        }

        if (start == Game.Content.Gameplay.MissionGamePlayScene.Name || options.Mode is not null || options.Level is not null)
        {
            Game.Frontend.LevelLaunch.Apply(options.Mode, options.Level);
        }

        // Every run starts in the start-up scene, which then opens the chosen scene.
        StartupServices.Register(loop, dataDir, options.Ads, options.RemoteConfig, !options.NoAnalytics, start, options.Autoplay);
        recording?.Attach(loop, seed);
        var outcome = OutcomeWatch.Create();
        loop.Scenes.LoadNow(SplashScene.Name);
        var player = options.Autoplay && replay is null
            ? new AutoPlayer(Game.Autoplay.PlayerPreset.Find(options.AutoplayPlayer ?? "expert"), seed)
            : null;
        int exitCode = 0, frames;
        double seconds;
        if (options.Headless)
        {
            var host = new HeadlessHost(loop, options)
            {
                BeforeFrame = replay is not null ? _ => replay.Feed(loop) : player is not null ? dt => { player.Feed(loop); return dt; } : null,
            };
            host.Run(() => options.StopWhenDecided && outcome.Decided is not null);
            (frames, seconds) = (host.FramesRun, host.RealSeconds);
        }
        else
        {
            Engine.Desktop.Ads.WindowFocusWatch.Attach(loop);
            var host = new WindowedHost(loop, options) { BeforeFrame = player is null ? null : () => player.Feed(loop) };
            exitCode = host.Run();
            (frames, seconds) = (host.FramesRun, host.RealSeconds);
        }

        store.Flush();
        recording?.Save();
        if (options.Report is not null)
        {
            var report = RunReport.Build(loop, frames, seconds);
            if (options.Autoplay)
            {
                // A replay runs the recorded options, so it names the preset it was recorded with.
                report["player"] = options.AutoplayPlayer ?? Game.Autoplay.PlayerPreset.Expert.Name;
            }

            RunReport.Write(options.Report, report);
        }

        Log.Info($"Ran {frames} frames in {seconds:F2} s.");
        Log.CloseFile();
        return exitCode;
    }

    private static void BuildEmptyScene(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        camera.Transform.Position = new System.Numerics.Vector3(0, 2, -10);
    }
}
