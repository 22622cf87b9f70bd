/*
 * Makes saving fail for real, through a folder that cannot be written or a disk with no room, and
 * checks that the store keeps its values, limits its warnings and recovers by itself. Each test
 * first saves 500 while writing still works, sets up the fault, then hands over to
 * AssertSaveFailsThenRecovers with an action that lifts it. Time is passed in as numbers, so no
 * test waits.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Storage;
using Lightcaster.Engine.Tests.Support;

namespace Lightcaster.Engine.Tests.Storage;

public class PreferenceSaveFailureTests
{
    [SkippableFact]
    public void ReadOnlyFolderKeepsValuesAndRetriesLater()
    {
        using var folder = new TempFolder();
        var path = folder.File("preferences.json");
        var store = new PreferenceStore(path);
        store.SetInt("earning", 500);
        store.Flush();

        Skip.IfNot(folder.SetWritable(false), "folder modes are set with Unix permissions here");

        // Root writes to a folder whatever its mode says, so there the folder is mounted read-only.
        using var mount = CanCreateFileIn(folder.Path) && folder.SetWritable(true) ? SpecialFiles.ReadOnly(folder.Path) : null;
        Skip.If(CanCreateFileIn(folder.Path), "this user can write to a read-only folder (running as root) and cannot mount it read-only");

        AssertSaveFailsThenRecovers(store, path, breakSave: () => { }, heal: () =>
        {
            // The mount goes first, as a mode cannot be changed on a read-only mount.
            mount?.Dispose();
            folder.SetWritable(true);
        });
    }

    [SkippableFact]
    public void FullDiskKeepsValuesAndRetriesLater()
    {
        using var folder = new TempFolder();
        var disk = Directory.CreateDirectory(folder.File("disk")).FullName;
        using var mount = SpecialFiles.SmallDisk(disk, kilobytes: 256);
        Skip.If(mount is null, "needs root on Linux to mount a small disk");
        var path = Path.Combine(disk, "preferences.json");
        var store = new PreferenceStore(path);
        store.SetInt("earning", 500);
        // Must reach the disk before it is filled, since 500 is what the old file is later
        // expected to hold.
        store.Flush();

        // Every write to the temporary file now fails with "no space left on device".
        var filler = SpecialFiles.FillDisk(disk);
        AssertSaveFailsThenRecovers(store, path, breakSave: () => { }, heal: () => File.Delete(filler));
    }

    /// <summary>
    /// Needs a store whose last good save holds earning 500. Timed attempts fall at start + delay
    /// and one retry later; Flush then tries at once, whatever the time.
    /// </summary>
    private static void AssertSaveFailsThenRecovers(PreferenceStore store, string path, Action breakSave, Action heal)
    {
        const double start = 100, delay = PreferenceStore.SaveDelaySeconds, retry = PreferenceStore.RetryDelaySeconds;
        using var log = Log.Capture();
        store.SetInt("earning", 900);
        store.SetString("MusicOn", "Off");

        store.FlushIfDue(start);
        breakSave();
        store.FlushIfDue(start + delay);
        breakSave();
        store.FlushIfDue(start + delay + retry);
        breakSave();
        Assert.False(store.Flush());

        Assert.Equal(900, store.GetInt("earning"));
        Assert.Equal("Off", store.GetString("MusicOn"));
        Assert.True(store.HasUnsavedChanges);
        // Two timed failures give one warning between them; the failed Flush gives its own, about
        // loss.
        Assert.Single(log.Warnings, w => w.Contains("Could not save preferences") && w.Contains(path) && w.Contains("retried"));
        Assert.Single(log.Warnings, w => w.Contains("Could not save preferences") && w.Contains("lost"));
        Assert.Equal(500, ReadBack(path).GetInt("earning"));

        heal();
        // The next retry counts from the last timed attempt, so the Flush between did not move it.
        store.FlushIfDue(start + delay + (2 * retry) - 0.01);
        Assert.True(store.HasUnsavedChanges);
        store.FlushIfDue(start + delay + (2 * retry));
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(900, ReadBack(path).GetInt("earning"));
        Assert.False(File.Exists(path + ".tmp"));
        Assert.Contains(log.Infos, i => i.Contains("saved") && i.Contains("again"));
    }

    // Reads the file without the recovery a store does on open, which would clean up beside it.
    private static PreferenceStore ReadBack(string path)
    {
        // A unique name elsewhere has no .bak or .tmp beside it and needs no room in the failing
        // folder. The values are loaded on construction, so the copy can be deleted straight
        // after.
        var copy = Path.Combine(Path.GetTempPath(), $"lightcaster-readback-{Guid.NewGuid():N}.json");
        File.Copy(path, copy);
        try
        {
            return new PreferenceStore(copy);
        }
        finally
        {
            File.Delete(copy);
        }
    }

    /// <summary>
    /// Tries a real write, because the mode bits do not stop root.
    /// </summary>
    private static bool CanCreateFileIn(string folder)
    {
        var probe = Path.Combine(folder, "probe");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            return false;
        }
    }
}
