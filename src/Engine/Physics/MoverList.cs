using System.Runtime.InteropServices;

namespace Lightcaster.Engine.Physics;

/// <summary>The shapes that moved in a step, in order of their boxes' lower x, so that a probe
/// looks only at those whose boxes may reach along x.</summary>
internal sealed class MoverList
{
    private static readonly Comparison<Mover> ByMinX = static (a, b) => a.Box.Min.X.CompareTo(b.Box.Min.X);

    private readonly List<Mover> items = new();
    private float widest;

    public int Count => items.Count;

    public void Clear()
    {
        items.Clear();
        widest = 0f;
    }

    public void Add(in Mover m)
    {
        items.Add(m);
        widest = MathF.Max(widest, m.Box.Max.X - m.Box.Min.X);
    }

    /// <summary>Puts the list in order once every mover is in.</summary>
    public void Sort() => CollectionsMarshal.AsSpan(items).Sort(ByMinX);

    /// <summary>The movers whose boxes may meet the x range from <paramref name="minX"/> to
    /// <paramref name="maxX"/> (a few more perhaps, none fewer).</summary>
    public ReadOnlySpan<Mover> Near(float minX, float maxX)
    {
        var span = CollectionsMarshal.AsSpan(items);
        var from = FirstFrom(span, minX - widest);
        var to = FirstFrom(span, maxX);
        while (to < span.Length && span[to].Box.Min.X <= maxX)
        {
            to++;
        }

        return span[from..to];
    }

    /// <summary>The first index whose box's lower x is at least <paramref name="x"/>.</summary>
    private static int FirstFrom(ReadOnlySpan<Mover> span, float x)
    {
        int low = 0, high = span.Length;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (span[mid].Box.Min.X < x)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }

        return low;
    }
}
