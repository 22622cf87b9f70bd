using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Lightcaster.Bench.Balance;

/// <summary>One case of the sweep: a mode, a level, a preset and a seed.</summary>
public sealed record BalanceCase(int Mode, int Level, string Player, int Seed);

/// <summary>What one run of the game reported.</summary>
/// <param name="Passed">The level completed (Survival: the hero was alive when the clock ran out or the run ended).</param>
/// <param name="DecideSeconds">Game seconds of play until the level was first won or lost.</param>
/// <param name="SurvivedSeconds">Game seconds until the first death or clock failure, else the whole run.</param>
/// <param name="HealthLeft">The hero's health when the level was decided (0 when dead).</param>
public sealed record BalanceOutcome(BalanceCase Case, bool Passed, double DecideSeconds, double SurvivedSeconds, double HealthLeft, string? Error);

/// <summary>Runs the game headless once for a case and reads its report.</summary>
public static class BalanceRun
{
    /// <summary>Ten minutes of clock plus a revive's and pickups' worth, in frames of 1/60 s.</summary>
    private const int FrameCap = 60 * 900;

    public static BalanceOutcome Run(BalanceCase c)
    {
        var folder = Directory.CreateTempSubdirectory("lightcaster-balance-").FullName;
        try
        {
            var report = Path.Combine(folder, "report.json");
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in new[]
            {
                Path.Combine(AppContext.BaseDirectory, "Lightcaster.dll"), "--headless", "--stop-when-decided", "--no-analytics",
                "--mode", Text(c.Mode), "--level", Text(c.Level), "--seed", Text(c.Seed), "--autoplay-player", c.Player,
                "--frames", Text(FrameCap), "--data-dir", folder, "--report", report,
            })
            {
                start.ArgumentList.Add(a);
            }

            using var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
            var errors = process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0 || !File.Exists(report))
            {
                return Failed(c, $"exit code {process.ExitCode}: {errors.Result.Trim()}");
            }

            return Read(c, File.ReadAllText(report));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Reads a run's report; the game names how the level was first decided.</summary>
    public static BalanceOutcome Read(BalanceCase c, string reportJson)
    {
        using var doc = JsonDocument.Parse(reportJson);
        var r = doc.RootElement;
        var decided = r.TryGetProperty("decided", out var d) && d.ValueKind == JsonValueKind.String ? d.GetString() : null;
        var played = r.GetProperty("playedSeconds").GetDouble();
        var health = r.TryGetProperty("healthAtDecision", out var h) && h.ValueKind == JsonValueKind.Number ? h.GetDouble() : r.GetProperty("health").GetDouble();

        // Survival has no completion: its level is won by living until the clock runs out, or
        // to the end of the run when time pickups keep the clock going.
        var passed = c.Mode == 2 ? decided is "failed" or null : decided == "complete";
        return new BalanceOutcome(c, passed, played, played, Math.Max(0.0, health), null);
    }

    private static BalanceOutcome Failed(BalanceCase c, string error) => new(c, false, 0, 0, 0, error);

    private static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);
}
