using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Storage;

/// <summary>
/// The store's files on disk: the current file, its backup and the temporary file of a save in
/// progress. Loading recovers from damage; saving replaces the current file atomically.
/// </summary>
internal sealed class PreferenceFiles
{
    /// <summary>Anything larger is not a preference file.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private const int MaxSetAsideNumber = 10_000;

    // Only a file this store loaded or wrote itself is copied over the backup, so a damaged file
    // that could not be moved aside never replaces the last good copy.
    private bool currentIsGood;

    public PreferenceFiles(string path)
    {
        MainPath = Path.GetFullPath(path);
        BackupPath = MainPath + ".bak";
        TempPath = MainPath + ".tmp";
    }

    public string MainPath { get; }

    public string BackupPath { get; }

    public string TempPath { get; }

    public PreferenceLoadResult Load()
    {
        RemoveUnfinishedSave();
        var main = TryRead(MainPath);
        if (main.Values is not null)
        {
            currentIsGood = true;
            return new PreferenceLoadResult(main.Values, NeedsRewrite: false);
        }

        var backup = TryRead(BackupPath);
        if (backup.Values is not null)
        {
            var why = main.Existed ? "it" : "it is missing, so it";
            Log.Warning($"Preferences: using the backup {BackupPath}; {MainPath} will be rewritten from {why} soon.");
            return new PreferenceLoadResult(backup.Values, NeedsRewrite: true);
        }

        if (main.Existed || backup.Existed)
        {
            Log.Warning($"Preferences: no usable file or backup at {MainPath}; starting with default preferences.");
        }

        return new PreferenceLoadResult(new Dictionary<string, object>(StringComparer.Ordinal), NeedsRewrite: false);
    }

    /// <summary>Writes the temporary file to disk, keeps the current file as the backup, then renames over it.</summary>
    public void Save(byte[] content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(MainPath)!);
        try
        {
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }

            if (currentIsGood && File.Exists(MainPath))
            {
                File.Copy(MainPath, BackupPath, overwrite: true);
            }

            File.Move(TempPath, MainPath, overwrite: true);
            currentIsGood = true;
        }
        catch
        {
            TryDelete(TempPath);
            throw;
        }
    }

    private (Dictionary<string, object>? Values, bool Existed) TryRead(string path)
    {
        if (!File.Exists(path))
        {
            return (null, false);
        }

        string problem;
        try
        {
            var length = new FileInfo(path).Length;
            if (length > MaxFileBytes)
            {
                problem = $"{length} bytes is too large";
            }
            else if (PreferenceFileFormat.Parse(File.ReadAllBytes(path), out problem) is { } values)
            {
                return (values, true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"could not be read: {e.Message}";
        }

        SetAside(path, problem);
        return (null, true);
    }

    private void SetAside(string path, string problem)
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
                File.Move(path, candidate, overwrite: false);
                return candidate;
            }
            catch (IOException) when (File.Exists(candidate))
            {
                // Taken between the check and the move; try the next number.
            }
        }

        throw new IOException($"every name up to {path}.corrupt-{MaxSetAsideNumber} is taken");
    }

    private void RemoveUnfinishedSave()
    {
        if (!File.Exists(TempPath))
        {
            return;
        }

        // A save never renamed its temporary file, so the current file is still the last complete save.
        if (TryDelete(TempPath))
        {
            Log.Info($"Preferences: removed {TempPath} left by an interrupted save.");
        }
        else
        {
            Log.Warning($"Preferences: could not remove {TempPath} left by an interrupted save; the next save replaces it.");
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
