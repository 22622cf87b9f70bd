using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Storage;

/// <summary>Reads one preference file; a file that cannot be used is moved aside under a fresh name.</summary>
internal static class PreferenceFileReader
{
    /// <summary>Anything larger is not a preference file.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private const int MaxSetAsideNumber = 10_000;

    /// <summary>The file's values, or null when it is missing or was set aside (Existed tells which).</summary>
    public static (Dictionary<string, object>? Values, bool Existed) TryRead(string path)
    {
        var kind = LocalFile.KindOf(path);
        if (kind == FileKind.Missing)
        {
            return (null, false);
        }

        string problem;
        try
        {
            if (PreferenceFileFormat.Parse(LocalFile.ReadAll(path, MaxFileBytes), out problem) is { } values)
            {
                return (values, true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = kind == FileKind.Regular ? $"could not be read: {e.Message}" : e.Message;
        }

        SetAside(path, problem);
        return (null, true);
    }

    /// <summary>Moves a file, or whatever else stands in a file's place, out of the way under a fresh name.</summary>
    public static void SetAside(string path, string problem)
    {
        try
        {
            var aside = MoveToUnusedName(path);
            Log.Warning($"Preferences file {path} is damaged ({problem}); moved it to {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences file {path} is damaged ({problem}) and could not be moved aside ({e.Message}); it is left in place and not used.");
        }
    }

    private static string MoveToUnusedName(string path)
    {
        for (var n = 1; n <= MaxSetAsideNumber; n++)
        {
            var candidate = $"{path}.corrupt-{n}";
            if (File.Exists(candidate) || Directory.Exists(candidate))
            {
                continue;
            }

            try
            {
                if (LocalFile.KindOf(path, followLinks: false) == FileKind.Directory)
                {
                    Directory.Move(path, candidate);
                }
                else
                {
                    File.Move(path, candidate, overwrite: false);
                }

                return candidate;
            }
            catch (IOException) when (File.Exists(candidate))
            {
                // Taken between the check and the move; try the next number.
            }
        }

        throw new IOException($"every name up to {path}.corrupt-{MaxSetAsideNumber} is taken");
    }
}
