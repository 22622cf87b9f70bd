/*
 * Runs the ad manager against a network with frequency caps on and checks how the load chains
 * behave while a cap holds. Each test loads ads, shows one to start a cap, then moves simulated
 * time to either side of the cap's end. Loads refused by a cap show up as "No fill" info lines,
 * which the tests search for or count.
 */
using Lightcaster.Engine.Platform.Ads;

namespace Lightcaster.Game.Tests.Ads;

/// <summary>The sandbox's default frequency caps under the real ad manager: capped loads fail
/// like a no-fill, so the tier chains run unchanged and the next ad fills once the cap is over.</summary>
public class AdPacingTests
{
    [Fact]
    public void AfterAnInterstitialTheChainFailsLikeANoFillUntilAMinuteHasPassed()
    {
        using var w = new AdsWorld(paced: true);
        var m = w.AddManager();
        w.Seconds(3f);
        m.ShowTolvexIntersititial();
        w.Loop.RunFrame(AdsWorld.Frame);
        // Taken once the ad is up, since the minute runs from the showing and not from the close.
        var shownAt = w.Network.Now;
        w.CloseShownAd();

        w.Seconds(20f);
        // Closing the ad requests High again, and the cap fails High, Medium and All in turn, so
        // no tier is ready.
        Assert.False(m.IntHigh || m.IntMeduim || m.IntAll);
        Assert.Contains(w.Log.Infos, l => l.StartsWith("HandleFailedToReceiveAd event received with message: No fill: the sandbox paces Interstitial", StringComparison.Ordinal));
        m.ShowTolvexIntersititial();
        w.Loop.RunFrame(AdsWorld.Frame);
        Assert.Null(w.Shown);

        // Waits only what is left of 61 seconds, as the countdown and the 20 seconds above have
        // used part of it. The extra second leaves room for the retried load to finish.
        w.Seconds((float)(shownAt + 61 - w.Network.Now));
        // All is the tier that fills, because the chain retries its last tier and does not go back
        // to High.
        Assert.True(m.IntAll);
        m.ShowTolvexIntersititial();
        w.Loop.RunFrame(AdsWorld.Frame);
        Assert.Equal(FullScreenAdKind.Interstitial, w.Shown!.Kind);
    }

    [Fact]
    public void ThePacedChainRetriesItsLastTierOnceWhenThePacingEndsInsteadOfTwiceASecond()
    {
        using var w = new AdsWorld(paced: true);
        var m = w.AddManager();
        w.Seconds(3f);
        m.ShowTolvexIntersititial();
        w.Loop.RunFrame(AdsWorld.Frame);
        w.CloseShownAd();

        w.Seconds(62f);
        // Retrying twice a second through the minute would log over a hundred of these lines.
        var paced = w.Log.Infos.Count(l => l.Contains("the sandbox paces Interstitial", StringComparison.Ordinal));
        Assert.InRange(paced, 3, 4); // High, Medium, All, and the All retry answered as the minute ends
        Assert.True(m.IntAll);
    }

    [Fact]
    public void AnInterstitialLoadedBeforeARewardedAdWaitsHalfAMinuteAfterItAndStaysLoaded()
    {
        using var w = new AdsWorld(paced: true);
        var m = w.AddManager();
        w.Seconds(3f);
        // Kept so the end of the test can prove that this same ad was shown, not a reloaded one.
        var held = m.interstitialHigh;
        m.ShowRewardedAd(1);
        w.Seconds(5.2f);
        Assert.Null(w.Shown);

        m.ShowTolvexIntersititial();
        w.Loop.RunFrame(AdsWorld.Frame);
        Assert.Null(w.Shown);
        // The refused show must not use up the ad: it stays loaded and TimesShown does not rise.
        Assert.True(m.IntHigh);

        w.Seconds(30f);
        m.ShowTolvexIntersititial();
        w.Loop.RunFrame(AdsWorld.Frame);
        Assert.Equal(held!.UnitId, w.Shown!.UnitId);
        Assert.Equal(1, held.TimesShown);
    }

    [Fact]
    public void ASecondReturnWithinFourMinutesShowsNoAppOpenAd()
    {
        using var w = new AdsWorld(paced: true);
        var m = w.AddManager();
        w.Seconds(2f);
        // Off screen and then on again stands for the player leaving the game and coming back,
        // which is what brings up the app-open ad.
        w.Network.NotifyOnScreen(false);
        w.Network.NotifyOnScreen(true);
        w.Seconds(0.1f);
        Assert.Equal(FullScreenAdKind.AppOpen, w.Shown!.Kind);
        w.CloseShownAd();
        w.Seconds(1f);

        // The reload after the dismissal is capped, and a failed app-open load is not retried.
        Assert.False(m.IsAdAvailable);
        Assert.Contains(w.Log.Infos, l => l.StartsWith("Failed to load the ad. (reason: No fill: the sandbox paces AppOpen", StringComparison.Ordinal));
        w.Network.NotifyOnScreen(false);
        w.Network.NotifyOnScreen(true);
        w.Seconds(0.1f);
        Assert.Null(w.Shown);
    }
}
