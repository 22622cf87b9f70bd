/*
 * Add feeds a running average from the first frame on and, after the warm-up, stores durations
 * until the buffer is full; Summary works on the stored ones.
 */
namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>Frame durations after a warm-up (llvmpipe compiles shader variants in the first frames).</summary>
internal sealed class FrameTimes
{
    private readonly double[] samples;
    private readonly int warmUp;
    private int seen;
    private int count;
    private double recent;

    public FrameTimes(int capacity = 4096, int warmUp = 30)
    {
        samples = new double[capacity];
        this.warmUp = warmUp;
    }

    /// <summary>A smoothed recent frame time for the overlay.</summary>
    public double RecentMs => recent;

    public void Add(double ms)
    {
        // The first value is taken whole; after that 20 ms following 10 ms gives 11.
        recent = recent <= 0 ? ms : (recent * 0.9) + (ms * 0.1);
        // Once the buffer is full, later frames reach only the running average.
        if (seen++ < warmUp || count == samples.Length)
        {
            return;
        }

        samples[count++] = ms;
    }

    public (double Mean, double P95, int Frames)? Summary()
    {
        if (count == 0)
        {
            return null;
        }

        var sorted = samples.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        var mean = sorted.Average();
        // With 100 samples this is index 95, the 96th smallest.
        var p95 = sorted[Math.Min(count - 1, (int)(count * 0.95))];
        return (mean, p95, count);
    }
}
