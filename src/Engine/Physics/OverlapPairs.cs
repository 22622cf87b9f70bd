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
    private List<Entry> sorted = new();
    private long[] keys = new long[64];
    private int[] positions = new int[64];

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
    /// alike and are put in order through their keys and positions alone (no entry is moved
    /// more than once), which is far quicker.</summary>
    public void EndPass(List<PhysicsEvent> sink, Callback begin, Callback end, Callback? stay, bool bareEntries = false)
    {
        List<Entry> found;
        if (bareEntries)
        {
            SortByKeys(current, sorted);
            found = sorted;
        }
        else
        {
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(current).Sort(ByKey);
            Deduplicate(current);
            found = current;
        }

        var now = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(found);
        var last = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(previous);
        int i = 0, j = 0;
        while (i < now.Length || j < last.Length)
        {
            var order = i >= now.Length ? 1 : j >= last.Length ? -1 : now[i].Key.CompareTo(last[j].Key);
            if (order < 0)
            {
                ref readonly var n = ref now[i++];
                sink.Add(new PhysicsEvent(begin, n.A, n.B, n.ForA, n.ForB));
            }
            else if (order > 0)
            {
                ref readonly var o = ref last[j++];
                sink.Add(Ending(end, o.A, o.B));
            }
            else
            {
                ref readonly var p = ref now[i++];
                j++;
                if (stay is { } kind)
                {
                    sink.Add(PhysicsEvent.Trigger(kind, p.A, p.B));
                }
            }
        }

        if (bareEntries)
        {
            (previous, sorted) = (sorted, previous);
        }
        else
        {
            (previous, current) = (current, previous);
        }
    }

    /// <summary>Copies <paramref name="from"/> into <paramref name="into"/> in key order, one
    /// entry per key.</summary>
    private void SortByKeys(List<Entry> from, List<Entry> into)
    {
        var count = from.Count;
        if (keys.Length < count)
        {
            keys = new long[Math.Max(count, keys.Length * 2)];
            positions = new int[keys.Length];
        }

        var entries = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(from);
        var keySpan = keys.AsSpan(0, count);
        if (SortPacked(entries, keySpan, into))
        {
            return;
        }

        var positionSpan = positions.AsSpan(0, count);
        for (var k = 0; k < count; k++)
        {
            keySpan[k] = entries[k].Key;
            positionSpan[k] = k;
        }

        keySpan.Sort(positionSpan);
        into.Clear();
        for (var k = 0; k < count; k++)
        {
            if (k == 0 || keySpan[k] != keySpan[k - 1])
            {
                into.Add(entries[positionSpan[k]]);
            }
        }
    }

    /// <summary>The same as the sort by keys and positions, with both packed in one number
    /// (ids below 2^24, fewer than 2^16 entries: false otherwise), which sorts far quicker.</summary>
    private static bool SortPacked(ReadOnlySpan<Entry> entries, Span<long> packed, List<Entry> into)
    {
        const int IdBits = 24;
        const int PositionBits = 16;
        if (entries.Length >= 1 << PositionBits)
        {
            return false;
        }

        for (var k = 0; k < entries.Length; k++)
        {
            var key = entries[k].Key;
            long low = key >> 32, high = key & 0xFFFFFFFFL;
            if (low >= 1L << IdBits || high >= 1L << IdBits)
            {
                return false;
            }

            packed[k] = (low << (IdBits + PositionBits)) | (high << PositionBits) | (long)k;
        }

        packed.Sort();
        into.Clear();
        for (var k = 0; k < packed.Length; k++)
        {
            if (k == 0 || packed[k] >> PositionBits != packed[k - 1] >> PositionBits)
            {
                into.Add(entries[(int)(packed[k] & ((1L << PositionBits) - 1))]);
            }
        }

        return true;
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
        sorted.Clear();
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
