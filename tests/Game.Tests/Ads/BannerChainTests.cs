/*
 * Covers the top banner's three-tier chain and the separate rectangle banner: loading, show and
 * hide, reloading after a close, and developer mode. Most tests script which units fill before the
 * first frame, let simulated seconds pass, then inspect the manager's views and the network's load
 * counts. Pressing a banner opens a full-screen ad, and closing that ad drives the count and the
 * next request. Timing matters, because a retry replaces the view object and references taken
 * earlier go stale.
 */
using System.Numerics;
using Lightcaster.Engine.Platform.Ads;
using Lightcaster.Game.Ads;

namespace Lightcaster.Game.Tests.Ads;

public class BannerChainTests
{
    /// <summary>
    /// Columns are whether High, Medium and All fill, then the tier expected on screen and the
    /// error line its count logs.
    /// </summary>
    public static TheoryData<bool, bool, bool, string, string> Chains => new()
    {
        { true, false, false, "High", "Banner Hig 1" },
        { false, true, false, "Medium", "Banner med 1" },
        { false, false, true, "All", "Banner all 1" },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void ShowAndHideActOnTheBestLoadedTierAndItsCloseRequestsHighAndCounts(bool high, bool medium, bool all, string tier, string countLog)
    {
        using var w = new AdsWorld();
        var m = w.AddManager(fill: m => w.Tiers(m.BannerID_High, m.BannerID_Medium, m.BannerID_All, high, medium, all));
        w.Seconds(3f);
        var view = tier switch { "High" => m.bannerViewHigh, "Medium" => m.bannerViewMedium, _ => m.bannerViewAll };
        Assert.True(view!.IsVisible);
        Assert.Equal(new Vector2(960, 40), view.Rect.Center);

        // Hide and show act on the same view object, so no new load is needed to bring the banner
        // back.
        m.BannerHide();
        Assert.False(view.IsVisible);
        m.BannerShow();
        Assert.True(view.IsVisible);

        // Read before the press, so the check below sees only the load caused by the close. High
        // is requested again whichever tier was showing.
        var highLoads = w.Network.LoadCount(m.BannerID_High);
        view.Overlay.HandlePointerPress(view.Rect.Center);
        w.Loop.RunFrame(AdsWorld.Frame);
        Assert.Equal(1, w.Count("HandleAdOpened event received"));
        w.CloseShownAd();

        Assert.Equal(highLoads + 1, w.Network.LoadCount(m.BannerID_High));
        Assert.Equal(1, w.Count("HandleAdClosed event received"));
        // The destroy line is expected only when the High view itself was showing; for Medium and
        // All the count must be zero.
        Assert.Equal(tier == "High" ? 1 : 0, w.Count("Smart Banner Ad Destoryed Call"));
        Assert.Equal(new[] { countLog }, w.Log.Errors);
        Assert.Contains("\"event\":\"Ban\"", Assert.Single(w.AnalyticsLines), StringComparison.Ordinal);
    }

    [Fact]
    public void WithEveryBannerTierFailingAllIsRetriedAndShowDoesNothing()
    {
        using var w = new AdsWorld();
        var m = w.AddManager(fill: m => w.Tiers(m.BannerID_High, m.BannerID_Medium, m.BannerID_All, false, false, false));
        w.Seconds(8f);

        // Ten to twelve loads in eight seconds means one request per failure, not one per frame,
        // which would be hundreds.
        Assert.InRange(w.Network.LoadCount(m.BannerID_All), 10, 12);
        m.BannerShow();
        // The rectangle keeps its default fill and may be on the network too, so the check looks
        // only at full-width banners.
        Assert.DoesNotContain(w.Network.Banners, b => b.View.Size.FullWidth);
    }

    [Fact]
    public void TheRectangleFollowsShowAndHideLoadedOrNotAndItsCloseIsCounted()
    {
        using var w = new AdsWorld();
        // Scripts only the first load to fail, so the retry fills.
        var m = w.AddManager(fill: m => w.Fill.Script(m.RectangeBannerID_All, false));
        // Called before any frame has run, when there is no rectangle view yet; it must simply do
        // nothing.
        m.RectangleBannerShow();
        w.Seconds(1.45f);
        var firstView = m.RectanglebannerViewAll!;
        // Hides a view whose load has not finished. The state belongs to that view object, which
        // is why the replacement below comes up visible.
        m.RectangleBannerHide();
        Assert.True(firstView.IsHidden);

        // The first load fails and is retried with a new view; the hide stayed with the old one.
        w.Seconds(1.2f);
        var view = m.RectanglebannerViewAll!;
        Assert.NotSame(firstView, view);
        Assert.True(view.IsVisible);
        Assert.Equal(new Vector2(1680, 880), view.Rect.Center);

        m.RectangleBannerHide();
        Assert.False(view.IsVisible);
        m.RectangleBannerShow();
        view.Overlay.HandlePointerPress(view.Rect.Center);
        w.Loop.RunFrame(AdsWorld.Frame);
        w.CloseShownAd();

        // The three loads are the scripted failure, its retry, and the request made after the
        // close, which also destroys the old view.
        Assert.Equal(3, w.Network.LoadCount(m.RectangeBannerID_All));
        Assert.Equal(["recta all 1"], w.Log.Errors);
        Assert.True(view.IsDestroyed);
    }

    [Fact]
    public void WithoutTheRectangleSettingNoRectangleIsRequestedAndItsCallsDoNothing()
    {
        using var w = new AdsWorld();
        var m = w.AddManager(design: m => m.RectangleBannerType = Ads_Manager_Tolvex.RectangleBanner.None);
        w.Seconds(3f);
        m.RectangleBannerShow();
        m.RectangleBannerHide();

        Assert.Null(m.RectanglebannerViewAll);
        Assert.Equal(0, w.Network.LoadCount(m.RectangeBannerID_All));
        // The High banner is still requested, so the setting turns off the rectangle alone.
        Assert.Contains(w.Network.Banners, b => b.View.UnitId == m.BannerID_High);
    }

    [Fact]
    public void DeveloperModeBannersUseTheBannerTestUnitAndCountNothing()
    {
        using var w = new AdsWorld();
        var m = w.AddManager(design: m => m.DevMode = true);
        w.Seconds(3f);

        // Banner and rectangle share one test unit, so the load count at the end covers both
        // together.
        Assert.Equal(SandboxTestUnits.Banner, m.bannerView!.UnitId);
        Assert.Equal(SandboxTestUnits.Banner, m.RectanglebannerView!.UnitId);
        Assert.Equal(AdSize.MediumRectangle, m.RectanglebannerView.Size);
        Assert.Null(m.bannerViewHigh);

        m.RectanglebannerView.Overlay.HandlePointerPress(m.RectanglebannerView.Rect.Center);
        w.Loop.RunFrame(AdsWorld.Frame);
        w.CloseShownAd();
        Assert.Equal(1, w.Count("Rectangle Banner Ad Destoryed Call"));

        // One load for the banner and one for the rectangle: developer views are never requested again.
        Assert.Equal(2, w.Network.LoadCount(SandboxTestUnits.Banner));
        Assert.Empty(w.Log.Errors);
    }
}
