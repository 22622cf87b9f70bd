using System.Globalization;
using System.Text;
using Lightcaster.App.Recording;
using Lightcaster.Engine.Core;

namespace Lightcaster.App.Crashes;

/// <summary>
/// Turns faults into crash reports: an exception the engine caught from a component, routine
/// or delayed call, and one that escaped the loop. Each distinct fault (exception type, site
/// and throwing method) is reported once per run: <c>crashes/&lt;UTC time&gt;.txt</c> with the
/// exception, build, options, frame, scene and the latest log lines, and beside it the
/// recording so far as <c>.lcr</c>, which replays to the same fault. Every fault is also listed
/// in the run report. Nothing leaves the machine.
/// </summary>
internal sealed class CrashReporter : IReportSource, IDisposable
{
    private readonly GameLoop loop;
    private readonly Options options;
    private readonly string? folder;
    private readonly RunRecording? recording;
    private readonly HashSet<string> seen = new(StringComparer.Ordinal);
    private readonly List<Dictionary<string, object?>> faults = new();

    /// <param name="folder">Where reports go; null lists faults in the run report only (replays).</param>
    public CrashReporter(GameLoop loop, Options options, string? folder, RunRecording? recording)
    {
        this.loop = loop;
        this.options = options;
        this.folder = folder;
        this.recording = recording;
        CallbackGuard.Faulted += OnFaulted;
    }

    /// <summary>The reports written in this run (the text file of each).</summary>
    public List<string> Written { get; } = new();

    /// <summary>An exception that escaped the loop and ends the run.</summary>
    public void Unhandled(Exception ex) => Record(ex, $"unhandled in {ThrowingMethod(ex)}", null);

    public void Fill(IDictionary<string, object?> report) => report["faults"] = faults;

    public void Dispose() => CallbackGuard.Faulted -= OnFaulted;

    private void OnFaulted(CallbackFault fault)
    {
        // The guard is shared by every loop of the process; this report is about its own.
        if (fault.Loop is { } other && other != loop)
        {
            return;
        }

        Record(fault.Exception, $"{fault.Callback} of {fault.Component.GetType().Name}", fault.ObjectName);
    }

    private void Record(Exception ex, string site, string? objectName)
    {
        if (!seen.Add($"{ex.GetType().FullName}|{site}|{ThrowingMethod(ex)}"))
        {
            return;
        }

        var frame = loop.Clock.FrameCount;
        faults.Add(new Dictionary<string, object?> { ["type"] = ex.GetType().FullName, ["site"] = site, ["frame"] = frame });
        if (folder is null)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(folder);
            var path = RunFolder.NewPath(folder, DateTime.UtcNow);
            var recorded = recording?.SaveCopy(path + ".lcr") ?? false;
            File.WriteAllText(path + ".txt", Text(ex, site, objectName, frame, recorded ? Path.GetFileName(path + ".lcr") : null), new UTF8Encoding(false));
            Written.Add(path + ".txt");
            Log.Warning($"Crash report saved: {path}.txt");
        }
        catch (Exception writeFault) when (writeFault is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The crash report could not be written to {folder}: {writeFault.Message}");
        }
    }

    private string Text(Exception ex, string site, string? objectName, long frame, string? recordingName)
    {
        var text = new StringBuilder();
        text.AppendLine("Lightcaster crash report (kept on this computer; nothing was sent)");
        text.AppendLine(CultureInfo.InvariantCulture, $"Time (UTC): {DateTime.UtcNow:yyyy-MM-dd HH:mm:ss}");
        text.AppendLine(CultureInfo.InvariantCulture, $"Build: {BuildVersion.Current}");
        text.AppendLine(CultureInfo.InvariantCulture, $"Options: {string.Join(' ', options.Raw)}");
        text.AppendLine(CultureInfo.InvariantCulture, $"Frame: {frame}");
        text.AppendLine(CultureInfo.InvariantCulture, $"Scene: {loop.Scenes.ActiveScene.Name}");
        text.AppendLine(CultureInfo.InvariantCulture, $"Site: {site}{(objectName is null ? string.Empty : $" on '{objectName}'")}");
        text.AppendLine(recordingName is null
            ? "Recording: none (this run was not recorded)"
            : $"Recording: {recordingName} (replay with: --replay {recordingName} --report report.json)");
        text.AppendLine().AppendLine("Exception:").AppendLine(ex.ToString());
        var lines = Log.RecentLines();
        text.AppendLine().AppendLine(CultureInfo.InvariantCulture, $"Last {lines.Count} log lines:");
        foreach (var line in lines)
        {
            text.AppendLine(line);
        }

        return text.ToString();
    }

    private static string ThrowingMethod(Exception ex) =>
        ex.TargetSite is { } method ? $"{method.DeclaringType?.Name}.{method.Name}" : "(unknown)";
}
