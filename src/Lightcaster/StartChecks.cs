using System.Text;
using Lightcaster.Engine.Storage;

namespace Lightcaster.App;

/// <summary>
/// Checks the paths of a command line before the game runs, so that a run that could not write
/// its report, recording or screenshot, or has no usable data folder, stops at once with a
/// message rather than after the whole game.
/// </summary>
internal static class StartChecks
{
    // Linux limits; Windows' are lower still, and its own calls report those.
    private const int MaxNameBytes = 255;
    private const int MaxPathBytes = 4095;

    /// <summary>Throws <see cref="OptionsException"/> saying what is wrong.</summary>
    public static void Run(Options options)
    {
        ArgumentNullException.ThrowIfNull(options);
        RequireText("--data-dir", options.DataDir);
        RequireText("--ads", options.Ads);
        RequireText("--replay", options.Replay);
        RequireText("--remote-config", options.RemoteConfig);
        CheckFolder("--data-dir", options.DataDir);
        CheckOutput("--report", options.Report);
        CheckOutput("--record", options.Record);
        CheckOutput("--screenshot", options.Screenshot);
    }

    private static void RequireText(string option, string? value)
    {
        if (value is not null && string.IsNullOrWhiteSpace(value))
        {
            throw new OptionsException($"Option {option} needs a path, not \"{value}\".");
        }
    }

    private static void CheckFolder(string option, string? value)
    {
        if (value is null)
        {
            return;
        }

        var full = FullPath(option, value);
        var kind = LocalFile.KindOf(full);
        if (kind is not (FileKind.Missing or FileKind.Directory))
        {
            throw new OptionsException($"Option {option} names {value}, which is {LocalFile.Describe(kind)}, not a folder.");
        }

        RequireFolderAbove(option, value, full);
    }

    private static void CheckOutput(string option, string? value)
    {
        if (value is null)
        {
            return;
        }

        RequireText(option, value);
        var full = FullPath(option, value);
        if (LocalFile.KindOf(full) == FileKind.Directory || Path.EndsInDirectorySeparator(value))
        {
            throw new OptionsException($"Option {option} names the folder {value}; give a file name.");
        }

        RequireFolderAbove(option, value, full);
    }

    private static string FullPath(string option, string value)
    {
        string full;
        try
        {
            full = Path.GetFullPath(value);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new OptionsException($"Option {option} has an unusable path \"{value}\" ({e.Message}).");
        }

        if (Encoding.UTF8.GetByteCount(full) > MaxPathBytes || full.Split(Path.DirectorySeparatorChar).Any(n => Encoding.UTF8.GetByteCount(n) > MaxNameBytes))
        {
            throw new OptionsException($"Option {option} has a path that is too long ({full.Length} characters).");
        }

        return full;
    }

    // The nearest part of the path that exists must be a folder, or nothing can be made below it.
    private static void RequireFolderAbove(string option, string value, string full)
    {
        for (var above = Path.GetDirectoryName(full); above is not null; above = Path.GetDirectoryName(above))
        {
            var kind = LocalFile.KindOf(above);
            if (kind == FileKind.Directory)
            {
                return;
            }

            if (kind != FileKind.Missing)
            {
                throw new OptionsException($"Option {option} names {value}, but {above} is {LocalFile.Describe(kind)}, not a folder.");
            }
        }
    }
}
