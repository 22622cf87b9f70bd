/*
 * Start runs a body at once up to its first wait, Arm notes the clock reading that wait is
 * measured from, and the frame and physics passes ask Due and advance what is ready. Routines
 * started during a pass are parked in added and join running when it ends, so the list being
 * walked does not grow. Stopped routines stay listed, and counted, until a pass removes them.
 */
namespace Lightcaster.Engine.Core;

/// <summary>Resumes timed routines when what they wait for has come.</summary>
public sealed class RoutineScheduler
{
    private readonly GameLoop loop;
    private readonly List<Routine> running = new();
    private readonly List<Routine> added = new();
    private bool iterating;

    internal RoutineScheduler(GameLoop loop) => this.loop = loop;

    public int Count => running.Count + added.Count;

    internal Routine Start(Component owner, IEnumerator<Wait> body)
    {
        var routine = new Routine(owner, body);
        // The caller still gets a routine, already finished, and none of its body has run.
        if (owner.IsDestroyed || owner.Owner is null || !owner.Owner.ActiveInHierarchyState)
        {
            Log.Error($"Cannot start a routine on {owner.GetType().Name}: its object is inactive or destroyed.");
            routine.Stop();
            return routine;
        }

        // A body that ends before its first wait is not listed at all.
        if (routine.Advance())
        {
            Arm(routine);
            (iterating ? added : running).Add(routine);
        }

        return routine;
    }

    internal void StopAll(Component owner)
    {
        // A stopped routine's finally may start another routine, which joins these lists.
        StopAll(owner, running);
        StopAll(owner, added);
    }

    private static void StopAll(Component owner, List<Routine> list)
    {
        // Taken up front, so a routine that a finally block appends to this list is not visited by
        // this walk.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            if (list[i].Owner == owner)
            {
                list[i].Stop();
            }
        }
    }

    /// <summary>Resumes routines waiting for a physics step.</summary>
    internal void RunPhysicsStep() => Run(physics: true);

    /// <summary>Resumes routines whose frame, time or condition has come.</summary>
    internal void RunFrame() => Run(physics: false);

    private void Run(bool physics)
    {
        iterating = true;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsFinished || !Due(r, physics))
            {
                continue;
            }

            if (r.Advance())
            {
                Arm(r);
            }
        }

        iterating = false;
        running.RemoveAll(r => r.IsFinished);
        if (added.Count > 0)
        {
            running.AddRange(added);
            added.Clear();
            // A routine started and then stopped within the same pass arrives here already
            // finished.
            running.RemoveAll(r => r.IsFinished);
        }
    }

    private bool Due(Routine r, bool physics)
    {
        var wait = r.Current!;
        if (physics)
        {
            // Strictly greater: a wait armed at step 7 is due from step 8.
            return wait.Kind == WaitKind.NextPhysicsStep && loop.Clock.StepCount > r.Stamp;
        }

        switch (wait.Kind)
        {
            case WaitKind.NextFrame:
                return loop.Clock.FrameCount > r.Stamp;
            case WaitKind.ScaledSeconds:
                // The small tolerance absorbs rounding in summed time: 1.9999999999 still meets a
                // resume time of 2.
                return loop.Clock.Time >= r.ResumeAt - 1e-9;
            case WaitKind.RealSeconds:
                return loop.Clock.UnscaledTime >= r.ResumeAt - 1e-9;
            case WaitKind.Condition:
                try
                {
                    return wait.Condition!();
                }
                catch (Exception ex)
                {
                    CallbackGuard.Report(r.Owner, Callback.Routine, ex);
                    // A condition that throws ends its routine instead of being asked again next
                    // frame.
                    r.Stop();
                    return false;
                }

            case WaitKind.Routine:
                // Stopping or failing also finishes the awaited routine, so the waiter resumes
                // then too.
                return wait.Routine!.IsFinished;
            default:
                // Physics-step waits land here during a frame pass and stay pending.
                return false;
        }
    }

    private void Arm(Routine r)
    {
        var wait = r.Current!;
        switch (wait.Kind)
        {
            case WaitKind.NextFrame:
                r.Stamp = loop.Clock.FrameCount;
                break;
            case WaitKind.NextPhysicsStep:
                r.Stamp = loop.Clock.StepCount;
                break;
            case WaitKind.ScaledSeconds:
                // Counted from the time of resuming, not from the previous due time: due at 10.5
                // but resumed at 10.52, a further 0.5 wait ends at 11.02.
                r.ResumeAt = loop.Clock.Time + wait.Duration;
                break;
            case WaitKind.RealSeconds:
                r.ResumeAt = loop.Clock.UnscaledTime + wait.Duration;
                break;
        }
    }
}
