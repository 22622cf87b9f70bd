/*
 * Draws summed-up balance rows as one PNG with two vertical axes. Save groups the rows by mode and
 * preset, sorts each group by level and adds a solid pass-rate line, then a dashed win-time line
 * if the group has a win. Both lines of a group share one colour, so a reader can pair them across
 * the axes.
 */
using ScottPlot;

namespace Lightcaster.Bench.Balance;

/// <summary>
/// The sweep as a chart: pass rate per level (solid, left axis) and median time to win
/// (dashed, right axis), one pair of lines per mode and preset.
/// </summary>
public static class BalanceChart
{
    /// <summary>
    /// Indexed by BalanceRow.Mode, so the order must follow the mode numbers 0, 1 and 2; a mode
    /// without an entry here makes Save throw.
    /// </summary>
    private static readonly string[] ModeNames = { "Mission", "Rescue", "Survival" };

    public static void Save(IReadOnlyList<BalanceRow> rows, string path)
    {
        var plot = new Plot();
        plot.Title("Pass rate and median time to win per level");
        plot.XLabel("level");
        plot.Axes.Left.Label.Text = "pass rate (%)";
        plot.Axes.Right.Label.Text = "median time to win (game s)";
        var palette = new ScottPlot.Palettes.Category10();
        var colour = 0;
        foreach (var line in rows.GroupBy(r => (r.Mode, r.Player)).OrderBy(g => g.Key.Mode).ThenBy(g => g.Key.Player))
        {
            var points = line.OrderBy(r => r.Level).ToArray();
            var name = $"{ModeNames[line.Key.Mode]} {line.Key.Player}";
            var tint = palette.GetColor(colour++);
            var pass = plot.Add.Scatter(points.Select(r => (double)r.Level).ToArray(), points.Select(r => r.PassRate * 100.0).ToArray());
            pass.LegendText = $"{name}: pass rate";
            pass.Color = tint;
            pass.LineWidth = 2;
            pass.MarkerSize = 6;

            // Levels nobody won have no median and are left out rather than drawn as zero. With
            // wins at levels 1 and 10 but none at 5, the dashed line runs straight from 1 to 10.
            var won = points.Where(r => r.MedianWinSeconds is not null).ToArray();
            if (won.Length > 0)
            {
                var time = plot.Add.Scatter(won.Select(r => (double)r.Level).ToArray(), won.Select(r => r.MedianWinSeconds!.Value).ToArray());
                time.LegendText = $"{name}: time to win";
                time.Color = tint;
                time.LinePattern = LinePattern.Dashed;
                time.MarkerShape = MarkerShape.OpenCircle;
                time.MarkerSize = 6;
                time.Axes.YAxis = plot.Axes.Right;
            }
        }

        // Rates span 0 to 100, and the extra 5 keeps markers at 100% clear of the top edge.
        plot.Axes.SetLimitsY(0, 105, plot.Axes.Left);
        plot.ShowLegend(Edge.Bottom); // beside the plot, so no line hides behind it
        var full = Path.GetFullPath(path);
        // The path is made absolute first, so that a bare file name still yields a folder to
        // create.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        plot.SavePng(full, 1200, 700);
    }
}
