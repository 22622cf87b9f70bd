using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform.Ads;
using Lightcaster.Engine.Platform.Analytics;
using Lightcaster.Engine.Storage;
using Lightcaster.Game.Ads;
using Lightcaster.Game.Content.Splash;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Tests.Ads;

/// <summary>A loop with the sandbox network, a store, analytics in a temp folder, and the ad
/// manager with the game's designer values.</summary>
internal sealed class AdsWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string folder = Directory.CreateTempSubdirectory("lc-adsworld-").FullName;

    private readonly HeadlessGame game;

    /// <param name="paced">With the sandbox's default frequency caps; the chains are otherwise
    /// tested unpaced, so each load follows its unit's fill alone.</param>
    public AdsWorld(int removeAds = 0, bool paced = false)
    {
        ResetStatics();
        game = new HeadlessGame(Frame);
        Store.SetInt("RemoveAds", removeAds);
        Network = new AdNetwork(Loop, new AdFillPlan { Caps = paced ? AdFrequencyCaps.Default : AdFrequencyCaps.None });
        Loop.Services.Set(Network);
        Analytics = new AnalyticsService(folder);
        Loop.Services.Set(Analytics);
        game.CaptureLog();
    }

    public GameLoop Loop => game.Loop;

    public PreferenceStore Store => game.Store;

    public AdNetwork Network { get; }

    public AnalyticsService Analytics { get; }

    public LogCapture Log => game.Log;

    public AdFillPlan Fill => Network.Fill;

    public FullScreenAdOverlay? Shown => Network.ShowingFullScreen;

    public string[] AnalyticsLines
    {
        get
        {
            var path = Path.Combine(folder, AnalyticsService.FileName);
            return File.Exists(path) ? File.ReadAllLines(path) : Array.Empty<string>();
        }
    }

    public static void ResetStatics()
    {
        Ads_Manager_Tolvex.instance = null;
        Ads_Manager_Tolvex.OneTimeAppOpen = false;
        OmbrixInitilizer.Instance = null;
        RemoteConfigManager.instance = null;
        RewardedData.RewardedIndex = 0;
        for (var i = 0; i <= 3; i++)
        {
            RewardedData.SetPayee(i, null);
        }
    }

    /// <summary>An ad manager (and the analytics counters) with the game's units; the fill plan can
    /// be set up from the manager's units before any frame runs.</summary>
    public Ads_Manager_Tolvex AddManager(Action<Ads_Manager_Tolvex>? design = null, Action<Ads_Manager_Tolvex>? fill = null)
    {
        Ads_Manager_Tolvex manager = null!;
        Loop.BuildHeld(() =>
        {
            manager = Loop.Create("Ads Manager").AddComponent<Ads_Manager_Tolvex>();
            AdManagerDesign.Apply(manager);
            design?.Invoke(manager);
            Loop.Create("Analytics").AddComponent<OmbrixInitilizer>();
        });
        fill?.Invoke(manager);
        return manager;
    }

    /// <summary>Sets whether each of three tier units fills.</summary>
    public void Tiers(string high, string medium, string all, bool highFills, bool mediumFills, bool allFills)
    {
        Fill.Set(high, highFills ? AdUnitFill.Always : AdUnitFill.Never);
        Fill.Set(medium, mediumFills ? AdUnitFill.Always : AdUnitFill.Never);
        Fill.Set(all, allFills ? AdUnitFill.Always : AdUnitFill.Never);
    }

    public void Seconds(float seconds) => game.RunSeconds(seconds);

    /// <summary>Waits out the shown ad's countdown and presses its close button.</summary>
    public void CloseShownAd()
    {
        var ad = Shown ?? throw new InvalidOperationException("No full-screen ad is on screen.");
        while (!ad.CanClose)
        {
            Loop.RunFrame(Frame);
        }

        ad.HandlePointerPress(FullScreenAdOverlay.CloseButton.Center);
        Loop.RunFrames(2, Frame);
    }

    public int Count(string infoLine) => Log.Infos.Count(l => l == infoLine);

    public void Dispose()
    {
        game.Dispose();
        ResetStatics();
        Directory.Delete(folder, true);
    }
}
