/*
 * Keeps frame time, allocated bytes and a spawn flag in three parallel lists that grow together in
 * Add, and works out each figure from them on demand. An index therefore names the same frame in
 * all three, and a window without samples gives 0 throughout.
 */
namespace Lightcaster.Bench.Gameplay;

/// <summary>Per-frame figures of one measured window.</summary>
internal sealed class FrameSamples
{
    private readonly List<double> millis = new();
    private readonly List<long> bytes = new();
    private readonly List<bool> spawned = new();

    public int Count => millis.Count;

    public void Add(double ms, long allocated, bool objectsAppeared)
    {
        millis.Add(ms);
        bytes.Add(allocated);
        spawned.Add(objectsAppeared);
    }

    public double MeanMs => millis.Count == 0 ? 0 : millis.Average();

    public double PercentileMs(double p)
    {
        if (millis.Count == 0)
        {
            return 0;
        }

        // Sorting a copy leaves the list in frame order, lined up with the other two.
        var sorted = millis.ToArray();
        Array.Sort(sorted);
        // With 150 samples and p = 0.99, 148.5 truncates to index 148; Min keeps p = 1 inside the
        // array.
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))];
    }

    public double MaxMs => millis.Count == 0 ? 0 : millis.Max();

    public double BytesPerFrame => bytes.Count == 0 ? 0 : bytes.Average();

    /// <summary>Bytes per frame over the frames in which no object was created.</summary>
    public double QuietBytesPerFrame
    {
        get
        {
            var quiet = bytes.Where((_, i) => !spawned[i]).ToList();
            return quiet.Count == 0 ? 0 : quiet.Average();
        }
    }

    public double MedianBytesPerFrame
    {
        get
        {
            if (bytes.Count == 0)
            {
                return 0;
            }

            var sorted = bytes.ToArray();
            Array.Sort(sorted);
            // An even count takes the upper middle value, not an average: four samples give index
            // 2.
            return sorted[sorted.Length / 2];
        }
    }

    public int SpawnFrames => spawned.Count(s => s);
}
