/*
 * Requests and shows interstitials, with one developer unit and three tiers that fall back from
 * High to Medium to All. Each request creates a new object, attaches that tier's own handlers and
 * starts the load. The handlers keep IntHigh, IntMeduim and IntAll up to date, and
 * ShowTolvexIntersititial reads those flags to choose what to show. A failed load moves one tier
 * down, with All retrying itself, while closing an interstitial of any tier starts again at High
 * and counts the close.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform.Ads;

namespace Lightcaster.Game.Ads;

/// <summary>Interstitials: the developer unit and the High → Medium → All chain.</summary>
public sealed partial class Ads_Manager_Tolvex
{
    /// <summary>Shows the best loaded interstitial; with none loaded nothing happens.</summary>
    public void ShowTolvexIntersititial()
    {
        // Developer mode ignores the tier flags and shows whatever the field holds; before the
        // first request it is null and nothing happens.
        if (DevMode)
        {
            interstitial?.Show();
            return;
        }

        // At most one tier is shown per call, the highest whose flag is up: with IntHigh false and
        // both IntMeduim and IntAll true, only interstitialMedium is shown.
        if (IntHigh)
        {
            interstitialHigh?.Show();
        }
        else if (IntMeduim)
        {
            interstitialMedium?.Show();
        }
        else if (IntAll)
        {
            interstitialAll?.Show();
        }
    }

    public void RequestInterstitial()
    {
        // The developer failure and close handlers also call this method, so the developer reload
        // cycle ends here once DevMode is off. The tier requests have no such check.
        if (!DevMode)
        {
            return;
        }

        interstitial = Network.CreateInterstitial(IntersititialID);
        interstitial.Loaded += HandleOnInterstitialAdLoaded;
        interstitial.FailedToLoad += HandleOnInterstitialAdFailedToLoad;
        interstitial.Opening += HandleOnAdOpening;
        interstitial.Closed += HandleOnInterstitialAdClosed;
        interstitial.LoadAd(AdRequest.Build());
    }

    /// <summary>
    /// Entry point of the chain, also called by the close handlers of all three tiers.
    /// </summary>
    public void RequestInterstitial_High()
    {
        interstitialHigh = Network.CreateInterstitial(Interstitial_High);
        interstitialHigh.Loaded += HandleOnInterstitialAdLoadedHigh;
        interstitialHigh.FailedToLoad += HandleOnInterstitialAdFailedToLoadHigh;
        interstitialHigh.Opening += HandleOnAdOpeningHigh;
        interstitialHigh.Closed += HandleOnInterstitialAdClosedHigh;
        // The load starts only after the four handlers are attached, since its outcome reaches
        // IntHigh and the next tier only through them.
        interstitialHigh.LoadAd(AdRequest.Build());
    }

    /// <summary>
    /// Within the chain this runs when a High load fails. Its handlers are Medium's own, so the
    /// outcome changes IntMeduim and leaves IntHigh alone.
    /// </summary>
    public void RequestInterstitial_Medium()
    {
        interstitialMedium = Network.CreateInterstitial(Interstitial_Medium);
        interstitialMedium.Loaded += HandleOnInterstitialAdLoadedMedium;
        interstitialMedium.FailedToLoad += HandleOnInterstitialAdFailedToLoadMedium;
        interstitialMedium.Opening += HandleOnAdOpeningMedium;
        interstitialMedium.Closed += HandleOnInterstitialAdClosedMedium;
        interstitialMedium.LoadAd(AdRequest.Build());
    }

    /// <summary>
    /// Within the chain this runs when a Medium load fails, and again after each failed load of its
    /// own.
    /// </summary>
    public void RequestInterstitial_All()
    {
        interstitialAll = Network.CreateInterstitial(Interstitial_All);
        interstitialAll.Loaded += HandleOnInterstitialAdLoadedAll;
        interstitialAll.FailedToLoad += HandleOnInterstitialAdFailedToLoadAll;
        interstitialAll.Opening += HandleOnAdOpeningAll;
        interstitialAll.Closed += HandleOnInterstitialAdClosedAll;
        interstitialAll.LoadAd(AdRequest.Build());
    }

    public void HandleOnInterstitialAdLoaded(object? sender, EventArgs args) => Log.Info("HandleAdLoaded event received");

    public void HandleOnInterstitialAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        RequestInterstitial();
        Log.Info("HandleFailedToReceiveAd event received with message: " + args);
    }

    public void HandleOnAdOpening(object? sender, EventArgs args) => Log.Info("HandleAdOpening event received");

    public void HandleOnInterstitialAdClosed(object? sender, EventArgs args)
    {
        RequestInterstitial();
        Log.Info("HandleAdClosed event received");
    }

    public void HandleOnInterstitialAdLoadedHigh(object? sender, EventArgs args)
    {
        IntHigh = true;
        Log.Info("HandleAdLoaded event received");
    }

    public void HandleOnInterstitialAdFailedToLoadHigh(object? sender, AdFailedToLoadEventArgs args)
    {
        // The flag is lowered before Medium is requested, so a show from here on passes over High.
        IntHigh = false;
        RequestInterstitial_Medium();
        Log.Info("HandleFailedToReceiveAd event received with message: " + args);
    }

    public void HandleOnAdOpeningHigh(object? sender, EventArgs args) => Log.Info("HandleAdOpening event received");

    public void HandleOnInterstitialAdClosedHigh(object? sender, EventArgs args)
    {
        RequestInterstitial_High();
        Log.Info("HandleAdClosed event received");
        // The close is counted after the next request has been started; the delegate selects
        // High's counter.
        CountClose(o => o.InterHighCount());
    }

    public void HandleOnInterstitialAdLoadedMedium(object? sender, EventArgs args)
    {
        IntMeduim = true;
        Log.Info("HandleAdLoaded event received");
    }

    public void HandleOnInterstitialAdFailedToLoadMedium(object? sender, AdFailedToLoadEventArgs args)
    {
        IntMeduim = false;
        // Second step down the chain: after High and Medium have both failed, All is the last tier
        // left to ask.
        RequestInterstitial_All();
        Log.Info("HandleFailedToReceiveAd event received with message: " + args);
    }

    public void HandleOnAdOpeningMedium(object? sender, EventArgs args) => Log.Info("HandleAdOpening event received");

    public void HandleOnInterstitialAdClosedMedium(object? sender, EventArgs args)
    {
        // A closed Medium interstitial is replaced by a High request, so Medium is requested again
        // only if High fails.
        RequestInterstitial_High();
        Log.Info("HandleAdClosed event received");
        CountClose(o => o.InterMediumCount());
    }

    public void HandleOnInterstitialAdLoadedAll(object? sender, EventArgs args)
    {
        IntAll = true;
        Log.Info("HandleAdLoaded event received");
    }

    public void HandleOnInterstitialAdFailedToLoadAll(object? sender, AdFailedToLoadEventArgs args)
    {
        IntAll = false;
        // There is no lower tier to fall back to, so All is requested again.
        RequestInterstitial_All();
        Log.Info("HandleFailedToReceiveAd event received with message: " + args);
    }

    public void HandleOnAdOpeningAll(object? sender, EventArgs args) => Log.Info("HandleAdOpening event received");

    public void HandleOnInterstitialAdClosedAll(object? sender, EventArgs args)
    {
        // As with Medium, the chain restarts from the top instead of asking for All directly.
        RequestInterstitial_High();
        Log.Info("HandleAdClosed event received");
        CountClose(o => o.InterAllCount());
    }
}
