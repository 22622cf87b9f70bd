/*
 * Runs a whole balance sweep from command-line arguments to an exit code. Run parses the options,
 * crosses modes, levels, presets and seeds into cases, and lets parallel workers play each one
 * through BalanceRun. The outcomes are then condensed by BalanceRow.Summarise, and the same rows
 * feed the table, the JSON file and the chart. Progress and failures go to the error stream, while
 * the table goes to standard output.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Lightcaster.Bench.Balance;

/// <summary>
/// The balance verb: plays every case of the sweep with the built-in player, one headless game
/// process per run and several at once, then prints a table per mode and preset, and writes
/// the rows as JSON and as a chart when asked.
/// </summary>
public static class BalanceCommand
{
    /// <summary>
    /// Returns 2 for bad options, 0 for help or a sweep in which each run reported, and 1 when at
    /// least one run carries an Error. A lost level is a result, not an error, so it leaves the
    /// code at 0.
    /// </summary>
    public static int Run(IReadOnlyList<string> args)
    {
        BalanceSettings settings;
        try
        {
            settings = BalanceSettings.Parse(args);
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            Console.Error.WriteLine(BalanceSettings.Usage);
            return 2;
        }

        if (settings.Help)
        {
            Console.WriteLine(BalanceSettings.Usage);
            return 0;
        }

        // Each combination gets the same seeds, 1 to N, so levels and presets are compared on
        // equal draws. With the defaults this makes 1 mode x 1 level x 3 presets x 8 seeds = 24
        // cases.
        var cases = (from mode in settings.Modes
                     from level in settings.Levels
                     from player in settings.Players
                     from seed in Enumerable.Range(1, settings.Seeds)
                     select new BalanceCase(mode, level, player, seed)).ToList();
        Console.WriteLine($"balance: {cases.Count} runs, {settings.Jobs} at a time, load average {LoadAverage()}");
        var watch = Stopwatch.StartNew();
        var outcomes = new BalanceOutcome[cases.Count];
        var done = 0;

        // Longest first: high levels and Survival take longest, so they should not start last.
        var order = Enumerable.Range(0, cases.Count).OrderByDescending(i => cases[i].Mode == 2 ? 100 : cases[i].Level).ToArray();
        // The workers receive indices into cases, and each writes just its own slot of outcomes,
        // so the array needs no lock and its order doesn't depend on which run ends first. The
        // sort key of 100 for mode 2 lies above 30, the highest level the options accept.
        Parallel.ForEach(order, new ParallelOptions { MaxDegreeOfParallelism = settings.Jobs }, i =>
        {
            outcomes[i] = BalanceRun.Run(cases[i]);
            // Increment hands each worker a different count, so no progress line is printed twice
            // or skipped: 24 runs report at 20 and at 24.
            var n = Interlocked.Increment(ref done);
            if (n % 20 == 0 || n == cases.Count)
            {
                Console.Error.WriteLine($"  {n}/{cases.Count} runs, {watch.Elapsed.TotalSeconds:F0} s");
            }
        });

        var rows = BalanceRow.Summarise(outcomes);
        PrintTable(rows, Console.Out);
        var wall = watch.Elapsed.TotalSeconds;
        Console.WriteLine($"balance: {cases.Count} runs in {wall:F0} s with {settings.Jobs} jobs, load average now {LoadAverage()}");
        // Prints at most five failures, so that one shared cause doesn't flood the console; the
        // table still gives the number of errors per row.
        foreach (var failed in outcomes.Where(o => o.Error is not null).Take(5))
        {
            Console.Error.WriteLine($"run {failed.Case} failed: {failed.Error}");
        }

        if (settings.Json is { } json)
        {
            WriteJson(json, rows, settings, wall);
        }

        if (settings.Chart is { } chart)
        {
            BalanceChart.Save(rows, chart);
        }

        return outcomes.Any(o => o.Error is not null) ? 1 : 0;
    }

    public static void PrintTable(IReadOnlyList<BalanceRow> rows, TextWriter output)
    {
        // The column widths must match those of the row format below: the pass column of 6 is 3
        // for the passes, 1 for the slash and 2 for the seeds.
        output.WriteLine($"{"mode",4} {"level",5} {"player",-7} {"pass",6} {"decide s",9} {"survived s",10} {"health",6} {"win s",7}");
        foreach (var r in rows)
        {
            // A null median means no run was won, shown as a dash so it can't be read as a win in
            // 0 seconds.
            var win = r.MedianWinSeconds is { } w ? w.ToString("F1", CultureInfo.InvariantCulture) : "-";
            output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{r.Mode,4} {r.Level,5} {r.Player,-7} {r.Passes,3}/{r.Seeds,-2} {r.MedianDecideSeconds,9:F1} {r.MedianSurvivedSeconds,10:F1} {r.MedianHealthLeft,6:F0} {win,7}{(r.Errors > 0 ? $"  ({r.Errors} runs failed to report)" : string.Empty)}"));
        }
    }

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private static void WriteJson(string path, IReadOnlyList<BalanceRow> rows, BalanceSettings settings, double wallSeconds)
    {
        // The property names become the JSON keys as they stand, so renaming one changes the
        // file's format for its readers.
        var document = new
        {
            rows = rows.Select(r => new
            {
                mode = r.Mode,
                level = r.Level,
                player = r.Player,
                seeds = r.Seeds,
                passRate = r.PassRate,
                medianDecideSeconds = r.MedianDecideSeconds,
                medianSurvivedSeconds = r.MedianSurvivedSeconds,
                medianHealthLeft = r.MedianHealthLeft,
                medianWinSeconds = r.MedianWinSeconds,
                errors = r.Errors,
            }),
            jobs = settings.Jobs,
            wallSeconds = Math.Round(wallSeconds, 1),
            cores = Environment.ProcessorCount,
        };
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, JsonSerializer.Serialize(document, Indented));
    }

    /// <summary>The machine's one-minute load average, where the system tells it.</summary>
    private static string LoadAverage()
    {
        try
        {
            // The first field of the file is the one-minute figure: "0.52 0.48 0.40 1/300 999"
            // gives "0.52". Where the file doesn't exist, the exception is an IOException and the
            // answer is "unknown".
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "unknown";
        }
        catch (UnauthorizedAccessException)
        {
            return "unknown";
        }
    }
}
