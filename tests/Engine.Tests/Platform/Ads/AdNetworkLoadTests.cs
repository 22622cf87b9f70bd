/*
 * Drives ad loads through AdNetwork on a simulated game loop and checks when and how each outcome
 * is reported. A test sets the fill for a unit, attaches handlers, requests the load, then runs
 * the loop in fixed frames until the latency has passed. Handlers must be attached before the loop
 * runs, since nothing is reported inside the request itself. App state changes and throwing
 * handlers are checked the same way, by running frames and reading what arrived.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform.Ads;

namespace Lightcaster.Engine.Tests.Platform.Ads;

public class AdNetworkLoadTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(1.0, 0.5f, true)]
    [InlineData(0.0, 0.5f, false)]
    [InlineData(1.0, 1.2f, true)]
    [InlineData(0.0, 0.2f, false)]
    public void ALoadReportsOnALaterFrameOnceItsLatencyHasPassed(double fill, float latency, bool fills)
    {
        using var loop = new GameLoop();
        var network = new AdNetwork(loop);
        network.Fill.Set("unit", new AdUnitFill(fill, latency));
        var ad = network.CreateInterstitial("unit");
        var outcomes = new List<(string What, double At)>();
        ad.Loaded += (_, _) => outcomes.Add(("loaded", loop.Clock.UnscaledTime));
        ad.FailedToLoad += (_, e) => outcomes.Add(("failed: " + e, loop.Clock.UnscaledTime));

        ad.LoadAd(AdRequest.Build());
        Assert.Empty(outcomes);
        Assert.True(ad.IsLoading);

        // Stops 0.05 s short of the latency and then goes 0.05 s past it. For a latency of 0.5 the
        // checks fall at about 0.45 and 0.55.
        loop.RunSeconds(latency - 0.05f, Frame);
        Assert.Empty(outcomes);

        loop.RunSeconds(0.1f, Frame);
        var (what, at) = Assert.Single(outcomes);
        Assert.Equal(fills, what == "loaded");
        Assert.Equal(fills, ad.IsLoaded);
        Assert.False(ad.IsLoading);
        // The report waits for a frame boundary, so up to two frames of lateness are allowed: for
        // 0.5, anything to about 0.533. The last term absorbs rounding.
        Assert.InRange(at, latency, latency + (2 * Frame) + 1e-6);
        if (!fills)
        {
            Assert.Contains("No fill", what, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void EvenAZeroLatencyLoadIsReportedOnTheNextFrameAndNotInsideTheRequest()
    {
        using var loop = new GameLoop();
        var network = new AdNetwork(loop);
        network.Fill.Set("unit", new AdUnitFill(1, 0f));
        var ad = network.CreateRewarded("unit");
        var loaded = 0;
        ad.Loaded += (_, _) => loaded++;
        ad.LoadAd(AdRequest.Build());
        Assert.Equal(0, loaded);

        // The shortest latency is clamped, so a failing unit retried at once cannot spin every frame.
        loop.RunSeconds(AdUnitFill.MinLatency + (2 * Frame), Frame);
        Assert.Equal(1, loaded);
    }

    [Fact]
    public void ScriptedOutcomesComeFirstThenTheUnitsFill()
    {
        using var loop = new GameLoop();
        var network = new AdNetwork(loop);
        network.Fill.Set("unit", AdUnitFill.Never);
        // Each load takes one scripted outcome. The first three use up the script and the fourth
        // falls back to the unit's own fill, which fails.
        network.Fill.Script("unit", true, false, true);

        var results = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            var ad = network.CreateInterstitial("unit");
            ad.Loaded += (_, _) => results.Add(true);
            ad.FailedToLoad += (_, _) => results.Add(false);
            ad.LoadAd(AdRequest.Build());
            // Each load is settled before the next is requested, so the results line up with the
            // script.
            loop.RunSeconds(0.6f, Frame);
        }

        Assert.Equal([true, false, true, false], results);
        Assert.Equal(4, network.LoadCount("unit"));
    }

    [Fact]
    public void TestUnitsAlwaysFillAndAnEmptyUnitFails()
    {
        using var loop = new GameLoop();
        var network = new AdNetwork(loop);
        network.Fill.Default = AdUnitFill.Never;
        // Both the default fill and the script say this unit should fail, so its loading below
        // shows that test units ignore both.
        network.Fill.Script(SandboxTestUnits.Interstitial, false);
        var test = network.CreateInterstitial(SandboxTestUnits.Interstitial);
        var empty = network.CreateInterstitial("");
        string? emptyError = null;
        empty.FailedToLoad += (_, e) => emptyError = e.ToString();

        test.LoadAd(AdRequest.Build());
        empty.LoadAd(AdRequest.Build());
        loop.RunSeconds(0.6f, Frame);

        Assert.True(test.IsLoaded);
        Assert.False(empty.IsLoaded);
        Assert.Contains("identifier is empty", emptyError, StringComparison.Ordinal);
    }

    [Fact]
    public void AFillProbabilityFillsAboutThatShareOfLoads()
    {
        using var loop = new GameLoop();
        // A fixed seed makes the draws repeat from run to run.
        var network = new AdNetwork(loop, new AdFillPlan { Seed = 5 });
        network.Fill.Set("coin", new AdUnitFill(0.3, 0.05f));
        var filled = 0;
        for (var i = 0; i < 400; i++)
        {
            var ad = network.CreateInterstitial("coin");
            ad.Loaded += (_, _) => filled++;
            // The loop does not run in between, so all 400 loads are pending together and one
            // short run settles them.
            ad.LoadAd(AdRequest.Build());
        }

        loop.RunSeconds(0.2f, Frame);
        // 400 loads at 0.3 give 120 on average with a standard deviation of about 9, so the range
        // leaves some three deviations on each side.
        Assert.InRange(filled, 90, 150);
    }

    [Fact]
    public void TheAppOpenLoadGivesEitherTheAdOrTheError()
    {
        using var loop = new GameLoop();
        var network = new AdNetwork(loop);
        network.Fill.Set("bad", AdUnitFill.Never);
        var results = new List<(AppOpenAd? Ad, AdError? Error)>();
        // The indexes used below rely on the callbacks arriving in the order of the requests.
        network.LoadAppOpenAd("good", ScreenOrientation.LandscapeLeft, AdRequest.Build(), (ad, error) => results.Add((ad, error)));
        network.LoadAppOpenAd("bad", ScreenOrientation.LandscapeLeft, AdRequest.Build(), (ad, error) => results.Add((ad, error)));
        Assert.Empty(results);
        loop.RunSeconds(0.6f, Frame);

        Assert.Equal(2, results.Count);
        Assert.NotNull(results[0].Ad);
        Assert.Equal(ScreenOrientation.LandscapeLeft, results[0].Ad!.Orientation);
        Assert.Null(results[0].Error);
        Assert.Null(results[1].Ad);
        Assert.Equal(AdError.NoFill, results[1].Error!.Code);
    }

    [Fact]
    public void FocusChangesReachTheNotifierOnALaterFrameOncePerChange()
    {
        using var loop = new GameLoop();
        var network = new AdNetwork(loop);
        var states = new List<AppState>();
        network.AppStateNotifier.AppStateChanged += states.Add;

        network.NotifyOnScreen(false);
        network.NotifyOnScreen(false);
        Assert.Empty(states);
        // The first change is delivered before the opposite one is made, so each is seen by
        // itself. The repeated calls add nothing to the list.
        loop.RunFrame(Frame);
        network.NotifyOnScreen(true);
        network.NotifyOnScreen(true);
        loop.RunFrame(Frame);

        Assert.Equal(new[] { AppState.Background, AppState.Foreground }, states);
    }

    [Fact]
    public void AHandlerThatThrowsIsLoggedAndLaterEventsStillArrive()
    {
        using var loop = new GameLoop();
        using var log = Log.Capture();
        var network = new AdNetwork(loop);
        var ad = network.CreateInterstitial("unit");
        // The ad whose handler throws is requested first, so the second ad's event shows that
        // delivery carries on after the exception.
        ad.Loaded += (_, _) => throw new InvalidOperationException("boom");
        var second = network.CreateInterstitial("unit");
        var secondLoaded = false;
        second.Loaded += (_, _) => secondLoaded = true;
        ad.LoadAd(AdRequest.Build());
        second.LoadAd(AdRequest.Build());
        loop.RunSeconds(0.6f, Frame);

        Assert.True(secondLoaded);
        Assert.Contains(log.Errors, e => e.Contains("boom", StringComparison.Ordinal));
    }
}
