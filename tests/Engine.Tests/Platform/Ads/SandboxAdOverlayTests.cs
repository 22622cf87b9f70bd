/*
 * Exercises the sandbox ads as a player meets them: overlays that appear on the screen stack, take
 * presses and the back key, count down, and raise events. Most tests use the Harness, which ties
 * one loop to one network and gathers events as strings so that their order can be compared. The
 * usual path is to load an ad, attach handlers, show it, run simulated time, press, and run one
 * more frame before reading the events. A painter that only records text stands in for drawing.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform.Ads;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Graphics.Text;

namespace Lightcaster.Engine.Tests.Platform.Ads;

public class SandboxAdOverlayTests
{
    private const float Frame = 1f / 60f;
    private static readonly Vector2 Close = FullScreenAdOverlay.CloseButton.Center;

    private sealed class Harness : IDisposable
    {
        /// <summary>
        /// The Loop initializer runs before this body, so the network can be built on it here.
        /// </summary>
        public Harness()
        {
            Network = new AdNetwork(Loop);
            Loop.Services.Set(Network);
        }

        public GameLoop Loop { get; } = new();

        public AdNetwork Network { get; }

        public List<string> Events { get; } = new();

        /// <summary>
        /// Returns the stack already registered with the loop, or registers one, so a test can ask
        /// for it before any ad has been shown.
        /// </summary>
        public ScreenOverlays Overlays => Loop.Services.GetOrAdd(() => new ScreenOverlays());

        public void Seconds(float s) => Loop.RunSeconds(s, Frame);

        /// <summary>
        /// Starts the load and runs 0.6 s so that it can finish. It does not check the outcome, so
        /// a failed load would only show up later in the test.
        /// </summary>
        public T Loaded<T>(T ad, Action<T> load)
        {
            load(ad);
            Seconds(0.6f);
            return ad;
        }

        public void Dispose() => Loop.Dispose();
    }

    [Fact]
    public void AnInterstitialClosesOnlyAfterItsCountdownAndTakesEveryPressMeanwhile()
    {
        using var h = new Harness();
        var ad = h.Loaded(h.Network.CreateInterstitial("i"), a => a.LoadAd(AdRequest.Build()));
        ad.Opening += (_, _) => h.Events.Add("opening");
        ad.Closed += (_, _) => h.Events.Add("closed");

        ad.Show();
        h.Loop.RunFrame(Frame);
        var shown = Assert.IsType<FullScreenAdOverlay>(Assert.Single(h.Overlays.InOrder));
        Assert.Equal(FullScreenAdKind.Interstitial, shown.Kind);
        Assert.True(h.Overlays.CapturesInput);

        // A press during the countdown is reported as taken, on the close button or elsewhere, so
        // it does not reach the game, yet the ad stays open.
        Assert.True(h.Overlays.HandlePointerPress(Close));
        Assert.True(h.Overlays.HandlePointerPress(new Vector2(10, 10)));
        h.Seconds(1f);
        Assert.True(shown.IsOpen);

        // With the earlier second and frame this comes to about 3.1 s, just past the 3 s
        // countdown.
        h.Seconds(2.1f);
        Assert.True(shown.CanClose);
        h.Overlays.HandlePointerPress(Close);
        h.Loop.RunFrame(Frame);

        Assert.Equal(["opening", "closed"], h.Events);
        Assert.Empty(h.Overlays.InOrder);
        Assert.False(h.Overlays.CapturesInput);

        // A shown interstitial is used up.
        ad.Show();
        Assert.Null(h.Network.ShowingFullScreen);
    }

    [Fact]
    public void AnUnattendedRunClosesAnInterstitialAsSoonAsItsCountdownAllows()
    {
        using var loop = new GameLoop();
        var network = new AdNetwork(loop, settings: new AdNetworkSettings { AutoClose = true });
        var ad = network.CreateInterstitial("i");
        var closedAt = -1.0;
        ad.Closed += (_, _) => closedAt = loop.Clock.UnscaledTime;
        ad.LoadAd(AdRequest.Build());
        loop.RunSeconds(0.6f, Frame);
        var shownAt = loop.Clock.UnscaledTime;
        ad.Show();
        loop.RunSeconds(3.1f, Frame);

        // No press is made here. The ad must close by itself no sooner than 3 s and at most three
        // frames, 0.05 s, later.
        Assert.InRange(closedAt - shownAt, 3.0, 3.0 + (3 * Frame));
        Assert.Null(network.ShowingFullScreen);
    }

    [Fact]
    public void ARewardedAdPaysWhenItsCountdownRunsOutInRealTimeThenCloses()
    {
        using var h = new Harness();
        var ad = h.Loaded(h.Network.CreateRewarded("r"), a => a.LoadAd(AdRequest.Build()));
        ad.UserEarnedReward += (_, r) => h.Events.Add($"reward {r.Amount} {r.Type}");
        ad.Closed += (_, _) => h.Events.Add("closed");
        ad.FailedToShow += (_, e) => h.Events.Add("failed: " + e);

        // Scaled time stands still from here on, so the countdown can only finish if it follows
        // unscaled time.
        h.Loop.Clock.TimeScale = 0f;
        ad.Show();
        // The checks at 4.5 s and 5.1 s bracket the moment of payment. Nothing may be reported at
        // the first, not even a failure.
        h.Seconds(4.5f);
        Assert.Empty(h.Events);
        h.Seconds(0.6f);

        // The reward comes before the close, and the ad closes without a press.
        Assert.Equal(["reward 1 Reward", "closed"], h.Events);
        Assert.Null(h.Network.ShowingFullScreen);
        Assert.True(ad.RewardEarned);

        ad.Show();
        h.Loop.RunFrame(Frame);
        Assert.Equal("failed: The rewarded ad has already been shown.", h.Events[^1]);
    }

    [Fact]
    public void ARewardedAdClosedEarlyPaysNothingAndCannotBeShownAgain()
    {
        using var h = new Harness();
        var ad = h.Loaded(h.Network.CreateRewarded("r"), a => a.LoadAd(AdRequest.Build()));
        ad.UserEarnedReward += (_, _) => h.Events.Add("reward");
        ad.Closed += (_, _) => h.Events.Add("closed");
        ad.FailedToShow += (_, e) => h.Events.Add("failed: " + e.Error.Message);

        ad.Show();
        h.Seconds(2f);
        // Unlike an interstitial, a rewarded ad can be closed during its countdown, at the cost of
        // the reward.
        h.Overlays.HandlePointerPress(Close);
        // Runs well past the full countdown, so a reward paid late, after the close, would be
        // caught.
        h.Seconds(6f);
        Assert.Equal(["closed"], h.Events);

        ad.Show();
        h.Seconds(5.2f);
        Assert.Null(h.Network.ShowingFullScreen);
        Assert.Equal(["closed", "failed: The rewarded ad has already been shown."], h.Events);
    }

    [Fact]
    public void TheBackKeyClosesAFullScreenAdOnlyWhenItsCloseButtonWould()
    {
        using var h = new Harness();
        var interstitial = h.Loaded(h.Network.CreateInterstitial("i"), a => a.LoadAd(AdRequest.Build()));
        interstitial.Closed += (_, _) => h.Events.Add("interstitial closed");
        interstitial.Show();
        h.Loop.RunFrame(Frame);

        // During the countdown the key is taken but nothing closes, as with the close button.
        Assert.True(h.Overlays.HandleBack());
        h.Seconds(1f);
        Assert.Empty(h.Events);
        h.Seconds(2.1f);
        Assert.True(h.Overlays.HandleBack());
        h.Loop.RunFrame(Frame);
        Assert.Equal(["interstitial closed"], h.Events);
        // With no ad left on screen the key is not taken and stays free for other uses.
        Assert.False(h.Overlays.HandleBack());

        // A rewarded ad backed out of early pays nothing.
        var rewarded = h.Loaded(h.Network.CreateRewarded("r"), a => a.LoadAd(AdRequest.Build()));
        rewarded.UserEarnedReward += (_, _) => h.Events.Add("reward");
        rewarded.Closed += (_, _) => h.Events.Add("rewarded closed");
        rewarded.Show();
        h.Seconds(2f);
        h.Overlays.HandleBack();
        h.Seconds(6f);
        Assert.Equal(["interstitial closed", "rewarded closed"], h.Events);
        Assert.Empty(h.Overlays.InOrder);
    }

    [Fact]
    public void ShowingARewardedAdThatHasNotLoadedOrWhileAnotherAdIsUpFailsToShow()
    {
        using var h = new Harness();
        var unloaded = h.Network.CreateRewarded("r");
        var errors = new List<int>();
        unloaded.FailedToShow += (_, e) => errors.Add(e.Error.Code);
        unloaded.Show();

        var first = h.Loaded(h.Network.CreateInterstitial("i"), a => a.LoadAd(AdRequest.Build()));
        // Both ads are loaded before either is shown, so the second can only be refused because
        // the first is up.
        var second = h.Loaded(h.Network.CreateRewarded("r"), a => a.LoadAd(AdRequest.Build()));
        second.FailedToShow += (_, e) => errors.Add(e.Error.Code);
        first.Show();
        second.Show();
        h.Loop.RunFrame(Frame);

        Assert.Equal(new[] { AdError.NotReady, AdError.AnotherAdShowing }, errors);
        // The refused ad leaves the one on screen in place.
        Assert.Equal(FullScreenAdKind.Interstitial, h.Network.ShowingFullScreen!.Kind);
    }

    [Fact]
    public void AnAppOpenAdReportsPresentedImpressionPaidAndThenDismissed()
    {
        using var h = new Harness();
        AppOpenAd? ad = null;
        // The variable stays null until the load reports, so handlers can only be attached after
        // the wait.
        h.Network.LoadAppOpenAd("o", ScreenOrientation.LandscapeLeft, AdRequest.Build(), (a, _) => ad = a);
        h.Seconds(0.6f);
        ad!.PresentedFullScreenContent += (_, _) => h.Events.Add("presented");
        ad.ImpressionRecorded += (_, _) => h.Events.Add("impression");
        ad.Paid += (_, v) => h.Events.Add($"paid {v.CurrencyCode} {v.Value}");
        ad.DismissedFullScreenContent += (_, _) => h.Events.Add("dismissed");
        ad.FailedToPresentFullScreenContent += (_, e) => h.Events.Add("failed");

        ad.Show();
        h.Seconds(3.1f);
        h.Overlays.HandlePointerPress(Close);
        h.Loop.RunFrame(Frame);
        ad.Show();
        h.Loop.RunFrame(Frame);

        // The final "failed" comes from the second Show, since an app open ad is used up once
        // shown.
        Assert.Equal(["presented", "impression", "paid USD 0", "dismissed", "failed"], h.Events);
    }

    [Fact]
    public void ABannerShowsAtItsPlaceOnceLoadedAndFollowsShowAndHide()
    {
        using var h = new Harness();
        var top = h.Network.CreateBannerView("b", AdSize.SmartBanner, AdPosition.Top);
        var rect = h.Network.CreateBannerView("r", AdSize.MediumRectangle, AdPosition.BottomRight);
        // Hidden before it loads, the banner must stay hidden when the load finishes, though its
        // rectangle is still worked out.
        rect.Hide();
        top.LoadAd(AdRequest.Build());
        rect.LoadAd(AdRequest.Build());
        Assert.False(top.IsVisible);
        h.Seconds(0.6f);

        Assert.True(top.IsVisible);
        Assert.Equal(new ScreenRect(0, 0, 1920, 80), top.Rect);
        Assert.False(rect.IsVisible);
        // Flush with the bottom right corner of a 1920 by 1080 screen: 1440 + 480 = 1920 and 680 +
        // 400 = 1080.
        Assert.Equal(new ScreenRect(1440, 680, 480, 400), rect.Rect);
        // The hidden banner is counted too. Hiding leaves an overlay in the stack, and only
        // Destroy below takes it out.
        Assert.Equal(2, h.Overlays.InOrder.Count);
        Assert.False(h.Overlays.CapturesInput);

        rect.Show();
        top.Hide();
        Assert.True(rect.IsVisible);
        Assert.False(top.IsVisible);
        // The point lies inside the top banner's strip, but a hidden banner lets the press
        // through.
        Assert.False(h.Overlays.HandlePointerPress(new Vector2(900, 40)));

        rect.Destroy();
        Assert.False(rect.IsVisible);
        Assert.Single(h.Overlays.InOrder);
    }

    [Fact]
    public void TappingABannerOpensTheAdvertiserPageAndLeavingItReportsClosed()
    {
        using var h = new Harness();
        var top = h.Loaded(h.Network.CreateBannerView("b", AdSize.SmartBanner, AdPosition.Top), v => v.LoadAd(AdRequest.Build()));
        top.Opening += (_, _) => h.Events.Add("opening");
        top.Closed += (_, _) => h.Events.Add("closed");

        Assert.True(h.Overlays.HandlePointerPress(new Vector2(900, 40)));
        h.Loop.RunFrame(Frame);
        Assert.Equal(FullScreenAdKind.LandingPage, h.Network.ShowingFullScreen!.Kind);
        Assert.True(h.Overlays.CapturesInput);

        // The page closes one frame after opening, so it has no countdown to wait for.
        h.Overlays.HandlePointerPress(Close);
        h.Loop.RunFrame(Frame);
        Assert.Equal(["opening", "closed"], h.Events);
        Assert.True(top.IsVisible);
    }

    [Fact]
    public void EveryOverlayDrawsTheSandboxMark()
    {
        using var h = new Harness();
        var top = h.Loaded(h.Network.CreateBannerView("b", AdSize.SmartBanner, AdPosition.Top), v => v.LoadAd(AdRequest.Build()));
        var rect = h.Loaded(h.Network.CreateBannerView("r", AdSize.MediumRectangle, AdPosition.BottomRight), v => v.LoadAd(AdRequest.Build()));
        var rewarded = h.Loaded(h.Network.CreateRewarded("rw"), a => a.LoadAd(AdRequest.Build()));
        rewarded.Show();

        foreach (var overlay in h.Overlays.InOrder)
        {
            var painter = new RecordingPainter();
            overlay.Draw(painter);
            Assert.Contains("SANDBOX AD", painter.Texts);
        }

        // Also makes sure the loop above had all three overlays to check, since it would pass on
        // an empty stack.
        Assert.Equal(3, h.Overlays.InOrder.Count);
        Assert.IsType<FullScreenAdOverlay>(h.Overlays.InOrder[^1]);
    }

    /// <summary>
    /// Keeps the text it is asked to draw and ignores shapes, which is enough to look for the mark.
    /// </summary>
    private sealed class RecordingPainter : IOverlayPainter
    {
        public List<string> Texts { get; } = new();

        public void FillRect(ScreenRect rect, Rgba color, float cornerRadius = 0) { }

        public void OutlineRect(ScreenRect rect, Rgba color, float thickness, float cornerRadius = 0) { }

        public void Text(string text, Vector2 position, float size, Rgba color, float alignX = 0) => Texts.Add(text);

        public void Circle(Vector2 center, float radius, Rgba color) { }
    }
}
