/*
 * Follows a level from its frozen start through winning, running out of time and being revived.
 * Each test opens the gameplay scene, taps the mission message away when it needs time to run,
 * then writes the static clock or target count to reach a situation quickly. The scene's own frame
 * code reacts to those values, so some frames must run between a write and its check. The results
 * are read from the labels, panels, time scale and outcome.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Game.Level;
using static Lightcaster.Game.Content.Gameplay.LevelTuning;

namespace Lightcaster.Game.Tests.Level;

public class LevelFlowTests
{
    [Fact]
    public void LevelWaitsFrozenAtSixHundredUntilTheMissionMessageIsAcknowledged()
    {
        using var world = new LevelWorld(mode: 0, level: 1);
        // Many frames pass here without the message being tapped, so a clock that ignored the zero
        // time scale would have dropped below 600 by the checks.
        world.Run(300);

        Assert.Equal(0f, world.Loop.Clock.TimeScale);
        Assert.Equal(600f, UImanager.leveltime);
        Assert.Equal("10:00", world.Rules.TimerText!.Content);
        Assert.Equal("600", world.Handler.timingtxt!.Content);
        Assert.Equal($"0/{FirstTarget}", world.Rules.CurrentTargetTxt!.Content);
        Assert.False(world.Rules.AimTargetLocker!.ActiveSelf);

        world.StartLevel();
        world.RunSeconds(1f);

        Assert.Equal(1f, world.Loop.Clock.TimeScale);
        Assert.False(world.Handler.messagePanel!.ActiveSelf);
        Assert.Equal("Current Level No: 1", world.Handler.LevelNoTxt!.Content);
        Assert.True(world.Rules.AimTargetLocker.ActiveSelf);
        // One second of running time takes 600 to about 599; the margin allows for the frames
        // around the tap.
        Assert.InRange(UImanager.leveltime, 598.9f, 599.1f);
        Assert.DoesNotContain(world.Log.Errors, e => e.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void OnlyTheChosenStartPointIsActiveAndTheSelectedCharacterStandsOnIt()
    {
        // The choice has to be stored before the scene opens, and the world runs this callback
        // first. With 2 stored, index 2 is the active entry in both the character and the drone
        // arrays.
        using var world = new LevelWorld(prefs: s => s.SetInt(PrefKeys.SelectedPlayer, 2));
        var handler = world.Handler;
        var chosen = handler.PlayerPositions[handler.playerPositionActive];

        // Fails for no active start point as well as for two, so a start point left on beside the
        // chosen one is caught.
        Assert.Single(handler.PlayerPositions, p => p.SceneObject.ActiveSelf);
        Assert.True(chosen.SceneObject.ActiveSelf);
        Assert.True(handler.Player[2].ActiveSelf);
        Assert.False(handler.Player[0].ActiveSelf);
        Assert.Equal(chosen.Position, handler.Player[2].Transform.Position);
        Assert.Equal(handler.Player[2].Transform.Position, handler.Drone[2].Transform.Position);
    }

    /// <summary>
    /// Mode 0 completes without a cage, mode 1 completes and shows one, and mode 2 plays on at the
    /// same count.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, true, true)]
    [InlineData(2, false, false)]
    public void ReachingTheTargetCompletesMissionAndRescueButNotSurvival(int mode, bool completes, bool showsCage)
    {
        using var world = new LevelWorld(mode: mode, level: 1);
        world.StartLevel();
        // Setting the count directly stands in for the kills; the two frames that follow let the
        // rules notice it and refresh the label.
        UImanager.targetacheved = FirstTarget;
        world.Run(2);

        Assert.Equal($"{FirstTarget}/{FirstTarget}", world.Rules.CurrentTargetTxt!.Content);
        Assert.Equal(completes, world.Rules.completeBool);
        if (!completes)
        {
            // Five seconds outlasts the wait of about four seconds before the other modes open
            // this panel, so finding it closed means no completion is pending.
            world.RunSeconds(5f);
            Assert.False(world.Rules.DoubleCoinPanle!.ActiveSelf);
            Assert.Equal(1f, world.Loop.Clock.TimeScale);
            return;
        }

        Assert.Equal("MISSION COMPLETE!", world.Rules.LevelStatusTxt!.Content);
        Assert.False(world.Rules.MyCanvas!.ActiveSelf);
        // The panel is still closed at 3.9 s and open by 4.1 s, and its opening also freezes the
        // time scale.
        world.RunSeconds(3.9f);
        Assert.False(world.Rules.DoubleCoinPanle!.ActiveSelf);
        world.RunSeconds(0.2f);
        Assert.True(world.Rules.DoubleCoinPanle.ActiveSelf);
        Assert.Equal(0f, world.Loop.Clock.TimeScale);
        Assert.Equal(showsCage, world.Rules.Cages.Any(c => c.ActiveSelf));
        Assert.Equal("complete", world.Rules.Outcome);
    }

    [Fact]
    public void ClockRunningOutFailsTheLevelAndAWatchedAdReviveGivesThirtySeconds()
    {
        using var world = new LevelWorld();
        world.StartLevel();
        // With half a second left, a one-second run carries the clock below zero, which is why the
        // timer text is expected to start with a minus sign.
        UImanager.leveltime = 0.5f;
        world.RunSeconds(1f);

        Assert.Equal("MISSION FAIL!", world.Rules.LevelStatusTxt!.Content);
        Assert.StartsWith("-", world.Rules.TimerText!.Content);
        Assert.Equal("failed", world.Rules.Outcome);
        world.RunSeconds(4f);
        Assert.True(world.Rules.RevivePanel!.ActiveSelf);
        // The revive adds 30 seconds to whatever the clock holds, even a negative value, so the
        // expected range is built from this reading and not from 30 itself.
        var atOffer = UImanager.leveltime;

        world.Tap(world.Rules.RevivePanel, "Watch");
        var ad = Ads(world).ShowingFullScreen;
        Assert.NotNull(ad);
        // Both conditions are needed: the countdown must have run out and the advert must have
        // closed before the revive is checked.
        Assert.True(world.RunUntil(() => ad!.CountdownFinished && !ad.IsOpen, 60 * 60));
        world.Run(2);

        Assert.False(world.Rules.RevivePanel.ActiveSelf);
        Assert.Equal(1f, world.Loop.Clock.TimeScale);
        Assert.Equal(100f, world.Rules.power);
        Assert.InRange(UImanager.leveltime, atOffer + 29.9f, atOffer + 30.1f);
        Assert.DoesNotContain(world.Log.Errors, e => e.Contains("Exception", StringComparison.Ordinal));
        Assert.Equal(0, RewardedData.RewardedIndex);
    }

    private static Engine.Platform.Ads.AdNetwork Ads(LevelWorld world) =>
        world.Loop.Services.Get<Engine.Platform.Ads.AdNetwork>();
}
