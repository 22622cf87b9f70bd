/*
 * Checks when routines resume, what stops them and that their finally blocks run. A routine is an
 * enumerator of Wait values handed to a component's StartRoutine, which runs it to its first wait;
 * the loop's frames then carry it on. The tests note the frame number or add to a journal at each
 * stage and compare that with the expected order. The private enumerators at the end are the
 * scripts the tests share.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Tests.Core.Fixtures;

namespace Lightcaster.Engine.Tests.Core;

public class RoutineTests
{
    /// <summary>
    /// A sixteenth is exact in binary floating point, so eight frames add up to exactly 0.5 and
    /// rounding cannot move the expected frame.
    /// </summary>
    private const float Frame = 1f / 16f;

    /// <summary>
    /// At scale 1 a wait of 0.5 seconds takes 8 frames of 1/16. At scale 0.5 each frame adds 1/32,
    /// so it takes 16, and at scale 0 it does not end, leaving -1. Real seconds ignore the scale.
    /// For "until" the amount is a frame number, not a time.
    /// </summary>
    [Theory]
    [InlineData("seconds", 0.5f, 1f, 8)]
    [InlineData("seconds", 0.5f, 0.5f, 16)]
    [InlineData("seconds", 0.5f, 0f, -1)]
    [InlineData("real", 0.5f, 0f, 8)]
    [InlineData("real", 0.5f, 2f, 8)]
    [InlineData("frame", 0f, 1f, 1)]
    [InlineData("frame", 0f, 0f, 1)]
    [InlineData("step", 0f, 1f, 1)]
    [InlineData("step", 0f, 0f, -1)]
    [InlineData("until", 3f, 1f, 3)]
    [InlineData("until", 3f, 0f, 3)]
    public void ARoutineResumesOnTheFrameItsWaitEnds(string kind, float amount, float timeScale, int expectedFrame)
    {
        using var loop = new GameLoop();
        loop.Clock.TimeScale = timeScale;
        var owner = loop.Create("waiter").AddComponent<Idle>();
        var wait = kind switch
        {
            "seconds" => Wait.Seconds(amount),
            "real" => Wait.RealSeconds(amount),
            "frame" => Wait.NextFrame,
            "step" => Wait.NextPhysicsStep,
            _ => Wait.Until(() => loop.Clock.FrameCount >= amount),
        };
        var resumedIn = -1L;
        owner.StartRoutine(Once(wait, () => resumedIn = loop.Clock.FrameCount));

        // Twenty frames go past the latest expected resume, frame 16, so a value still at -1 means
        // the wait did not end in the run.
        loop.RunFrames(20, Frame);

        Assert.Equal(expectedFrame, resumedIn);
    }

    [Fact]
    public void RoutinesWaitingTheSameSecondsEachResumeOnTheirOwnTime()
    {
        using var loop = new GameLoop();
        var owner = loop.Create("waiters").AddComponent<Idle>();
        var first = -1L;
        var second = -1L;
        owner.StartRoutine(Once(Wait.Seconds(0.5f), () => first = loop.Clock.FrameCount));
        loop.RunFrames(4, Frame);
        // This wait begins after frame 4 and needs 8 frames, so it ends on frame 12. Were the two
        // equal waits to share one countdown, both would end together.
        owner.StartRoutine(Once(Wait.Seconds(0.5f), () => second = loop.Clock.FrameCount));

        loop.RunFrames(20, Frame);

        Assert.Equal(8, first);
        Assert.Equal(12, second);
    }

    [Fact]
    public void ARoutineRunsAtOnceUpToItsFirstWait()
    {
        using var loop = new GameLoop();
        var owner = loop.Create("eager").AddComponent<Idle>();
        var ran = false;

        // No frame is run in this test, so the flag can only have been set inside StartRoutine
        // itself.
        var routine = owner.StartRoutine(Once(Wait.NextFrame, () => { }, () => ran = true));

        Assert.True(ran);
        Assert.False(routine.IsFinished);
    }

    [Fact]
    public void StoppingOneOrAllRoutinesRunsTheirFinallyBlocks()
    {
        using var loop = new GameLoop();
        var owner = loop.Create("caster").AddComponent<Idle>();
        var journal = new List<string>();
        var a = owner.StartRoutine(Forever("a", journal));
        owner.StartRoutine(Forever("b", journal));
        owner.StartRoutine(Forever("c", journal));

        // The finally block runs inside this call, before another frame. After it, only b and c
        // tick in the next frame, and StopAllRoutines then ends them in the order they were
        // started.
        owner.StopRoutine(a);
        Assert.Equal("a.finally", journal[^1]);
        Assert.True(a.IsFinished);
        loop.RunFrame(Frame);
        owner.StopAllRoutines();
        loop.RunFrames(2, Frame);

        Assert.Equal(
            ["a.tick", "b.tick", "c.tick", "a.finally", "b.tick", "c.tick", "b.finally", "c.finally"],
            journal);
    }

    [Theory]
    [InlineData("object deactivated")]
    [InlineData("parent deactivated")]
    [InlineData("object destroyed")]
    public void LosingItsObjectStopsARoutineAndRunsItsFinally(string loss)
    {
        using var loop = new GameLoop();
        var parent = loop.Create("squad");
        var o = parent.CreateChild("soldier");
        var owner = o.AddComponent<Idle>();
        var journal = new List<string>();
        var routine = owner.StartRoutine(Forever("r", journal));
        loop.RunFrame(Frame);

        switch (loss)
        {
            case "object deactivated": o.SetActive(false); break;
            case "parent deactivated": parent.SetActive(false); break;
            default: o.Destroy(); break;
        }

        loop.RunFrame(Frame);
        if (loss != "object destroyed")
        {
            // Turning the objects back on must not revive the routine: the frames that follow may
            // add neither a tick nor a second finally.
            o.SetActive(true);
            parent.SetActive(true);
            loop.RunFrames(3, Frame);
        }

        Assert.True(routine.IsFinished);
        Assert.Equal("r.finally", journal[^1]);
        Assert.Single(journal, "r.finally");
        // One tick comes from the start and one from the first frame. Deactivation stops the
        // routine at once, leaving 2, but destruction waits for the end of the next frame, which
        // gives a third tick first.
        Assert.Equal(loss == "object destroyed" ? 3 : 2, journal.Count(e => e == "r.tick"));
    }

    [Fact]
    public void ARoutineMayStartAnotherAndWaitForItToEnd()
    {
        using var loop = new GameLoop();
        var owner = loop.Create("boss").AddComponent<Idle>();
        var journal = new List<string>();

        owner.StartRoutine(Outer(owner, journal));
        // The inner routine needs one frame and then two more to cover 0.1 seconds at 1/16 each,
        // so five frames leave room for the outer one to resume.
        loop.RunFrames(5, Frame);

        Assert.Equal(["outer.start", "inner.start", "inner.end", "outer.end"], journal);
    }

    [Fact]
    public void AFinallyThatStartsAnotherRoutineDoesNotBreakTheDeactivation()
    {
        using var loop = new GameLoop();
        var o = loop.Create("caster");
        var owner = o.AddComponent<Idle>();
        var journal = new List<string>();
        o.AddComponent(new Recorder(journal, "r"));
        var cooldown = loop.Create("cooldown").AddComponent<Idle>();
        Routine? follow = null;
        // The finally starts a routine on another object while this object's routines are being
        // stopped. The second routine must still be stopped and the Recorder still told it is
        // disabled.
        owner.StartRoutine(Interrupted(() => follow = cooldown.StartRoutine(Forever("cooldown", journal))));
        owner.StartRoutine(Forever("second", journal));

        o.SetActive(false);
        loop.RunFrame(Frame);

        Assert.Contains("r.disabled", journal);
        Assert.Contains("second.finally", journal);
        Assert.False(follow!.IsFinished);
        // The cooldown object stays active, so its routine ticks once when started and once in the
        // frame that follows.
        Assert.Equal(2, journal.Count(e => e == "cooldown.tick"));
    }

    [Fact]
    public void StartingARoutineOnAnInactiveObjectIsAClearError()
    {
        using var loop = new GameLoop();
        using var log = Log.Capture();
        var o = loop.Create("sleeping");
        var owner = o.AddComponent<Idle>();
        o.SetActive(false);
        var ran = false;

        // The call does not throw. It returns a routine that is already finished and logs an error
        // naming the component's type.
        var routine = owner.StartRoutine(Once(Wait.NextFrame, () => ran = true));
        loop.RunFrames(2, Frame);

        Assert.True(routine.IsFinished);
        Assert.False(ran);
        Assert.Contains(log.Errors, e => e.Contains(nameof(Idle)) && e.Contains("inactive"));
    }

    /// <summary>
    /// The before action runs within StartRoutine, and the after action only once the wait has
    /// ended.
    /// </summary>
    private static IEnumerator<Wait> Once(Wait wait, Action after, Action? before = null)
    {
        before?.Invoke();
        yield return wait;
        after();
    }

    /// <summary>
    /// The loop has no exit of its own, so the finally entry appears only when the suspended
    /// enumerator is disposed. That makes "finally" in a journal proof that the routine was stopped
    /// from outside.
    /// </summary>
    private static IEnumerator<Wait> Forever(string name, List<string> journal)
    {
        try
        {
            while (true)
            {
                journal.Add($"{name}.tick");
                yield return Wait.NextFrame;
            }
        }
        finally
        {
            journal.Add($"{name}.finally");
        }
    }

    private static IEnumerator<Wait> Interrupted(Action onStop)
    {
        try
        {
            while (true)
            {
                yield return Wait.NextFrame;
            }
        }
        finally
        {
            onStop();
        }
    }

    /// <summary>
    /// Starting the inner routine runs it to its first wait, so "inner.start" is written before
    /// this one yields.
    /// </summary>
    private static IEnumerator<Wait> Outer(Idle owner, List<string> journal)
    {
        journal.Add("outer.start");
        var inner = owner.StartRoutine(Inner(journal));
        yield return Wait.For(inner);
        journal.Add("outer.end");
    }

    private static IEnumerator<Wait> Inner(List<string> journal)
    {
        journal.Add("inner.start");
        yield return Wait.NextFrame;
        yield return Wait.Seconds(0.1f);
        journal.Add("inner.end");
    }
}
