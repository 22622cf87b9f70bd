using System.Runtime.InteropServices;

namespace Lightcaster.Bench;

/// <summary>
/// Processor time of the calling thread, which a busy machine does not inflate the way it
/// inflates wall-clock time (time spent waiting for a core is not counted). Falls back to
/// wall-clock time where the clock is not available.
/// </summary>
internal static partial class ThreadCpu
{
    private const int ClockThreadCpuTime = 3;

    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>Milliseconds of this thread's processor time, or of wall-clock time without it.</summary>
    public static double NowMs()
    {
        if (!unavailable)
        {
            try
            {
                if (clock_gettime(ClockThreadCpuTime, out var t) == 0)
                {
                    return (t.Seconds * 1000.0) + (t.Nanoseconds / 1e6);
                }
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
            {
                // Not a glibc system: wall-clock time from now on.
            }

            unavailable = true;
        }

        return System.Diagnostics.Stopwatch.GetTimestamp() * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
