/*
 * Prepares the ad manager and spreads its first requests over about a second and a half. OnCreate
 * settles the ids and the shared instance, OnFirstFrame starts Initialization, and that routine
 * starts the network and then requests one format after another with a pause between them. DevMode
 * selects a single development request per format, otherwise the High tier is asked first. The
 * stored RemoveAds value can skip the interstitial and banner requests. OnDestroyed takes back the
 * app-state subscription made by the routine.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform.Ads;
using Lightcaster.Engine.Storage;

namespace Lightcaster.Game.Ads;

/// <summary>
/// The game's single ad manager: starts the network, preloads one advertisement of each format
/// through the High, Medium and All tiers, shows them on request and loads the next one. It
/// survives scene changes and is reached through <see cref="instance"/>.
/// </summary>
public sealed partial class Ads_Manager_Tolvex : Component
{
    /// <summary>
    /// Each thread has its own copy of this field, so code on a thread other than the one that ran
    /// OnCreate reads null here.
    /// </summary>
    [ThreadStatic]
    public static Ads_Manager_Tolvex? instance;

    /// <summary>
    /// Read in OnCreate and again at each step of Initialization. Switching it on after OnCreate
    /// takes the development requests without the sandbox ids having been put in place.
    /// </summary>
    [DesignerSet] public bool DevMode;
    [DesignerSet] public string AppID = string.Empty;
    [DesignerSet] public string AppOpenID = string.Empty;
    [RuntimeState] public AppOpenAd? ad;
    [RuntimeState] public int AppOpenCounter;
    [RuntimeState] public bool isShowingAd;
    [DesignerSet] public string BannerID = string.Empty;
    [DesignerSet] public string BannerID_All = string.Empty;
    [DesignerSet] public string BannerID_Medium = string.Empty;
    [DesignerSet] public string BannerID_High = string.Empty;
    [RuntimeState] public BannerView? bannerView;
    [RuntimeState] public BannerView? bannerViewAll;
    [RuntimeState] public BannerView? bannerViewMedium;
    [RuntimeState] public BannerView? bannerViewHigh;
    [RuntimeState] public bool BannerHigh;
    [RuntimeState] public bool BannerMedium;
    [RuntimeState] public bool BannerAll;
    [DesignerSet] public BannerType bannerType;
    [DesignerSet] public BannerPosition bannerPosition;
    [DesignerSet] public string RectangeBannerID = string.Empty;
    [DesignerSet] public string RectangeBannerID_All = string.Empty;
    [RuntimeState] public BannerView? RectanglebannerView;
    [RuntimeState] public BannerView? RectanglebannerViewAll;
    [RuntimeState] public bool RectHigh;
    [DesignerSet] public RectangleBanner RectangleBannerType;
    /// <summary>
    /// Needs its initializer, because the zero value of the enum is TopLeft.
    /// </summary>
    [DesignerSet] public RectangleBannerPosition rectangleBannerPosition = RectangleBannerPosition.BottomRight;
    [DesignerSet] public string IntersititialID = string.Empty;
    [DesignerSet] public string Interstitial_High = string.Empty;
    [DesignerSet] public string Interstitial_Medium = string.Empty;
    [DesignerSet] public string Interstitial_All = string.Empty;
    [RuntimeState] public bool IntHigh;
    [RuntimeState] public bool IntMeduim;
    [RuntimeState] public bool IntAll;
    [RuntimeState] public InterstitialAd? interstitial;
    [RuntimeState] public InterstitialAd? interstitialHigh;
    [RuntimeState] public InterstitialAd? interstitialMedium;
    [RuntimeState] public InterstitialAd? interstitialAll;
    [RuntimeState] public int i;
    [DesignerSet] public string RewardedID_High = string.Empty;
    [DesignerSet] public string RewardedID_Medium = string.Empty;
    [DesignerSet] public string RewardedID_All = string.Empty;
    [DesignerSet] public string RewardedID = string.Empty;
    [RuntimeState] public RewardedAd? rewardedAdHigh;
    [RuntimeState] public RewardedAd? rewardedAdMedium;
    [RuntimeState] public RewardedAd? rewardedAdAll;
    [RuntimeState] public RewardedAd? rewardedAd;
    [RuntimeState] public bool RewwardedHigh;
    [RuntimeState] public bool RewwardedMedium;
    [RuntimeState] public bool RewwardedAll;

    /// <summary>The one-time start-up app-open show has been tried in this run.</summary>
    [ThreadStatic]
    public static bool OneTimeAppOpen;

    /// <summary>
    /// Stays null until the Network property is first used, which lets OnDestroyed tell whether
    /// there is anything to unsubscribe from.
    /// </summary>
    private AdNetwork? network;

    private AdNetwork Network => network ??= AdNetwork.For(Loop);

    /// <summary>The start-up routine, in real seconds so that a frozen game does not hold it back.</summary>
    public IEnumerator<Wait> Initialization()
    {
        // The callback is empty: the steps below follow the clock and do not wait for completion
        // to be reported. At the earliest they run at 0.5 s (app open), 0.8 s (interstitial), 1.1
        // s (rewarded) and 1.4 s (banner and rectangle).
        Network.Initialize(_ => { });
        yield return Wait.RealSeconds(0.5f);

        LoadAd();
        Network.AppStateNotifier.AppStateChanged += OnAppStateChanged;
        yield return Wait.RealSeconds(0.3f);

        // Development mode does not consult the stored RemoveAds value, so test advertisements
        // load whatever the store holds.
        if (DevMode)
        {
            RequestInterstitial();
        }
        else if (!AdsRemoved())
        {
            RequestInterstitial_High();
        }

        yield return Wait.RealSeconds(0.3f);

        // Has no AdsRemoved test, unlike the interstitial and banner steps: rewarded
        // advertisements are still requested when RemoveAds is 1.
        if (DevMode)
        {
            RequestRewardedAd();
        }
        else
        {
            RequestRewardedAdHigh();
        }

        yield return Wait.RealSeconds(0.3f);

        if (DevMode)
        {
            BannerRequestDevMode();
        }
        else if (!AdsRemoved())
        {
            BannerRequestHigh();
        }

        // Ends the whole routine unless the rectangle is chosen, so a step added below this point
        // would not run for None.
        if (RectangleBannerType != RectangleBanner.RectangleBanner)
        {
            yield break;
        }

        if (DevMode)
        {
            RectangleBannerRequest();
        }
        else
        {
            RectangleBannerRequestAll();
        }

        yield return Wait.RealSeconds(0.3f);
    }

    protected override void OnCreate()
    {
        SceneObject.KeepAcrossScenes();
        // Overwrites whatever the designer entered. It has to happen here, before OnFirstFrame
        // starts the routine that makes the requests.
        if (DevMode)
        {
            AppID = SandboxTestUnits.Application;
            AppOpenID = SandboxTestUnits.AppOpen;
            BannerID = SandboxTestUnits.Banner;
            RectangeBannerID = SandboxTestUnits.Banner;
            IntersititialID = SandboxTestUnits.Interstitial;
            RewardedID = SandboxTestUnits.Rewarded;
        }

        // A manager already registered keeps its place; this one takes over only when there is
        // none to use.
        if (instance.IsMissing())
        {
            instance = this;
        }
    }

    protected override void OnFirstFrame() => StartRoutine(Initialization());

    /// <summary>
    /// Tests the field and not the property, since the property would look up a network during
    /// teardown just to unsubscribe from it.
    /// </summary>
    protected override void OnDestroyed()
    {
        // A manager that is gone must not answer the notifier any more.
        if (network is not null)
        {
            network.AppStateNotifier.AppStateChanged -= OnAppStateChanged;
        }
    }

    /// <summary>
    /// Only a stored 1 counts as removed. The store is read at each call, so a value written during
    /// one of the pauses already counts at the next step.
    /// </summary>
    private bool AdsRemoved() => Loop.Services.Get<PreferenceStore>().GetInt("RemoveAds") == 1;

    /// <summary>Counts a closed advertisement; a missing or failing analytics component costs only the count.</summary>
    private static void CountClose(Action<OmbrixInitilizer> counter)
    {
        // The null-forgiving mark checks nothing: a missing Instance reaches the counter as null,
        // its method call throws, and the catch below ends the matter.
        try
        {
            counter(OmbrixInitilizer.Instance!);
        }
        catch (Exception)
        {
            // Counting must never disturb the ad handlers.
        }
    }
}
