/*
 * Plays a level until its clock runs out, lets the built-in player take the revive advert, and
 * checks that play resumes with health and time restored. The input recorded on the way is then
 * fed to a second PlayWorld, whose report must equal the first. Shortening the clock is not input,
 * so the test repeats it by hand at the same frame.
 */
using System.Text.Json;
using Lightcaster.App;
using Lightcaster.App.Recording;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Tests.Play;

public class RevivePlayTests
{
    /// <summary>
    /// Put into UImanager.leveltime in both runs, so that the clock runs out within the 360 frames
    /// allowed for the offer.
    /// </summary>
    private const float Low = 0.5f;

    [Fact]
    public void ThePlayerWatchesTheReviveAdvertAfterTheClockRunsOutAndTheRecordingReplaysTheSameLevel()
    {
        List<ReplayFrame> frames;
        int failedAt;
        string played;
        using (var world = new PlayWorld())
        {
            using var recorder = new InputRecorder(world.Level.Loop, 7, Array.Empty<string>(), new());
            Assert.True(world.RunUntil(() => !world.Level.Handler.messagePanel!.ActiveSelf, 120), "the mission message was not acknowledged");
            Assert.Equal(1f, world.Level.Loop.Clock.TimeScale);

            // Marks how many frames came before the clock was changed; the replay needs the same
            // split.
            failedAt = recorder.FrameCount;
            UImanager.leveltime = Low;
            Assert.True(world.RunUntil(() => world.Level.Rules.RevivePanel!.ActiveSelf, 60 * 6), "no revive offer after the clock ran out");
            Assert.Equal("failed", world.Level.Rules.Outcome);
            var atOffer = UImanager.leveltime;

            Assert.True(world.RunUntil(() => world.Ads.ShowingFullScreen is not null, 120), "the player did not ask for the revive advert");
            var ad = world.Ads.ShowingFullScreen!;
            Assert.True(world.RunUntil(() => !ad.IsOpen, 60 * 60), "the advert never finished");
            Assert.True(ad.CountdownFinished);
            world.Run(2);

            Assert.False(world.Level.Rules.RevivePanel!.ActiveSelf);
            Assert.Equal("running", world.Level.Rules.Outcome);
            Assert.Equal(1f, world.Level.Loop.Clock.TimeScale);
            Assert.Equal(100f, world.Level.Rules.power);
            // The revive gives back 30 seconds, and the tenth below that allows for time used up
            // since the advert closed.
            Assert.InRange(UImanager.leveltime, atOffer + 29.9f, atOffer + 30f);

            // Play on for a second, so the replay has fighting to reproduce as well.
            world.Run(60);
            Assert.DoesNotContain(world.Level.Log.Errors, e => e.Contains("Exception", StringComparison.Ordinal));
            frames = recorder.Frames.ToList();
            played = Report(world);
        }

        using var again = new PlayWorld(replay: new ReplayFeeder(frames));
        // Replays the frames up to the change, shortens the clock, then plays the rest. A change
        // even one frame off could alter the outcome.
        again.Run(failedAt);
        UImanager.leveltime = Low;
        again.Run(frames.Count - failedAt);

        Assert.Equal(played, Report(again));
    }

    private static string Report(PlayWorld world)
    {
        var report = RunReport.Build(world.Level.Loop, 0, 0);
        // Real time differs from run to run, so it is blanked before the reports are compared.
        report["realSeconds"] = null;
        return JsonSerializer.Serialize(report);
    }
}
