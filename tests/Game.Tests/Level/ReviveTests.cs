/*
 * Follows the hero from death through a watched advert and back into play. The tests kill the hero
 * with a hit larger than its power, wait for the offer, and share one helper that watches the
 * advert and waits for the revive. They then check that nothing left over from the death returns,
 * that the outcome matches the dialogs, and that the animation recovers.
 */
using Lightcaster.Engine.Animation;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform.Ads;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Tests.Level;

public class ReviveTests
{
    [Fact]
    public void AfterAPaidReviveTheOffersAskedForByHitsTakenWhileDeadDoNotComeBack()
    {
        using var world = new LevelWorld();
        world.StartLevel();
        world.Rules.power = 0.5f;
        // The first hit kills, 0.5 - 1 being below zero. The others land about 0.5, 1.0 and 1.8 s
        // later, all before the first offer opens at two seconds.
        foreach (var gap in new[] { 0f, 0.5f, 0.5f, 0.8f })
        {
            world.RunSeconds(gap);
            world.Rules.Damage(1f); // each shot that lands on the fallen hero asks for the offer again
        }

        Assert.True(world.RunUntil(() => world.Rules.RevivePanel!.ActiveSelf, 300), "no revive offer after dying");
        WatchReviveAdvert(world);
        Assert.Equal("running", world.Rules.Outcome);

        // Longer than the two-second delay of an offer, so one still pending from the last hit
        // would have opened by now.
        world.RunSeconds(4f);
        Assert.False(world.Rules.RevivePanel!.ActiveSelf, "the revive offer came back after the revive");
        Assert.Equal(1f, world.Loop.Clock.TimeScale);
        Assert.Equal("running", world.Rules.Outcome);
    }

    [Fact]
    public void TheOutcomeFollowsTheFailureDialog()
    {
        using var world = new LevelWorld();
        world.StartLevel();
        // One more than the current power, because a hit that leaves exactly zero does not kill.
        world.Rules.Damage(world.Rules.power + 1f);
        Assert.True(world.RunUntil(() => world.Rules.RevivePanel!.ActiveSelf, 300));
        WatchReviveAdvert(world);
        Assert.Equal("running", world.Rules.Outcome);

        // The outcome went back to running with the revive, so this shows it can still change to
        // failed afterwards, and that the report carries the same word.
        world.Rules.LevelFailed();
        Assert.True(world.Rules.levelfailed!.ActiveSelf);
        Assert.Equal("failed", world.Rules.Outcome);
        var report = new Dictionary<string, object?>();
        world.Rules.Fill(report);
        Assert.Equal("failed", report["outcome"]);
    }

    [Fact]
    public void TheRevivedHeroPlaysItsRevivePoseWithoutAWarning()
    {
        using var world = new LevelWorld();
        world.StartLevel();
        world.Rules.Damage(world.Rules.power + 1f);
        Assert.True(world.RunUntil(() => world.Rules.RevivePanel!.ActiveSelf, 300));
        var hero = world.Handler.Player[0];
        // No settling frames, so that the short wait below starts at the revive and cannot miss
        // the beginning of the pose.
        WatchReviveAdvert(world, settle: 0);

        Assert.True(world.RunUntil(() => hero.GetComponent<Animator>()!.IsInState("Revived"), 10), "no revive pose");
        world.Run(2);
        Assert.Equal(RigPose.Transform, hero.GetComponent<ProceduralRig>()!.CurrentPose);
        Assert.DoesNotContain(world.Log.Warnings, w => w.Contains("Revived", StringComparison.Ordinal));
        // The pose is temporary: after this wait the animator must be back in its normal blend
        // state.
        world.RunSeconds(1.2f);
        Assert.Equal("Blend Tree", hero.GetComponent<Animator>()!.CurrentStateName);
    }

    /// <summary>Taps Watch on the open revive offer and sits through the sandbox advert.</summary>
    internal static void WatchReviveAdvert(LevelWorld world, int settle = 2)
    {
        world.Tap(world.Rules.RevivePanel!, "Watch");
        var ad = world.Loop.Services.Get<AdNetwork>().ShowingFullScreen;
        Assert.NotNull(ad);
        Assert.True(world.RunUntil(() => ad!.CountdownFinished && !ad.IsOpen, 60 * 60), "the advert never finished");
        // The closed panel is the sign that the reward arrived. It is awaited separately because
        // the advert can close a few frames before the revive is applied.
        Assert.True(world.RunUntil(() => !world.Rules.RevivePanel!.ActiveSelf, 10), "the advert paid no revive");
        world.Run(settle);
    }
}
