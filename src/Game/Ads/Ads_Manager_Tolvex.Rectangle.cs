using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform.Ads;

namespace Lightcaster.Game.Ads;

/// <summary>The medium rectangle at the bottom right: the developer view and the All tier.</summary>
public sealed partial class Ads_Manager_Tolvex
{
    /// <summary>Shows the rectangle view, loaded or not; without a view nothing happens.</summary>
    public void RectangleBannerShow() => CurrentRectangle()?.Show();

    public void RectangleBannerHide() => CurrentRectangle()?.Hide();

    public void RectangleBannerRequest()
    {
        RectanglebannerView = NewView(RectanglebannerView, RectangeBannerID, AdSize.MediumRectangle, AdPosition.BottomRight);
        RectanglebannerView.Loaded += HandleOnAdLoadedRectangleBanner;
        RectanglebannerView.FailedToLoad += HandleOnAdFailedToLoadRectangleBanner;
        RectanglebannerView.Opening += HandleOnAdOpenedRectangleBanner;
        RectanglebannerView.Closed += HandleOnAdClosedRectangleBanner;
        RectanglebannerView.LoadAd(AdRequest.Build());
    }

    public void RectangleBannerRequestAll()
    {
        RectanglebannerViewAll = NewView(RectanglebannerViewAll, RectangeBannerID_All, AdSize.MediumRectangle, AdPosition.BottomRight);
        RectanglebannerViewAll.Loaded += HandleOnAdLoadedRectangleBannerAll;
        RectanglebannerViewAll.FailedToLoad += HandleOnAdFailedToLoadRectangleBannerAll;
        RectanglebannerViewAll.Opening += HandleOnAdOpenedRectangleBannerAll;
        RectanglebannerViewAll.Closed += HandleOnAdClosedRectangleBannerAll;
        RectanglebannerViewAll.LoadAd(AdRequest.Build());
    }

    public void HandleOnAdLoadedRectangleBanner(object? sender, EventArgs args) => Log.Info(Loaded);

    public void HandleOnAdFailedToLoadRectangleBanner(object? sender, AdFailedToLoadEventArgs args) => Log.Info(FailedPrefix + args.LoadError.Message);

    public void HandleOnAdOpenedRectangleBanner(object? sender, EventArgs args) => Log.Info(Opened);

    public void HandleOnAdClosedRectangleBanner(object? sender, EventArgs args)
    {
        Log.Info("Rectangle Banner Ad Destoryed Call");
        Log.Info(Closed);
    }

    public void HandleOnAdLoadedRectangleBannerAll(object? sender, EventArgs args) => Log.Info(Loaded);

    public void HandleOnAdFailedToLoadRectangleBannerAll(object? sender, AdFailedToLoadEventArgs args)
    {
        RectangleBannerRequestAll();
        Log.Info(FailedPrefix + args.LoadError.Message);
    }

    public void HandleOnAdOpenedRectangleBannerAll(object? sender, EventArgs args) => Log.Info(Opened);

    public void HandleOnAdClosedRectangleBannerAll(object? sender, EventArgs args)
    {
        RectangleBannerRequestAll();
        Log.Info(Closed);
        CountClose(o => o.RectangleAllCount());
    }

    private BannerView? CurrentRectangle() => DevMode ? RectanglebannerView : RectanglebannerViewAll;
}
