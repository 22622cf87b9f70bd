using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Physics;

/// <summary>
/// The pairs found overlapping by one pass of the engine's own overlap test, kept sorted by
/// pair key so that each step is compared with the last by a merge: new pairs begin, pairs in
/// both go on, missing pairs end.
/// </summary>
internal sealed class OverlapPairs
{
    private List<Entry> previous = new();
    private List<Entry> current = new();
    private long[] keys = new long[64];

    public int Count => previous.Count;

    public void BeginPass() => current.Clear();

    /// <summary>Records an overlap; <paramref name="a"/> must have the lower id.</summary>
    public void Add(Collider a, Collider b, Contact? forA = null, Contact? forB = null) =>
        current.Add(new Entry(PhysicsEvent.PairKey(a, b), a, b, forA, forB));

    /// <summary>True when the pair overlapped at the end of the last pass.</summary>
    public bool WasOverlapping(Collider a, Collider b)
    {
        var key = PhysicsEvent.PairKey(a, b);
        var entries = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(previous);
        int low = 0, high = entries.Length - 1;
        while (low <= high)
        {
            var mid = (low + high) >>> 1;
            var k = entries[mid].Key;
            if (k == key)
            {
                return true;
            }

            if (k < key)
            {
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }

        return false;
    }

    /// <summary>Compares this pass with the last, reporting each pair once (stay is optional).
    /// <paramref name="bareEntries"/>: no entry carries contacts, so entries of one key are all
    /// alike and may be sorted by their keys alone, which is far quicker.</summary>
    public void EndPass(List<PhysicsEvent> sink, Callback begin, Callback end, Callback? stay, bool bareEntries = false)
    {
        var entries = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(current);
        if (bareEntries)
        {
            if (keys.Length < entries.Length)
            {
                keys = new long[Math.Max(entries.Length, keys.Length * 2)];
            }

            var span = keys.AsSpan(0, entries.Length);
            for (var k = 0; k < entries.Length; k++)
            {
                span[k] = entries[k].Key;
            }

            span.Sort(entries);
        }
        else
        {
            entries.Sort(ByKey);
        }

        Deduplicate(current);
        int i = 0, j = 0;
        while (i < current.Count || j < previous.Count)
        {
            var order = i >= current.Count ? 1 : j >= previous.Count ? -1 : current[i].Key.CompareTo(previous[j].Key);
            if (order < 0)
            {
                var n = current[i++];
                sink.Add(new PhysicsEvent(begin, n.A, n.B, n.ForA, n.ForB));
            }
            else if (order > 0)
            {
                var o = previous[j++];
                sink.Add(Ending(end, o.A, o.B));
            }
            else
            {
                var s = current[i++];
                j++;
                if (stay is { } kind)
                {
                    sink.Add(PhysicsEvent.Trigger(kind, s.A, s.B));
                }
            }
        }

        (previous, current) = (current, previous);
    }

    /// <summary>Ends every pair of <paramref name="collider"/> at once (it is leaving the world).</summary>
    public void RemoveCollider(Collider collider, EventDispatcher events, Callback end)
    {
        var write = 0;
        for (var read = 0; read < previous.Count; read++)
        {
            var e = previous[read];
            if (e.A == collider || e.B == collider)
            {
                events.Enqueue(Ending(end, e.A, e.B));
            }
            else
            {
                previous[write++] = e;
            }
        }

        previous.RemoveRange(write, previous.Count - write);
    }

    public void Clear()
    {
        previous.Clear();
        current.Clear();
    }

    private static PhysicsEvent Ending(Callback end, Collider a, Collider b) =>
        end == Callback.OnContactEnd ? PhysicsEvent.Ended(a, b) : PhysicsEvent.Trigger(end, a, b);

    private static void Deduplicate(List<Entry> list)
    {
        if (list.Count < 2)
        {
            return;
        }

        var write = 1;
        for (var read = 1; read < list.Count; read++)
        {
            if (list[read].Key != list[write - 1].Key)
            {
                list[write++] = list[read];
            }
        }

        list.RemoveRange(write, list.Count - write);
    }

    private readonly record struct Entry(long Key, Collider A, Collider B, Contact? ForA, Contact? ForB);

    private static readonly Comparison<Entry> ByKey = static (x, y) => x.Key.CompareTo(y.Key);
}
