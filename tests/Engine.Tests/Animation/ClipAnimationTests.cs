/*
 * Checks how ClipAnimation plays named clips: continuing, fading, ending and refusing unknown
 * names. Make gives an object three clips of known length, and the tests step a GameLoop so that
 * the expected normalized time is elapsed time divided by clip length.
 */
using Lightcaster.Engine.Animation;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Tests.Animation;

public class ClipAnimationTests
{
    private static ClipAnimation Make(GameLoop loop)
    {
        var clips = loop.Create("soldier").AddComponent<ClipAnimation>();
        clips.Clips = new[] { new AnimationClipInfo("Idle", 2f), new AnimationClipInfo("Run", 1f), new AnimationClipInfo("Die", 0.5f, Loop: false) };
        return clips;
    }

    [Fact]
    public void PlayingTheClipAlreadyPlayingLetsItGoOnAndAnotherClipStartsFresh()
    {
        using var loop = new GameLoop();
        var clips = Make(loop);

        clips.Play("Run");
        loop.RunFrames(25, 0.02f);
        clips.Play("Run");
        loop.RunFrames(5, 0.02f);
        // Run lasts 1 s, and 25 plus 5 frames of 0.02 s make 0.6. Had the second Play restarted
        // it, the result would be 0.1.
        Assert.Equal(0.6f, clips.NormalizedTime, 3);

        clips.CrossFade("Idle", 0.2f);
        loop.RunFrames(5, 0.02f);
        Assert.True(clips.IsPlayingClip("Idle"));
        Assert.Equal("Run", clips.PreviousClip);
        // Five frames are 0.1 s, half of the 0.2 s fade.
        Assert.Equal(0.5f, clips.FadeProgress, 3);
    }

    [Fact]
    public void AOneCycleClipEndsAndHoldsAndFrozenTimeHoldsEveryClip()
    {
        using var loop = new GameLoop();
        var clips = Make(loop);
        clips.Play("Idle");
        loop.Clock.TimeScale = 0f;
        loop.RunFrames(10);
        Assert.Equal(0f, clips.NormalizedTime);

        loop.Clock.TimeScale = 1f;
        clips.Play("Die");
        // One second is twice the length of Die, so the clip stops at 1 and stays the current
        // clip.
        loop.RunSeconds(1f);
        Assert.False(clips.IsPlaying);
        Assert.Equal(("Die", 1f), (clips.CurrentClip, clips.NormalizedTime));
    }

    [Fact]
    public void AnUnknownClipIsRefusedWithTheNamesItHas()
    {
        using var loop = new GameLoop();
        using var log = Log.Capture();
        var clips = Make(loop);
        clips.Play("Idle");

        // Play reports the refusal by returning false, and the clip that was playing stays
        // current.
        Assert.False(clips.Play("Walk"));
        Assert.Equal("Idle", clips.CurrentClip);
        Assert.True(log.Contains(LogLevel.Warning, "no clip \"Walk\" (has Idle, Run, Die)"));
    }
}
