/*
 * Collects a run's figures in a dictionary and writes it as indented JSON. Build sets the common
 * entries, then passes the same dictionary to the report sources among the loop's components and
 * to those in ReportSources.
 */
using System.Text.Json;
using Lightcaster.Engine.Core;

namespace Lightcaster.App;

/// <summary>The JSON summary written by --report at exit.</summary>
public static class RunReport
{
    public static Dictionary<string, object?> Build(GameLoop loop, int frames, double realSeconds)
    {
        var report = new Dictionary<string, object?>
        {
            ["scene"] = loop.Scenes.ActiveScene.Name,
            ["frames"] = frames,
            ["gameSeconds"] = Math.Round(loop.Clock.Time, 3),
            ["realSeconds"] = Math.Round(realSeconds, 3),
            ["timeScale"] = loop.Clock.TimeScale,
            ["seed"] = loop.Random.Seed,
            ["errors"] = Log.ErrorCount,
            ["warnings"] = Log.WarningCount,
        };
        foreach (var source in loop.Lookup.AllComponents<IReportSource>())
        {
            source.Fill(report);
        }

        // These run last, so an entry they set replaces an earlier one with the same key. The list
        // is static and keeps its sources between calls; WindowedHost adds its own before running.
        foreach (var source in ReportSources)
        {
            source.Fill(report);
        }

        return report;
    }

    /// <summary>Report sources that are not components (the renderer's screenshot check).</summary>
    public static List<IReportSource> ReportSources { get; } = new();

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public static void Write(string path, Dictionary<string, object?> report)
    {
        // Makes a bare file name resolve to a folder that can be created.
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, JsonSerializer.Serialize(report, Indented));
    }
}
