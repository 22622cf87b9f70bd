using Lightcaster.App.Crashes;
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

    /// <summary>Called once the loop and its services are set up, just before the start-up scene
    /// opens (tests place their own objects here).</summary>
    internal static Action<GameLoop>? Starting { get; set; }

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

        using var signals = ShutdownSignals.Listen();
        var dataDir = DataFolder.Resolve(options.DataDir);
        var unusableDataDir = TryCreateFolder(dataDir);
        using var recording = RunRecording.Begin(options, dataDir);
        Log.OpenFile(Path.Combine(dataDir, "lightcaster.log"));
        Log.Info($"Data folder: {dataDir}");
        if (unusableDataDir is not null)
        {
            Log.Warning($"The data folder {dataDir} cannot be made ({unusableDataDir}); the game runs, but nothing can be saved.");
        }

        var seed = options.Seed ?? Environment.TickCount;
        using var loop = new GameLoop(seed);
        var store = new PreferenceStore(Path.Combine(dataDir, "preferences.json"));
        loop.Services.Set(store);
        if (replay is null && CrashNotice.Find(dataDir) is { } notice)
        {
            loop.Services.Set(notice);
        }

        // A replay's faults go into its report only; its data folder is thrown away.
        using var crashes = new CrashReporter(loop, options, replay is null ? Path.Combine(dataDir, RunFolder.Crashes) : null, recording);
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
            Game.Frontend.LevelLaunch.Apply(Engine.Storage.PreferenceStore.Of(loop), options.Mode, options.Level);
        }

        // Every run starts in the start-up scene, which then opens the chosen scene.
        StartupServices.Register(loop, dataDir, options.Ads, options.RemoteConfig, !options.NoAnalytics, start, options.Autoplay);
        recording?.Attach(loop, seed);
        var outcome = OutcomeWatch.Create(loop);
        Starting?.Invoke(loop);
        var player = options.Autoplay && replay is null
            ? new AutoPlayer(Game.Autoplay.PlayerPreset.Find(options.AutoplayPlayer ?? "expert"), seed)
            : null;
        int exitCode = 0, frames = 0;
        double seconds = 0;
        try
        {
            loop.Scenes.LoadNow(SplashScene.Name);
            (exitCode, frames, seconds) = options.Headless
                ? RunHeadless(loop, options, replay, player, () => signals.Requested || (options.StopWhenDecided && outcome.Decided is not null))
                : RunWindowed(loop, options, replay, player, () => signals.Requested);
        }
        catch (Exception ex)
        {
            // The run ends, but not before its report, recording and crash report are written.
            Log.Error($"Fatal: {ex}");
            crashes.Unhandled(ex);
            exitCode = 1;
            frames = (int)loop.Clock.FrameCount;
        }

        store.Flush();
        recording?.Save();
        if (options.Report is not null)
        {
            var report = RunReport.Build(loop, frames, seconds);
            crashes.Fill(report);
            if (options.Autoplay)
            {
                // A replay runs the recorded options, so it names the preset it was recorded with.
                report["player"] = options.AutoplayPlayer ?? Game.Autoplay.PlayerPreset.Expert.Name;
            }

            RunReport.Write(options.Report, report);
        }

        Log.Info($"Ran {frames} frames in {seconds:F2} s.");
        Log.CloseFile();
        return signals.ExitCode ?? exitCode;
    }

    private static (int Code, int Frames, double Seconds) RunHeadless(GameLoop loop, Options options, ReplayFeeder? replay, AutoPlayer? player, Func<bool> stop)
    {
        var host = new HeadlessHost(loop, options)
        {
            BeforeFrame = replay is not null ? _ => replay.Feed(loop) : player is not null ? dt => { player.Feed(loop); return dt; } : null,
        };
        host.Run(stop);
        return (0, host.FramesRun, host.RealSeconds);
    }

    private static (int Code, int Frames, double Seconds) RunWindowed(GameLoop loop, Options options, ReplayFeeder? replay, AutoPlayer? player, Func<bool> stop)
    {
        var host = new WindowedHost(loop, options)
        {
            BeforeFrame = player is null ? null : () => player.Feed(loop),
            Watched = replay,
            StopRequested = stop,
        };
        var code = host.Run();
        return (code, host.FramesRun, host.RealSeconds);
    }

    // A folder that cannot be made (a read-only disk, no permission) is not a reason to stop the
    // game: the log goes to the console and failed saves are shown to the player.
    private static string? TryCreateFolder(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private static void BuildEmptyScene(Scene scene)
    {
        var camera = scene.Create("Main Camera", Tags.MainCamera);
        camera.Transform.Position = new System.Numerics.Vector3(0, 2, -10);
    }
}
