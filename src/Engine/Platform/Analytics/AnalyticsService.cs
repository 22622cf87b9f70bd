using System.Globalization;
using System.Text;
using System.Text.Json;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Platform.Analytics;

/// <summary>
/// The analytics stand-in: events with one named integer parameter are appended as JSON lines
/// (time, event, parameter, value) to analytics.jsonl in the data folder. When sending is off
/// events are only counted. A write failure is logged once and the game goes on.
/// </summary>
public sealed class AnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly object gate = new();
    private AnalyticsApp? app;
    private bool writeFailed;
    private bool fileChecked;

    /// <param name="dataFolder">Where the event file goes; null keeps events in memory only.</param>
    /// <param name="sending">False for --no-analytics: nothing is written.</param>
    public AnalyticsService(string? dataFolder, bool sending = true)
    {
        EventFile = dataFolder is null ? null : Path.Combine(dataFolder, FileName);
        Sending = sending && dataFolder is not null;
    }

    public string? EventFile { get; }

    public bool Sending { get; }

    /// <summary>Events logged this run, whether or not they were sent.</summary>
    public int EventCount { get; private set; }

    /// <summary>The default application instance; obtaining it sets the service up.</summary>
    public AnalyticsApp DefaultInstance
    {
        get
        {
            if (app is null)
            {
                app = new AnalyticsApp("[DEFAULT]", EventFile ?? "(memory)");
                Log.Info(Sending ? $"Analytics: ready, events go to {EventFile}." : "Analytics: ready, sending is off.");
            }

            return app;
        }
    }

    /// <summary>The loop's service, registering one that sends nothing when none is set.</summary>
    public static AnalyticsService For(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        return loop.Services.GetOrAdd(() => new AnalyticsService(null, sending: false));
    }

    /// <summary>Checks, off the main thread, that the event file's folder exists, creating it when missing.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() =>
    {
        if (EventFile is null)
        {
            return DependencyStatus.Available;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(EventFile)!);
            return DependencyStatus.Available;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return DependencyStatus.UnavailableOther;
        }
    });

    /// <summary>Logs an event with one named integer parameter.</summary>
    public void LogEvent(string name, string parameterName, int value)
    {
        EventCount++;
        if (!Sending)
        {
            return;
        }

#pragma warning disable RS0030 // An event's time stamp is the moment in the world it was logged, not game time.
        var line = Line(DateTime.UtcNow, name, parameterName, value);
#pragma warning restore RS0030
        lock (gate)
        {
            try
            {
                CheckFileOnce();
                File.AppendAllText(EventFile!, line + "\n", Log.Utf8);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                if (!writeFailed)
                {
                    writeFailed = true;
                    Log.Warning($"Analytics: cannot write {EventFile} ({ex.Message}); events are not recorded.");
                }
            }
        }
    }

    // A link in the file's place is replaced by a regular file rather than appended through, and
    // a pipe or device is not written at all (appending to a pipe waits for a reader).
    private void CheckFileOnce()
    {
        if (fileChecked)
        {
            return;
        }

        var kind = Storage.LocalFile.KindOf(EventFile!, followLinks: false);
        if (kind == Storage.FileKind.SymbolicLink)
        {
            File.Delete(EventFile!);
        }
        else if (kind is not (Storage.FileKind.Missing or Storage.FileKind.Regular))
        {
            throw new IOException($"it is {Storage.LocalFile.Describe(kind)}, not a regular file");
        }

        fileChecked = true;
    }

    internal static string Line(DateTime utc, string name, string parameterName, int value)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", utc.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            w.WriteString("event", name);
            w.WriteString("parameter", parameterName);
            w.WriteNumber("value", value);
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
