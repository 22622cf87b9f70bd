using Lightcaster.Engine.Core;
using Lightcaster.Engine.Storage;
using Lightcaster.Game.Content;
using Lightcaster.Game.Content.Splash;

namespace Lightcaster.App;

/// <summary>Sets up the data folder, log, store and scenes, then runs a host.</summary>
public static class GameRunner
{
    public const string DefaultScene = "Empty";

    public static int Run(Options options)
    {
        var dataDir = DataFolder.Resolve(options.DataDir);
        Directory.CreateDirectory(dataDir);
        Log.OpenFile(Path.Combine(dataDir, "lightcaster.log"));
        Log.Info($"Data folder: {dataDir}");
        var seed = options.Seed ?? Environment.TickCount;
        using var loop = new GameLoop(seed);
        var store = new PreferenceStore(Path.Combine(dataDir, "preferences.json"));
        loop.Services.Set(store);
        loop.FrameEnded += () => store.FlushIfDue(loop.Clock.UnscaledTime);
        GameScenes.RegisterAll(loop.Scenes);
        loop.Scenes.Register(DefaultScene, BuildEmptyScene);

        var start = options.Scene;
        if (start is not null && !loop.Scenes.IsRegistered(start))
        {
            Console.Error.WriteLine($"lightcaster: unknown scene \"{start}\". Known scenes: {string.Join(", ", loop.Scenes.RegisteredNames)}.");
            return 2;
        }

        // Every run starts in the start-up scene, which then opens --scene (or the default).
        StartupServices.Register(loop, dataDir, options.Ads, options.RemoteConfig, !options.NoAnalytics, start);
        loop.Scenes.LoadNow(SplashScene.Name);
        var host = new HeadlessHost(loop, options);
        host.Run(() => false);
        store.Flush();
        if (options.Report is not null)
        {
            RunReport.Write(options.Report, RunReport.Build(loop, host.FramesRun, host.RealSeconds));
        }

        Log.Info($"Ran {host.FramesRun} frames in {host.RealSeconds:F2} s.");
        Log.CloseFile();
        return 0;
    }

    private static void BuildEmptyScene(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        camera.Transform.Position = new System.Numerics.Vector3(0, 2, -10);
    }
}
