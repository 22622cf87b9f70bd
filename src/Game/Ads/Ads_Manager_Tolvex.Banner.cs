/*
 * Requests, shows and hides the top banners: one developer view and three tiers. BannerRequestHigh
 * starts the chain; a failed High load requests Medium, a failed Medium load requests All, and All
 * requests itself again. The loaded handlers raise BannerHigh, BannerMedium and BannerAll, the
 * failure handlers lower them, and CurrentBanner reads them to pick the view that BannerShow and
 * BannerHide act on. Each request goes through RequestView, and closing a banner of any of the
 * three tiers restarts the chain at High.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform.Ads;

namespace Lightcaster.Game.Ads;

/// <summary>The top banner: the developer view and the High → Medium → All chain.</summary>
public sealed partial class Ads_Manager_Tolvex
{
    /// <summary>
    /// The rectangle handlers of this class log the same four texts, so a change here alters their
    /// output as well.
    /// </summary>
    private const string Loaded = "HandleAdLoaded event received";
    private const string FailedPrefix = "HandleFailedToReceiveAd event received with message: ";
    private const string Opened = "HandleAdOpened event received";
    private const string Closed = "HandleAdClosed event received";

    /// <summary>Shows the best loaded banner; with none loaded nothing happens.</summary>
    public void BannerShow() => CurrentBanner()?.Show();

    public void BannerHide() => CurrentBanner()?.Hide();

    public void BannerRequestDevMode()
    {
        // The field goes in by ref so that RequestView can destroy the view it holds and store the
        // new one in its place.
        RequestView(ref bannerView, BannerID, AdSize.SmartBanner, AdPosition.Top,
            HandleOnAdLoaded, HandleOnAdFailedToLoad, HandleOnAdOpened, HandleOnAdClosed);
    }

    public void BannerRequestHigh()
    {
        RequestView(ref bannerViewHigh, BannerID_High, AdSize.SmartBanner, AdPosition.Top,
            HandleOnAdLoadedBannerHigh, HandleOnAdFailedToLoadBannerHigh, HandleOnAdOpenedBannerHigh, HandleOnAdClosedBannerHigh);
    }

    public void BannerRequestMedium()
    {
        RequestView(ref bannerViewMedium, BannerID_Medium, AdSize.SmartBanner, AdPosition.Top,
            HandleOnAdLoadedBannerMedium, HandleOnAdFailedToLoadBannerMedium, HandleOnAdOpenedBannerMedium, HandleOnAdClosedBannerMedium);
    }

    public void BannerRequestAll()
    {
        RequestView(ref bannerViewAll, BannerID_All, AdSize.SmartBanner, AdPosition.Top,
            HandleOnAdLoadedBannerAll, HandleOnAdFailedToLoadBannerAll, HandleOnAdOpenedBannerAll, HandleOnAdClosedBannerAll);
    }

    public void HandleOnAdLoaded(object? sender, EventArgs args) => Log.Info(Loaded);

    /// <summary>
    /// The developer view has no fallback tier: a failed load is only logged.
    /// </summary>
    public void HandleOnAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) => Log.Info(FailedPrefix + args.LoadError.Message);

    public void HandleOnAdOpened(object? sender, EventArgs args) => Log.Info(Opened);

    public void HandleOnAdClosed(object? sender, EventArgs args) => Log.Info(Closed);

    public void HandleOnAdLoadedBannerHigh(object? sender, EventArgs args)
    {
        BannerHigh = true;
        Log.Info(Loaded);
    }

    public void HandleOnAdFailedToLoadBannerHigh(object? sender, AdFailedToLoadEventArgs args)
    {
        // The flag goes down before the next tier is requested, so CurrentBanner already skips
        // High if Medium's events arrive during that call.
        BannerHigh = false;
        BannerRequestMedium();
        Log.Info(FailedPrefix + args.LoadError.Message);
    }

    public void HandleOnAdOpenedBannerHigh(object? sender, EventArgs args) => Log.Info(Opened);

    public void HandleOnAdClosedBannerHigh(object? sender, EventArgs args)
    {
        Log.Info("Smart Banner Ad Destoryed Call");
        BannerRequestHigh();
        Log.Info(Closed);
        CountClose(o => o.BannerHighCount());
    }

    public void HandleOnAdLoadedBannerMedium(object? sender, EventArgs args)
    {
        BannerMedium = true;
        Log.Info(Loaded);
    }

    public void HandleOnAdFailedToLoadBannerMedium(object? sender, AdFailedToLoadEventArgs args)
    {
        BannerMedium = false;
        BannerRequestAll();
        Log.Info(FailedPrefix + args.LoadError.Message);
    }

    public void HandleOnAdOpenedBannerMedium(object? sender, EventArgs args) => Log.Info(Opened);

    public void HandleOnAdClosedBannerMedium(object? sender, EventArgs args)
    {
        // The restart is at High, not Medium, so the preferred tier gets another try after each
        // close.
        BannerRequestHigh();
        Log.Info(Closed);
        // The delegate picks the counter of the tier that was closed; the other tiers pass their
        // own.
        CountClose(o => o.BannerMediumCount());
    }

    public void HandleOnAdLoadedBannerAll(object? sender, EventArgs args)
    {
        BannerAll = true;
        Log.Info(Loaded);
    }

    public void HandleOnAdFailedToLoadBannerAll(object? sender, AdFailedToLoadEventArgs args)
    {
        BannerAll = false;
        // No tier lies below All, so it asks for itself again, and RequestView destroys the failed
        // view on the way.
        BannerRequestAll();
        Log.Info(FailedPrefix + args.LoadError.Message);
    }

    public void HandleOnAdOpenedBannerAll(object? sender, EventArgs args) => Log.Info(Opened);

    public void HandleOnAdClosedBannerAll(object? sender, EventArgs args)
    {
        BannerRequestHigh();
        Log.Info(Closed);
        CountClose(o => o.BannerAllCount());
    }

    private BannerView? CurrentBanner()
    {
        // Developer mode bypasses the flags and returns its view loaded or not, or null before the
        // first request.
        if (DevMode)
        {
            return bannerView;
        }

        // The first raised flag wins: with High false and Medium and All true the result is
        // bannerViewMedium. With all three false it is null, which turns BannerShow and BannerHide
        // into no-ops.
        return BannerHigh ? bannerViewHigh : BannerMedium ? bannerViewMedium : BannerAll ? bannerViewAll : null;
    }

    /// <summary>Requests an advertisement for one row: a fresh view in the row's field, the row's
    /// own handlers, then the load. The row's previous view is destroyed so that it does not stay
    /// on screen where nothing can hide it any more.</summary>
    private void RequestView(
        ref BannerView? row,
        string unitId,
        AdSize size,
        AdPosition position,
        EventHandler loaded,
        EventHandler<AdFailedToLoadEventArgs> failed,
        EventHandler opened,
        EventHandler closed)
    {
        row?.Destroy();
        var view = Network.CreateBannerView(unitId, size, position);
        // The field is set before the load starts, so a handler that runs during LoadAd already
        // finds the new view in it.
        row = view;
        view.Loaded += loaded;
        view.FailedToLoad += failed;
        view.Opening += opened;
        view.Closed += closed;
        // The load comes last because a result raised before the handlers are attached would leave
        // the tier's flag and chain untouched.
        view.LoadAd(AdRequest.Build());
    }
}
