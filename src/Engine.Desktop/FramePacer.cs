using System.Diagnostics;

namespace Lightcaster.Engine.Desktop;

/// <summary>Holds a frame to its share of a second: sleeps while more than a millisecond is
/// left, then yields the last fraction, so a capped frame costs no busy core.</summary>
internal static class FramePacer
{
    public static void WaitOut(long frameStart, int cap)
    {
        if (cap <= 0)
        {
            return;
        }

        var end = frameStart + (Stopwatch.Frequency / cap);
        while (true)
        {
            var left = (end - Stopwatch.GetTimestamp()) * 1000.0 / Stopwatch.Frequency;
            if (left <= 0)
            {
                return;
            }

            if (left > 1.2)
            {
                Thread.Sleep((int)(left - 0.5));
            }
            else
            {
                Thread.Yield();
            }
        }
    }
}
