/*
 * Checks what the ads manager requests at start-up, in which order and at what time. Each test
 * adds a manager to a fresh AdsWorld, runs about two simulated seconds so the whole sequence can
 * finish, and reads the requests recorded by the simulated network. Variations are a frozen clock,
 * removed ads, developer mode, and scene changes with a second manager.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform.Ads;
using Lightcaster.Game.Ads;

namespace Lightcaster.Game.Tests.Ads;

public class StartupTests
{
    [Fact]
    public void TheStartUpRequestsAreSpreadOverRealSecondsWhileTheGameIsFrozen()
    {
        using var w = new AdsWorld();
        var m = w.AddManager();
        // With a time scale of 0 only unscaled time advances, so a wait in game time would never
        // end; the last assertion confirms that game time stayed at 0.
        w.Loop.Clock.TimeScale = 0f;
        w.Loop.RunFrame(AdsWorld.Frame);
        var start = w.Loop.Clock.UnscaledTime;
        w.Seconds(2f);

        // Gives the seconds from start to the unit's first request. It throws if the unit was
        // never requested, which fails the test as well.
        double First(string unit) => w.Network.RecentLoads.First(r => r.UnitId == unit).RequestedAt - start;
        // A little over two frames of 1/60 s, since a wait can only end on a frame boundary.
        const double Slack = 0.04;
        Assert.InRange(First(m.AppOpenID), 0.5, 0.5 + Slack);
        Assert.InRange(First(m.Interstitial_High), 0.8, 0.8 + Slack);
        Assert.InRange(First(m.RewardedID_High), 1.1, 1.1 + Slack);
        Assert.InRange(First(m.BannerID_High), 1.4, 1.4 + Slack);
        Assert.InRange(First(m.RectangeBannerID_All), 1.4, 1.4 + Slack);
        Assert.True(w.Network.Initialized);
        Assert.Equal(0, w.Loop.Clock.Time);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void RemovedAdsSkipTheInterstitialAndTheHighBannerOnly(int removeAds, bool skippedOnesRequested)
    {
        using var w = new AdsWorld(removeAds);
        var m = w.AddManager();
        w.Seconds(2f);

        Assert.Equal(skippedOnesRequested, w.Network.LoadCount(m.Interstitial_High) > 0);
        Assert.Equal(skippedOnesRequested, w.Network.LoadCount(m.BannerID_High) > 0);
        Assert.Equal(1, w.Network.LoadCount(m.RewardedID_High));
        Assert.Equal(1, w.Network.LoadCount(m.AppOpenID));
        Assert.Equal(1, w.Network.LoadCount(m.RectangeBannerID_All));
    }

    /// <summary>
    /// Ads are removed here, yet the interstitial and banner test units are still requested:
    /// developer mode ignores that setting. The banner unit appears twice because the banner and
    /// the rectangle share it.
    /// </summary>
    [Fact]
    public void DeveloperModeSwapsInTheTestUnitsAndRequestsThemAtStartUp()
    {
        using var w = new AdsWorld(removeAds: 1);
        var m = w.AddManager(design: m => m.DevMode = true);
        w.Seconds(2f);

        Assert.Equal(
            new[] { SandboxTestUnits.Application, SandboxTestUnits.AppOpen, SandboxTestUnits.Banner, SandboxTestUnits.Banner, SandboxTestUnits.Interstitial, SandboxTestUnits.Rewarded },
            new[] { m.AppID, m.AppOpenID, m.BannerID, m.RectangeBannerID, m.IntersititialID, m.RewardedID });
        Assert.Equal(
            new[] { SandboxTestUnits.AppOpen, SandboxTestUnits.Interstitial, SandboxTestUnits.Rewarded, SandboxTestUnits.Banner, SandboxTestUnits.Banner },
            w.Network.RecentLoads.Select(r => r.UnitId));
    }

    [Fact]
    public void TheManagerSurvivesSceneChangesAndASecondOneRunsItsOwnStartUpWhileTheFirstStaysRegistered()
    {
        using var w = new AdsWorld();
        w.Loop.Scenes.Register("Next", _ => { });
        var first = w.AddManager();
        // Shorter than the first wait of 0.5 s, so the scene changes while the start-up sequence
        // is still pending.
        w.Seconds(0.1f);
        w.Loop.Scenes.Load("Next");
        w.Seconds(2f);
        Assert.False(first.IsDestroyed);
        Assert.Same(first, Ads_Manager_Tolvex.instance);

        var second = w.AddManager();
        w.Seconds(2f);
        w.Loop.Scenes.Load("Next");
        w.Loop.RunFrame(AdsWorld.Frame);

        Assert.False(second.IsDestroyed);
        Assert.Same(first, Ads_Manager_Tolvex.instance);
        // One request comes from each manager, as both use the same app-open unit.
        Assert.Equal(2, w.Network.LoadCount(first.AppOpenID));
    }
}
