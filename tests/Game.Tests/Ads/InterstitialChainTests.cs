/*
 * Follows the interstitial chain: High is requested first, Medium when High fails, and All when
 * Medium fails. Each test fixes which tiers fill, runs simulated time, shows the ad and closes it,
 * then checks load counts, counter logs and analytics lines. A close counts the tier that was
 * shown and starts again from High. Expected numbers rest on the first request going out at 0.8
 * seconds and each load taking half a second.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Game.Ads;

namespace Lightcaster.Game.Tests.Ads;

public class InterstitialChainTests
{
    public static TheoryData<bool, bool, bool, string?, string?> Chains => new()
    {
        // High fills, Medium fills, All fills, tier shown, log text of its count
        { true, false, false, "High", "Interstial High 1" },
        { false, true, false, "Medium", "Interstial Med 1" },
        { false, false, true, "All", "Interstial All 1" },
        { false, false, false, null, null },
    };

    /// <summary>
    /// Three seconds is enough for the slowest row: High fails at 1.3 s, Medium at 1.8 s, and All
    /// is filled by about 2.3 s.
    /// </summary>
    [Theory]
    [MemberData(nameof(Chains))]
    public void TheBestLoadedTierIsShownAndItsCloseIsCountedAndRequestsHighAgain(bool high, bool medium, bool all, string? shownTier, string? countLog)
    {
        using var w = new AdsWorld();
        var m = w.AddManager(fill: m => w.Tiers(m.Interstitial_High, m.Interstitial_Medium, m.Interstitial_All, high, medium, all));
        w.Seconds(3f);
        var unit = shownTier switch { "High" => m.Interstitial_High, "Medium" => m.Interstitial_Medium, "All" => m.Interstitial_All, _ => null };

        m.ShowTolvexIntersititial();
        w.Loop.RunFrame(AdsWorld.Frame);

        // With nothing loaded, a show request must leave the screen empty and log no error, which
        // also means that nothing was counted.
        if (unit is null)
        {
            Assert.Null(w.Shown);
            Assert.False(m.IntHigh || m.IntMeduim || m.IntAll);
            Assert.DoesNotContain(w.Log.Entries, e => e.Level == LogLevel.Error);
            return;
        }

        Assert.Equal(unit, w.Shown!.UnitId);
        Assert.Equal(1, w.Count("HandleAdOpening event received"));
        // Taken while the ad is still open, so the one extra High load can only come from the
        // close.
        var highLoads = w.Network.LoadCount(m.Interstitial_High);
        w.CloseShownAd();

        Assert.Equal(highLoads + 1, w.Network.LoadCount(m.Interstitial_High));
        Assert.Equal(1, w.Count("HandleAdClosed event received"));
        Assert.Equal(new[] { countLog }, w.Log.Errors);
        Assert.Single(w.AnalyticsLines);
        Assert.Contains($"\"parameter\":\"{shownTier}\"", w.AnalyticsLines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void AfterAMediumCloseTheHighTierFailsAgainAndLeadsToANewMediumRequest()
    {
        using var w = new AdsWorld();
        var m = w.AddManager(fill: m => w.Tiers(m.Interstitial_High, m.Interstitial_Medium, m.Interstitial_All, false, true, false));
        w.Seconds(2f);
        // High fails at 1.3 s and Medium fills by about 1.8 s, so All is never requested.
        Assert.Equal((1, 1, 0), Loads(w, m));

        m.ShowTolvexIntersititial();
        w.Loop.RunFrame(AdsWorld.Frame);
        var firstMedium = m.interstitialMedium;
        w.CloseShownAd();
        // The new round needs about a second: half for High to fail and half for Medium to fill.
        w.Seconds(1.5f);

        Assert.Equal((2, 2, 0), Loads(w, m));
        // A new Medium object shows that the reload does not reuse the ad already shown.
        Assert.NotSame(firstMedium, m.interstitialMedium);
        Assert.True(m.IntMeduim);
        Assert.False(m.IntHigh);
        Assert.Equal(1, OmbrixInitilizer.Instance!.Medium_Int);
    }

    [Fact]
    public void WithEveryTierFailingTheAllTierIsRequestedAgainAfterEachFailureAtTheLatencyPace()
    {
        using var w = new AdsWorld();
        var m = w.AddManager(fill: m => w.Tiers(m.Interstitial_High, m.Interstitial_Medium, m.Interstitial_All, false, false, false));
        // Stops just after the first request at 0.8 s, before it can fail and move the chain on.
        w.Seconds(0.85f);
        Assert.Equal((1, 0, 0), Loads(w, m));

        // High at 0.8 s fails at 1.3 s, Medium fails at 1.8 s, then All every 0.5 s.
        w.Seconds(10f - 0.85f);
        var (high, medium, allLoads) = Loads(w, m);
        Assert.Equal((1, 1), (high, medium));
        // From 1.8 s to 10 s there is room for (10 - 1.8) / 0.5 = 16.4 intervals, so at most 17
        // loads; the range allows for retries that slip by a frame.
        Assert.InRange(allLoads, 15, 17);

        // Every load but the one in flight has failed and been logged with the failure's text.
        var failures = w.Log.Infos.Count(l => l.StartsWith("HandleFailedToReceiveAd event received with message: No fill", StringComparison.Ordinal));
        Assert.Equal(high + medium + allLoads - 1, failures);

        m.ShowTolvexIntersititial();
        Assert.Null(w.Shown);
    }

    [Fact]
    public void DeveloperModeUsesTheTestUnitAndCountsNothing()
    {
        using var w = new AdsWorld();
        var m = w.AddManager(design: m => m.DevMode = true);
        // Nothing fills by default here, yet the test unit still loads, so developer mode does not
        // depend on the fill plan's default.
        w.Fill.Default = Engine.Platform.Ads.AdUnitFill.Never;
        w.Seconds(3f);

        Assert.Equal(Engine.Platform.Ads.SandboxTestUnits.Interstitial, m.IntersititialID);
        Assert.Null(m.interstitialHigh);
        m.ShowTolvexIntersititial();
        w.Loop.RunFrame(AdsWorld.Frame);
        Assert.Equal(m.IntersititialID, w.Shown!.UnitId);
        w.CloseShownAd();

        // One load at the start and one after the close: the developer interstitial is requested
        // again, but no tier counter moves.
        Assert.Equal(2, w.Network.LoadCount(m.IntersititialID));
        Assert.Equal(0, OmbrixInitilizer.Instance!.High_Int + OmbrixInitilizer.Instance.Medium_Int + OmbrixInitilizer.Instance.All_Int);
        Assert.Empty(w.Log.Errors);
        Assert.Empty(w.AnalyticsLines);
    }

    [Fact]
    public void AMissingAnalyticsComponentCostsOnlyTheCount()
    {
        using var w = new AdsWorld();
        var m = w.AddManager();
        w.Seconds(3f);
        // Cleared after loading and before the show, so the close handler meets a null instance.
        // It must still request High again, giving two loads, and log no error.
        OmbrixInitilizer.Instance = null;

        m.ShowTolvexIntersititial();
        w.Loop.RunFrame(AdsWorld.Frame);
        w.CloseShownAd();

        Assert.Equal(1, w.Count("HandleAdClosed event received"));
        Assert.Equal(2, w.Network.LoadCount(m.Interstitial_High));
        Assert.Empty(w.Log.Errors);
    }

    /// <summary>
    /// Load counts in chain order, so a whole chain can be compared as one tuple such as (2, 2, 0).
    /// </summary>
    private static (int High, int Medium, int All) Loads(AdsWorld w, Ads_Manager_Tolvex m) =>
        (w.Network.LoadCount(m.Interstitial_High), w.Network.LoadCount(m.Interstitial_Medium), w.Network.LoadCount(m.Interstitial_All));
}
