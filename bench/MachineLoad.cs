using System.Globalization;

namespace Lightcaster.Bench;

/// <summary>The machine's one-minute load average, printed beside timings taken on a shared machine.</summary>
internal static class MachineLoad
{
    public static double OneMinute()
    {
        try
        {
            var first = File.ReadAllText("/proc/loadavg").Split(' ')[0];
            return double.Parse(first, CultureInfo.InvariantCulture);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
        {
            return double.NaN;
        }
    }
}
