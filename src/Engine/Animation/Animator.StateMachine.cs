/*
 * Moves the playing state forward from Advance and acts on the span just covered. That span,
 * before to after in cycles, goes to both the event and the transition checks, so the two agree on
 * what was passed. Event handlers run in the middle and may switch state themselves.
 */
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Animation;

// The animator's per-frame step: state time, events, then at most one transition.
public sealed partial class Animator
{
    private void Advance(float dt)
    {
        var current = EnsureState();
        if (current is null)
        {
            return;
        }

        // Starting just below zero lets an event at 0 pass the strict test against before on a
        // state's first step.
        var before = justEntered ? -1e-6f : NormalizedTime;
        justEntered = false;
        stateTime += Math.Max(0f, dt) * current.Speed;
        fadeElapsed += Math.Max(0f, dt);
        var after = NormalizedTime;
        FireEvents(current, before, after);
        // If a handler switched state, the span belongs to the state left, so no transition is
        // tried.
        if (state == current && Controller is not null)
        {
            TryTransition(current, before, after);
        }
    }

    private void FireEvents(AnimatorState current, float before, float after)
    {
        if (current.Events.Count == 0 || after <= before || Owner is not { } target)
        {
            return;
        }

        var events = current.Events;
        for (var n = 0; n < events.Count; n++)
        {
            var e = events[n];
            // For a looping event at 0.25 and a span from 0.9 to 1.3, first is 0 + 1 = 1 and last
            // is 1, so it fires once, at 1.25.
            var first = current.Loop ? (int)MathF.Floor(before - e.NormalizedTime) + 1 : 0;
            var last = current.Loop ? (int)MathF.Floor(after - e.NormalizedTime) : 0;
            for (var k = Math.Max(0, first); k <= last; k++)
            {
                var at = k + e.NormalizedTime;
                if (at > before && at <= after && state == current && AnimationEventDispatcher.Send(target, e) == 0
                    && warnedEvents.Add(e))
                {
                    Log.Warning($"Animation event \"{e.Method}\" of state \"{current.Name}\" on '{target.RawName}' has no receiver.");
                }
            }
        }
    }

    private void TryTransition(AnimatorState current, float before, float after)
    {
        var chosen = Pick(Controller!.AnyStateTransitions, current, before, after)
            ?? Pick(Controller.TransitionsFrom(current), current, before, after);
        if (chosen is null)
        {
            return;
        }

        // Only the transition taken spends its triggers; one passed over leaves them set.
        foreach (var c in chosen.Conditions)
        {
            Params.Consume(c.Parameter);
        }

        EnterState(chosen.To, chosen.Duration);
    }

    private AnimatorTransition? Pick(IReadOnlyList<AnimatorTransition> list, AnimatorState current, float before, float after)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.From is null && t.To == current && !t.CanTransitionToSelf)
            {
                continue;
            }

            if (ExitReached(t, current, before, after) && ConditionsHold(t))
            {
                return t;
            }
        }

        return null;
    }

    private static bool ExitReached(AnimatorTransition t, AnimatorState current, float before, float after)
    {
        var exit = t.ExitTime ?? (t.Conditions.Count == 0 ? 1f : (float?)null);
        if (exit is not { } e)
        {
            return true;
        }

        // Here any time past the exit point will do, so conditions may come true later. A looping
        // state needs the crossing itself: with exit 0.75, going from 1.7 to 1.8 lifts the floor
        // from 0 to 1 and passes, but 1.8 to 1.9 does not.
        if (!current.Loop || t.From is null)
        {
            return after >= e;
        }

        // A looping state passes its exit point once per cycle.
        return after >= e && MathF.Floor(after - e) > MathF.Floor(before - e);
    }

    private bool ConditionsHold(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if (!c.Holds(Params.Value(c.Parameter)))
            {
                return false;
            }
        }

        return true;
    }
}
