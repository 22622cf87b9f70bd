/*
 * Turns a method name into a delegate when a call is scheduled and keeps each call as an entry in
 * one flat list. RunDue first gathers the due entries, then runs them, so a running method may
 * schedule or cancel calls freely. Cancelling only sets a flag on the entry; flagged entries leave
 * the list at the end of RunDue, and until then the queries have to skip them. Due times are
 * measured on the loop's scaled clock.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Lightcaster.Engine.Core;

/// <summary>
/// Calls of a component's own parameterless method by name after a delay in scaled seconds,
/// once or repeating. They run on inactive objects and die with destroyed components.
/// </summary>
public sealed class DelayedCallScheduler
{
    /// <summary>
    /// Failed lookups are kept as null too, so a wrong name costs one search per type, though the
    /// error is logged at each attempt.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly GameLoop loop;
    private readonly List<Entry> entries = new();

    internal DelayedCallScheduler(GameLoop loop) => this.loop = loop;

    public int Count => entries.Count(e => !e.Cancelled);

    internal void Schedule(Component owner, string method, float delay, float period)
    {
        var info = Methods.GetOrAdd((owner.GetType(), method), key => Lookup(key.Item1, key.Item2));
        if (info is null)
        {
            Log.Error($"Delayed call \"{method}\" on {owner.GetType().Name}: no parameterless method of that name.");
            return;
        }

        // Bound to its owner once, so running the call needs no reflection. A negative delay
        // counts as zero.
        var action = (Action)Delegate.CreateDelegate(typeof(Action), owner, info);
        entries.Add(new Entry(owner, method, action, loop.Clock.Time + Math.Max(0f, delay), period));
    }

    internal void Cancel(Component owner, string? method)
    {
        foreach (var e in entries)
        {
            if (e.Owner == owner && (method is null || e.Method == method))
            {
                // Flagged, not removed: RunDue may be holding this same entry in its due list, and
                // the flag makes it skip the call later in that pass.
                e.Cancelled = true;
            }
        }
    }

    internal bool IsPending(Component owner, string? method)
    {
        foreach (var e in entries)
        {
            if (!e.Cancelled && e.Owner == owner && (method is null || e.Method == method))
            {
                return true;
            }
        }

        return false;
    }

    internal void CancelAllOf(Component owner) => Cancel(owner, null);

    /// <summary>Runs the calls that are due, earliest first; a call scheduled now waits for the next pass.</summary>
    internal void RunDue()
    {
        var now = loop.Clock.Time;
        var count = entries.Count;
        List<Entry>? due = null;
        for (var i = 0; i < count; i++)
        {
            var e = entries[i];
            if (!e.Cancelled && e.Due <= now + 1e-9)
            {
                (due ??= new List<Entry>()).Add(e);
            }
        }

        if (due is not null)
        {
            if (due.Count > 1)
            {
                // List.Sort is not stable, so calls with equal due times may run in either order.
                due.Sort(static (a, b) => a.Due.CompareTo(b.Due));
            }

            foreach (var e in due)
            {
                if (e.Cancelled || e.Owner.IsDestroyed)
                {
                    e.Cancelled = true;
                    continue;
                }

                if (e.Period > 0f)
                {
                    // Rescheduled before the call runs, so the method can cancel its own
                    // repetition. Counting from the due time keeps the rhythm: due 1.0 with period
                    // 0.5 at time 1.2 gives 1.5. At time 1.7 that is already past, so the next is
                    // 2.2 and the missed run is dropped.
                    e.Due += e.Period;
                    if (e.Due <= now)
                    {
                        e.Due = now + e.Period;
                    }
                }
                else
                {
                    // Set before the call, so a one-shot method that asks about itself is no
                    // longer pending and may schedule itself anew.
                    e.Cancelled = true;
                }

                try
                {
                    e.Action();
                }
                catch (Exception ex)
                {
                    CallbackGuard.Report(e.Owner, Callback.DelayedCall, ex);
                }
            }
        }

        entries.RemoveAll(static e => e.Cancelled);
    }

    /// <summary>
    /// Climbs from the most derived type one level at a time, because reflection on a derived type
    /// does not return private methods of its bases. A match that returns a value is passed over
    /// and the search goes on upwards.
    /// </summary>
    private static MethodInfo? Lookup(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(
                name,
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                Type.EmptyTypes);
            if (m is not null && m.ReturnType == typeof(void))
            {
                return m;
            }
        }

        return null;
    }

    private sealed class Entry
    {
        public Entry(Component owner, string method, Action action, double due, float period)
        {
            Owner = owner;
            Method = method;
            Action = action;
            Due = due;
            Period = period;
        }

        public Component Owner { get; }

        public string Method { get; }

        public Action Action { get; }

        public double Due { get; set; }

        public float Period { get; }

        public bool Cancelled { get; set; }
    }
}
