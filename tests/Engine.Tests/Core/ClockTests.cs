/*
 * Runs a GameLoop with chosen frame lengths and time scales and checks its clock's two timelines:
 * scaled time, which feeds physics steps, scaled waits and delayed calls, and real time, which
 * ignores the scale. Every test builds its own loop, so no clock state passes between them. The
 * scale is set before the frame it should affect, then frames run and loop.Clock is read. Where a
 * value depends on the stage of the frame, a Recorder hook samples it from inside the callback.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Tests.Core.Fixtures;

namespace Lightcaster.Engine.Tests.Core;

public class ClockTests
{
    /// <summary>
    /// Steps are total scaled time divided by 0.02: 60 frames of 1/60 s at scale 0.5 make 0.5 s,
    /// hence 25 steps.
    /// </summary>
    [Theory]
    [InlineData(1f, 50, 0.02f, 50)]
    [InlineData(1f, 60, 1f / 60f, 50)]
    [InlineData(0.5f, 60, 1f / 60f, 25)]
    [InlineData(2f, 30, 1f / 60f, 50)]
    [InlineData(0f, 30, 1f / 60f, 0)]
    [InlineData(1f, 16, 1f / 16f, 50)]
    public void ScaledTimeDrivesFixedStepsAndRealTimeRunsOn(float timeScale, int frames, float frameLength, long steps)
    {
        using var loop = new GameLoop();
        loop.Clock.TimeScale = timeScale;

        loop.RunFrames(frames, frameLength);

        var clock = loop.Clock;
        Assert.Equal(frames, clock.FrameCount);
        Assert.Equal(steps, clock.StepCount);
        Assert.Equal(frameLength * timeScale, clock.DeltaTime, 5);
        Assert.Equal(frameLength, clock.UnscaledDeltaTime, 5);
        Assert.Equal(frames * frameLength * timeScale, clock.Time, 3);
        Assert.Equal(frames * frameLength, clock.UnscaledTime, 3);
        Assert.Equal(0.02f, clock.FixedDeltaTime);
    }

    [Fact]
    public void ALongFrameRunsAtMostTheCappedNumberOfStepsAndDropsTheRest()
    {
        using var loop = new GameLoop();
        loop.Clock.TimeScale = 4f;

        // At scale 4 this frame is 0.4 s of scaled time, worth 20 steps of 0.02 s, so the cap
        // decides the count.
        loop.RunFrame(0.1f);
        Assert.Equal(loop.Clock.MaxStepsPerFrame, loop.Clock.StepCount);

        loop.Clock.TimeScale = 1f;
        loop.RunFrame(0.02f);
        // Exactly one more step shows that the backlog was dropped; carried over, it would add
        // further steps here.
        Assert.Equal(loop.Clock.MaxStepsPerFrame + 1, loop.Clock.StepCount);
    }

    [Fact]
    public void AStallLongerThanTheLongestFrameIsClipped()
    {
        using var loop = new GameLoop();

        loop.RunFrame(3f);

        Assert.Equal(loop.Clock.MaxFrameLength, loop.Clock.UnscaledDeltaTime);
        Assert.Equal(loop.Clock.MaxFrameLength, loop.Clock.Time, 5);
    }

    [Fact]
    public void AFrozenClockStopsStepsScaledWaitsAndDelayedCallsButNotFramesOrRealWaits()
    {
        using var loop = new GameLoop();
        var journal = new List<string>();
        var deltas = new List<(float Scaled, float Real)>();
        var recorder = new Recorder(journal, "r");
        recorder.Hook = (r, callback) =>
        {
            if (callback == "frame")
            {
                deltas.Add((r.Clock.DeltaTime, r.Clock.UnscaledDeltaTime));
            }
        };
        loop.Create("frozen").AddComponent(recorder);
        var idle = loop.Create("timers").AddComponent<Idle>();
        var scaledDone = idle.StartRoutine(WaitThen(Wait.Seconds(0.1f)));
        var realDone = idle.StartRoutine(WaitThen(Wait.RealSeconds(0.1f)));
        var stepDone = idle.StartRoutine(WaitThen(Wait.NextPhysicsStep));
        idle.ScheduleCall(nameof(Idle.Tick), 0.1f);
        // Set only after the waits and the call are registered, so it is pending work that gets
        // frozen.
        loop.Clock.TimeScale = 0f;

        loop.RunFrames(30);

        Assert.Equal(0, loop.Clock.StepCount);
        Assert.DoesNotContain("r.step", journal);
        Assert.Equal(30, deltas.Count);
        Assert.All(deltas, d => Assert.Equal((0f, 1f / 60f), d));
        Assert.False(scaledDone.IsFinished);
        Assert.False(stepDone.IsFinished);
        Assert.True(realDone.IsFinished);
        Assert.Equal(0, idle.Calls);
        Assert.True(idle.IsCallPending(nameof(Idle.Tick)));

        loop.Clock.TimeScale = 1f;
        // Seven frames of 1/60 s make about 0.117 s. Six would land right on the 0.1 s limit,
        // where float rounding could decide the result.
        loop.RunFrames(7);
        Assert.True(scaledDone.IsFinished);
        Assert.True(stepDone.IsFinished);
        Assert.Equal(1, idle.Calls);
    }

    [Fact]
    public void InsideAPhysicsStepDeltaTimeIsTheStepLength()
    {
        using var loop = new GameLoop();
        var seen = new List<(bool InStep, float Delta)>();
        var recorder = new Recorder();
        recorder.Hook = (r, callback) =>
        {
            if (callback is "step" or "frame")
            {
                seen.Add((r.Clock.InPhysicsStep, r.Clock.DeltaTime));
            }
        };
        loop.Create("stepper").AddComponent(recorder);
        loop.Clock.TimeScale = 0.5f;

        loop.RunFrame(0.08f);

        // 0.08 s at scale 0.5 gives 0.04 s: two steps that see 0.02, then one frame callback that
        // sees the whole 0.04.
        Assert.Equal(new[] { (true, 0.02f), (true, 0.02f), (false, 0.04f) }, seen);
    }

    /// <summary>
    /// The routine ends as soon as it is resumed, so IsFinished tells whether the wait itself is
    /// over.
    /// </summary>
    private static IEnumerator<Wait> WaitThen(Wait wait)
    {
        yield return wait;
    }
}
