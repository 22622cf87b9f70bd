using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform.Ads;
using Lightcaster.Engine.Platform.Analytics;
using Lightcaster.Engine.Platform.RemoteConfig;

namespace Lightcaster.Game.Content.Splash;

/// <summary>Registers the ad network, remote configuration and analytics services and the
/// start-up target with the loop, from the runner's options, and puts the stored settings
/// into effect.</summary>
public static class StartupServices
{
    /// <summary>The switch defaults shipped with the game, relative to the program's folder.</summary>
    public const string RemoteDefaultsFile = "Content/remote-defaults.json";

    /// <summary>Shown while saves keep failing.</summary>
    public const string SaveFailureText = "Progress is not being saved: the save file cannot be written.";

    /// <summary>Scenes of menus only, drawn at the interface's lower frame rate.</summary>
    public static readonly string[] MenuScenes = { SplashScene.Name, Frontend.MainMenuScene.Name, Frontend.LevelSelectionScene.Name };

    /// <param name="loop">The running loop.</param>
    /// <param name="dataFolder">Saves, ads.json and analytics.jsonl live here.</param>
    /// <param name="adsFile">--ads FILE, or null for ads.json in the data folder.</param>
    /// <param name="remoteSource">--remote-config SRC, or null for the shipped defaults.</param>
    /// <param name="analytics">False for --no-analytics.</param>
    /// <param name="startScene">--scene NAME, or null for the default.</param>
    /// <param name="unattended">True for --autoplay: shown ads close themselves once they may.</param>
    public static void Register(GameLoop loop, string dataFolder, string? adsFile, string? remoteSource, bool analytics, string? startScene, bool unattended = false)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var settings = new AdNetworkSettings { AutoClose = unattended };
        loop.Services.Set(new AdNetwork(loop, AdFillConfigFile.Load(adsFile, dataFolder), settings));
        var defaults = Path.Combine(AppContext.BaseDirectory, RemoteDefaultsFile);
        loop.Services.Set(new RemoteConfigService(loop, remoteSource, defaults));
        loop.Services.Set(new AnalyticsService(dataFolder, analytics));
        loop.Services.Set(new StartupTarget(startScene));
        Engine.Platform.FramePacing.Of(loop).MenuScenes.UnionWith(MenuScenes);
        Game.Frontend.SaveFailureNotice.Attach(loop, SaveFailureText);
        loop.Services.Set(Frontend.GameKeyBindings.Create());
        Game.Frontend.GameSettings.ApplyAtStart(loop);
    }
}
