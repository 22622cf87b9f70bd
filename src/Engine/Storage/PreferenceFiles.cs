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
    private bool backupFailing;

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
        if (content.Length > PreferenceFileReader.MaxFileBytes)
        {
            throw new IOException($"the preferences take {content.Length} bytes, more than the {PreferenceFileReader.MaxFileBytes} a load accepts, so the last save is kept");
        }

        Directory.CreateDirectory(Path.GetDirectoryName(MainPath)!);
        ClearTemporaryName();
        try
        {
            // A new file only: whatever stood under the name is gone, so nothing is written through a link.
            using (var stream = new FileStream(TempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }

            RefreshBackup();
            File.Move(TempPath, MainPath, overwrite: true);
            currentIsGood = true;
        }
        catch
        {
            TryDelete(TempPath);
            throw;
        }
    }

    // The backup is a convenience: a backup that cannot be written is logged once and the save goes on.
    private void RefreshBackup()
    {
        if (!currentIsGood || LocalFile.KindOf(MainPath) != FileKind.Regular)
        {
            return;
        }

        try
        {
            // Copying (not renaming) the current file keeps a complete current file on disk at every
            // moment; a crash mid-copy can only spoil the backup, which the next save rewrites. The old
            // backup is removed first, so a read-only copy or a link in its place is replaced, never
            // written through.
            switch (LocalFile.KindOf(BackupPath, followLinks: false))
            {
                case FileKind.Missing:
                    break;
                case FileKind.Directory:
                    PreferenceFileReader.SetAside(BackupPath, "it is a directory, not a regular file");
                    break;
                default:
                    File.Delete(BackupPath);
                    break;
            }

            File.Copy(MainPath, BackupPath, overwrite: false);
            backupFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!backupFailing)
            {
                Log.Warning($"Preferences: could not refresh the backup {BackupPath} ({e.Message}); saving without it.");
            }

            backupFailing = true;
        }
    }

    private void ClearTemporaryName()
    {
        switch (LocalFile.KindOf(TempPath, followLinks: false))
        {
            case FileKind.Missing:
                return;
            case FileKind.Directory:
                PreferenceFileReader.SetAside(TempPath, "it is a directory, not a regular file");
                return;
            default:
                File.Delete(TempPath);
                return;
        }
    }

    private void RemoveUnfinishedSave()
    {
        var kind = LocalFile.KindOf(TempPath, followLinks: false);
        if (kind == FileKind.Missing)
        {
            return;
        }

        if (kind is not (FileKind.Regular or FileKind.SymbolicLink))
        {
            PreferenceFileReader.SetAside(TempPath, $"it is {LocalFile.Describe(kind)}, not a regular file");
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
