/*
 * Requests, shows and hides a medium rectangle at the bottom right, with one view for developer
 * mode and one for the All tier. Both requests go through RequestView, which the top banners use
 * too. No loaded flags are kept: CurrentRectangle chooses by DevMode alone. The All view is
 * requested again after a failed load or a close, whereas the developer view's handlers only log.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform.Ads;

namespace Lightcaster.Game.Ads;

/// <summary>The medium rectangle at the bottom right: the developer view and the All tier.</summary>
public sealed partial class Ads_Manager_Tolvex
{
    /// <summary>Shows the rectangle view, loaded or not; without a view nothing happens.</summary>
    public void RectangleBannerShow() => CurrentRectangle()?.Show();

    /// <summary>
    /// Picks the view by DevMode at the time of the call, as showing does, and does nothing if that
    /// view was never requested.
    /// </summary>
    public void RectangleBannerHide() => CurrentRectangle()?.Hide();

    public void RectangleBannerRequest()
    {
        RequestView(ref RectanglebannerView, RectangeBannerID, AdSize.MediumRectangle, AdPosition.BottomRight,
            HandleOnAdLoadedRectangleBanner, HandleOnAdFailedToLoadRectangleBanner, HandleOnAdOpenedRectangleBanner, HandleOnAdClosedRectangleBanner);
    }

    public void RectangleBannerRequestAll()
    {
        RequestView(ref RectanglebannerViewAll, RectangeBannerID_All, AdSize.MediumRectangle, AdPosition.BottomRight,
            HandleOnAdLoadedRectangleBannerAll, HandleOnAdFailedToLoadRectangleBannerAll, HandleOnAdOpenedRectangleBannerAll, HandleOnAdClosedRectangleBannerAll);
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
        // With a single tier there is nothing to fall back to, so the same unit is requested
        // again.
        RectangleBannerRequestAll();
        Log.Info(FailedPrefix + args.LoadError.Message);
    }

    public void HandleOnAdOpenedRectangleBannerAll(object? sender, EventArgs args) => Log.Info(Opened);

    public void HandleOnAdClosedRectangleBannerAll(object? sender, EventArgs args)
    {
        // RequestView destroys the closed view and puts a fresh one in the field before the close
        // is counted.
        RectangleBannerRequestAll();
        Log.Info(Closed);
        CountClose(o => o.RectangleAllCount());
    }

    private BannerView? CurrentRectangle() => DevMode ? RectanglebannerView : RectanglebannerViewAll;
}
