/*
 * Stores the heap in two parallel arrays, where the children of slot i sit at 2i + 1 and 2i + 2
 * and no key is smaller than its parent's, so Pop takes slot 0.
 */
namespace Lightcaster.Engine.Navigation;

/// <summary>A binary min-heap of (region, key) for the open set; stale entries are skipped by the caller.</summary>
internal sealed class RegionHeap
{
    private int[] nodes = new int[256];
    private float[] keys = new float[256];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int node, float key)
    {
        if (Count == nodes.Length)
        {
            Array.Resize(ref nodes, Count * 2);
            Array.Resize(ref keys, Count * 2);
        }

        // The new slot is a hole: parents with larger keys move down into it, and the entry is
        // written once, where the climb stops.
        var i = Count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (keys[parent] <= key)
            {
                break;
            }

            nodes[i] = nodes[parent];
            keys[i] = keys[parent];
            i = parent;
        }

        nodes[i] = node;
        keys[i] = key;
    }

    /// <summary>
    /// Call only while Count is above 0. The last entry refills the root and sinks below smaller
    /// children.
    /// </summary>
    public int Pop()
    {
        var top = nodes[0];
        var count = --Count;
        if (count == 0)
        {
            return top;
        }

        var node = nodes[count];
        var key = keys[count];
        var i = 0;
        while (true)
        {
            var child = (2 * i) + 1;
            if (child >= count)
            {
                break;
            }

            // Lifting the smaller child keeps the order between siblings.
            if (child + 1 < count && keys[child + 1] < keys[child])
            {
                child++;
            }

            if (keys[child] >= key)
            {
                break;
            }

            nodes[i] = nodes[child];
            keys[i] = keys[child];
            i = child;
        }

        nodes[i] = node;
        keys[i] = key;
        return top;
    }
}
