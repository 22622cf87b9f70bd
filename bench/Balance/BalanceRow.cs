/*
 * Condenses the outcomes of many seeds into one row per mode, level and preset. Summarise groups
 * and sorts the outcomes, takes the medians through Median and counts the runs that failed to
 * report. Rows come out by mode, then preset, then level, so the table lists each preset's levels
 * together.
 */
namespace Lightcaster.Bench.Balance;

/// <summary>The seeds of one mode, level and preset, summed up.</summary>
public sealed record BalanceRow(
    int Mode,
    int Level,
    string Player,
    int Seeds,
    double PassRate,
    double MedianDecideSeconds,
    double MedianSurvivedSeconds,
    double MedianHealthLeft,
    double? MedianWinSeconds,
    int Errors)
{
    /// <summary>
    /// Rounding undoes the floating-point error of the division: 3 passes of 8 are stored as 0.375
    /// and come back as 3.
    /// </summary>
    public int Passes => (int)Math.Round(PassRate * Seeds);

    public static List<BalanceRow> Summarise(IEnumerable<BalanceOutcome> outcomes) =>
        outcomes
            .GroupBy(o => (o.Case.Mode, o.Case.Level, o.Case.Player))
            .OrderBy(g => g.Key.Mode).ThenBy(g => g.Key.Player).ThenBy(g => g.Key.Level)
            .Select(g =>
            {
                // Failed runs hold zeros that would drag the medians down, so they are dropped
                // here. They still count in Seeds and in the pass rate: 6 passes, 1 loss and 1
                // error give 0.75.
                var runs = g.Where(o => o.Error is null).ToList();
                var wins = runs.Where(o => o.Passed).Select(o => o.DecideSeconds).ToList();
                return new BalanceRow(
                    g.Key.Mode,
                    g.Key.Level,
                    g.Key.Player,
                    g.Count(),
                    g.Count(o => o.Passed) / (double)g.Count(),
                    Median(runs.Select(o => o.DecideSeconds)),
                    Median(runs.Select(o => o.SurvivedSeconds)),
                    Median(runs.Select(o => o.HealthLeft)),
                    wins.Count > 0 ? Median(wins) : null,
                    g.Count() - runs.Count);
            })
            .ToList();

    /// <summary>
    /// An even count takes the mean of the middle two, so 1, 2, 3, 10 gives 2.5; an empty input
    /// gives 0.
    /// </summary>
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        if (sorted.Length == 0)
        {
            return 0;
        }

        var mid = sorted.Length / 2;
        var m = sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
        return Math.Round(m, 1);
    }
}
