using System.Text;

namespace Lightcaster.Engine.Core;

/// <summary>
/// The engine's log: information, warning and error lines go to the console, to an optional
/// file in the data folder, and to any capture a test has opened.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<LogCapture> Captures = new();
    private static readonly LogTail Tail = new(200);
    private static StreamWriter? file;

    /// <summary>Whether lines are echoed to the console (tests turn this off).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>Number of error lines written since start (the run report uses it).</summary>
    public static int ErrorCount { get; private set; }

    /// <summary>Number of warning lines written since start.</summary>
    public static int WarningCount { get; private set; }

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

    /// <summary>Appends the log to a file from now on (the previous file, if any, is closed).</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            file = new StreamWriter(path, append: false, Encoding.UTF8) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    /// <summary>Starts recording every line until the capture is disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        lock (Gate)
        {
            Captures.Add(capture);
        }

        return capture;
    }

    internal static void Release(LogCapture capture)
    {
        lock (Gate)
        {
            Captures.Remove(capture);
        }
    }

    public static void ResetCounters()
    {
        lock (Gate)
        {
            ErrorCount = 0;
            WarningCount = 0;
        }
    }

    private static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            if (level == LogLevel.Error)
            {
                ErrorCount++;
            }
            else if (level == LogLevel.Warning)
            {
                WarningCount++;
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
            file?.WriteLine(line);
            foreach (var capture in Captures)
            {
                capture.Add(new LogEntry(level, message));
            }
        }
    }
}
