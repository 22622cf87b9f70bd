/*
 * Leaves and re-enters the screen to raise an app-open ad, then compares level time and game time
 * before, during and after it.
 */
using Lightcaster.Engine.Platform.Ads;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Tests.Level;

public class FullScreenAdPauseTests
{
    [Fact]
    public void TheLevelClockStandsStillUnderAnAppOpenAdAndRunsOnAfterIt()
    {
        using var w = new LevelWorld();
        w.StartLevel();
        w.RunSeconds(1f);
        var network = AdNetwork.For(w.Loop);
        Assert.True(Lightcaster.Game.Ads.Ads_Manager_Tolvex.instance!.IsAdAvailable);

        network.NotifyOnScreen(false);
        network.NotifyOnScreen(true);
        w.Run(2);
        var ad = network.ShowingFullScreen;
        Assert.Equal(FullScreenAdKind.AppOpen, ad!.Kind);
        // Both clocks are sampled with the ad already up; seven seconds of frames must leave them
        // exactly equal.
        var clock = UImanager.leveltime;
        var gameTime = w.Loop.Clock.Time;
        w.RunSeconds(7f);
        Assert.Equal(clock, UImanager.leveltime);
        Assert.Equal(gameTime, w.Loop.Clock.Time);

        ad.HandlePointerPress(FullScreenAdOverlay.CloseButton.Center);
        w.RunSeconds(1f);
        Assert.Null(network.ShowingFullScreen);
        // One second after closing, the countdown has lost about one second, so the time spent
        // under the ad is not charged afterwards.
        Assert.InRange(clock - UImanager.leveltime, 0.9f, 1.05f);
        Assert.Equal(1f, w.Loop.Clock.TimeScale);
    }
}
