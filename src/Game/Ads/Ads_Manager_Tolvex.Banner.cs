using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform.Ads;

namespace Lightcaster.Game.Ads;

/// <summary>The top banner: the developer view and the High → Medium → All chain.</summary>
public sealed partial class Ads_Manager_Tolvex
{
    private const string Loaded = "HandleAdLoaded event received";
    private const string FailedPrefix = "HandleFailedToReceiveAd event received with message: ";
    private const string Opened = "HandleAdOpened event received";
    private const string Closed = "HandleAdClosed event received";

    /// <summary>Shows the best loaded banner; with none loaded nothing happens.</summary>
    public void BannerShow() => CurrentBanner()?.Show();

    public void BannerHide() => CurrentBanner()?.Hide();

    public void BannerRequestDevMode()
    {
        bannerView = NewView(bannerView, BannerID, AdSize.SmartBanner, AdPosition.Top);
        bannerView.Loaded += HandleOnAdLoaded;
        bannerView.FailedToLoad += HandleOnAdFailedToLoad;
        bannerView.Opening += HandleOnAdOpened;
        bannerView.Closed += HandleOnAdClosed;
        bannerView.LoadAd(AdRequest.Build());
    }

    public void BannerRequestHigh()
    {
        bannerViewHigh = NewView(bannerViewHigh, BannerID_High, AdSize.SmartBanner, AdPosition.Top);
        bannerViewHigh.Loaded += HandleOnAdLoadedBannerHigh;
        bannerViewHigh.FailedToLoad += HandleOnAdFailedToLoadBannerHigh;
        bannerViewHigh.Opening += HandleOnAdOpenedBannerHigh;
        bannerViewHigh.Closed += HandleOnAdClosedBannerHigh;
        bannerViewHigh.LoadAd(AdRequest.Build());
    }

    public void BannerRequestMedium()
    {
        bannerViewMedium = NewView(bannerViewMedium, BannerID_Medium, AdSize.SmartBanner, AdPosition.Top);
        bannerViewMedium.Loaded += HandleOnAdLoadedBannerMedium;
        bannerViewMedium.FailedToLoad += HandleOnAdFailedToLoadBannerMedium;
        bannerViewMedium.Opening += HandleOnAdOpenedBannerMedium;
        bannerViewMedium.Closed += HandleOnAdClosedBannerMedium;
        bannerViewMedium.LoadAd(AdRequest.Build());
    }

    public void BannerRequestAll()
    {
        bannerViewAll = NewView(bannerViewAll, BannerID_All, AdSize.SmartBanner, AdPosition.Top);
        bannerViewAll.Loaded += HandleOnAdLoadedBannerAll;
        bannerViewAll.FailedToLoad += HandleOnAdFailedToLoadBannerAll;
        bannerViewAll.Opening += HandleOnAdOpenedBannerAll;
        bannerViewAll.Closed += HandleOnAdClosedBannerAll;
        bannerViewAll.LoadAd(AdRequest.Build());
    }

    public void HandleOnAdLoaded(object? sender, EventArgs args) => Log.Info(Loaded);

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
        BannerRequestHigh();
        Log.Info(Closed);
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
        if (DevMode)
        {
            return bannerView;
        }

        return BannerHigh ? bannerViewHigh : BannerMedium ? bannerViewMedium : BannerAll ? bannerViewAll : null;
    }

    /// <summary>A fresh view for a row; the row's previous view is destroyed so that it does not
    /// stay on screen where nothing can hide it any more.</summary>
    private BannerView NewView(BannerView? previous, string unitId, AdSize size, AdPosition position)
    {
        previous?.Destroy();
        return Network.CreateBannerView(unitId, size, position);
    }
}
