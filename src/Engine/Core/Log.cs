using System.Text;
using Lightcaster.Engine.Storage;

namespace Lightcaster.Engine.Core;

/// <summary>
/// The engine's log: information, warning and error lines go to the console, to an optional
/// file in the data folder, and to any capture a test has opened.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly LogCounts ProcessCounts = new();

    // Captures and reset counters follow the flow of work that opened them (a test and the tasks
    // it starts), so runs side by side each see their own lines and counts.
    private static readonly AsyncLocal<LogCapture[]?> Captures = new();
    private static readonly AsyncLocal<LogCounts?> ScopedCounts = new();
    private static readonly LogTail Tail = new(200);
    private static StreamWriter? file;
    private static string? filePath;

    /// <summary>Whether lines are echoed to the console (tests turn this off).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>Number of error lines written since start, or since <see cref="ResetCounters"/>
    /// in this flow of work (the run report uses it).</summary>
    public static int ErrorCount => Counts.Errors;

    /// <summary>Number of warning lines written since start, or since <see cref="ResetCounters"/>.</summary>
    public static int WarningCount => Counts.Warnings;

    private static LogCounts Counts => ScopedCounts.Value ?? ProcessCounts;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>The most recent lines, oldest first, as written (crash reports carry them).</summary>
    public static IReadOnlyList<string> RecentLines()
    {
        lock (Gate)
        {
            return Tail.ToArray();
        }
    }

    /// <summary>
    /// Writes the log to a file from now on (the previous file, if any, is closed). A file that
    /// cannot be opened or later written (a full disk, a read-only folder, a pipe in its place) is
    /// dropped with one warning and the log goes on on the console only. A link in the file's place
    /// is replaced by a regular file, never written through.
    /// </summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            CloseFile();
            filePath = path;
            try
            {
                var full = Path.GetFullPath(path);
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                var kind = LocalFile.KindOf(full, followLinks: false);
                if (kind == FileKind.SymbolicLink)
                {
                    File.Delete(full);
                }
                else if (kind is not (FileKind.Missing or FileKind.Regular))
                {
                    throw new IOException($"it is {LocalFile.Describe(kind)}, not a regular file");
                }

                var stream = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
                file = new StreamWriter(stream, Utf8) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                DropFile(e);
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            try
            {
                file?.Dispose();
            }
            catch (IOException)
            {
                // The last lines could not be flushed; the console has them.
            }

            file = null;
        }
    }

    /// <summary>Starts recording every line until the capture is disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        Captures.Value = [.. Captures.Value ?? [], capture];
        return capture;
    }

    internal static void Release(LogCapture capture)
    {
        if (Captures.Value is { } open && Array.IndexOf(open, capture) >= 0)
        {
            Captures.Value = open.Length == 1 ? null : [.. open.Where(c => c != capture)];
        }
    }

    /// <summary>Counts from zero again, for this flow of work and what it starts from now on.</summary>
    public static void ResetCounters() => ScopedCounts.Value = new LogCounts();

    /// <summary>UTF-8 without a byte-order mark, which strict line readers take for text.</summary>
    internal static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private static void DropFile(Exception e)
    {
        var broken = file;
        file = null;
        try
        {
            broken?.Dispose();
        }
        catch (IOException)
        {
            // Flushing fails the same way the write did.
        }

        Write(LogLevel.Warning, $"The log file {filePath} cannot be written ({e.Message}); the log goes to the console only from now on.");
    }

    private static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            var counts = Counts;
            if (level == LogLevel.Error)
            {
                counts.Errors++;
            }
            else if (level == LogLevel.Warning)
            {
                counts.Warnings++;
            }

            var line = level switch
            {
                LogLevel.Error => "[error] " + message,
                LogLevel.Warning => "[warn] " + message,
                _ => "[info] " + message,
            };
            if (ConsoleEnabled)
            {
                (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(line);
            }

            Tail.Add(line);
            try
            {
                file?.WriteLine(line);
            }
            catch (IOException e)
            {
                DropFile(e);
            }

            if (Captures.Value is { } open)
            {
                foreach (var capture in open)
                {
                    capture.Add(new LogEntry(level, message));
                }
            }
        }
    }
}
