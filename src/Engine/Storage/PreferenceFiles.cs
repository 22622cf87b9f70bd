using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Storage;

/// <summary>
/// The store's files on disk: the current file, its backup and the temporary file of a save in
/// progress. Loading recovers from damage; saving replaces the current file atomically.
/// </summary>
internal sealed class PreferenceFiles
{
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
        var main = PreferenceFileReader.TryRead(MainPath);
        if (main.Values is not null)
        {
            currentIsGood = true;
            return new PreferenceLoadResult(main.Values, NeedsRewrite: false);
        }

        var backup = PreferenceFileReader.TryRead(BackupPath);
        if (backup.Values is not null)
        {
            var state = main.Existed ? "unusable" : "missing";
            Log.Warning($"Preferences: {MainPath} is {state}; using the backup {BackupPath} and rewriting the file from it soon.");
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

            // Copying (not renaming) the current file keeps a complete current file on disk at every
            // moment; a crash mid-copy can only spoil the backup, which the next save rewrites.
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
