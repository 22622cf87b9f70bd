/*
 * Starts the game as a separate process, since a signal sent to the test's own process would hit
 * the test runner. Once the preferences file shows that the run is under way, kill sends the
 * signal, and the test then checks the exit code, output, report and recording. The frame count is
 * set so high that the run should not end by itself first.
 */
using System.Diagnostics;

namespace Lightcaster.Game.Tests.Play;

/// <summary>The real game process, stopped by a signal mid-run, shuts down the usual way.</summary>
public sealed class ShutdownSignalTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lc-signal-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Expected codes follow the shell convention of 128 plus the signal number: INT is 2, giving
    /// 130, TERM 15, giving 143, and HUP 1, giving 129.
    /// </summary>
    [SkippableTheory]
    [InlineData("INT", 130)]
    [InlineData("TERM", 143)]
    [InlineData("HUP", 129)]
    public void ASignalSavesWritesTheRecordingAndReportAndExitsWithItsCode(string signal, int expected)
    {
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "signals are sent with kill here");
        var data = Path.Combine(folder, "data");
        var (record, report) = (Path.Combine(folder, "run.lcr"), Path.Combine(folder, "report.json"));
        var game = Path.Combine(AppContext.BaseDirectory, "Lightcaster.dll");
        var start = new ProcessStartInfo("dotnet", [game, "--headless", "--autoplay", "--frames", "100000000", "--seed", "1", "--data-dir", data, "--record", record, "--report", report])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var process = Process.Start(start)!;
        // Both streams are read from the start, because a full pipe buffer would block the game
        // and keep it from exiting.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            // An early exit also ends the wait, so a failed start is reported at once by the next
            // assertion instead of after a minute.
            WaitFor(() => File.Exists(Path.Combine(data, "preferences.json")) || process.HasExited, seconds: 60);
            Assert.False(process.HasExited, "the game stopped by itself");
            Thread.Sleep(500);
            using (var kill = Process.Start("kill", ["-s", signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }

            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not stop after the signal");
        }
        finally
        {
            // Reached with a live process only when something above failed; killing it keeps the
            // endless run from outliving the test.
            if (!process.HasExited)
            {
                process.Kill();
            }
        }

        Assert.Equal(expected, process.ExitCode);
        Assert.Contains("Ran ", output.Result, StringComparison.Ordinal);
        Assert.Contains("\"frames\"", File.ReadAllText(report), StringComparison.Ordinal);
        Assert.StartsWith("LIGHTCASTER-REPLAY 1 ", File.ReadAllText(record), StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled", errors.Result, StringComparison.Ordinal);
    }

    /// <summary>
    /// Polls every 50 milliseconds and returns without failing once the deadline passes, so callers
    /// must check the state themselves.
    /// </summary>
    private static void WaitFor(Func<bool> condition, double seconds)
    {
        // Real waiting: the game is another process.
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(50);
        }
    }
}
