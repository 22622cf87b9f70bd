using Lightcaster.Engine.Core;
using Lightcaster.Engine.Storage;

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
        Skip.If(CanCreateFileIn(folder.Path), "this user can write to a read-only folder (running as root)");

        AssertSaveFailsThenRecovers(store, path, breakSave: () => { }, heal: () => folder.SetWritable(true));
    }

    [SkippableFact]
    public void FullDiskKeepsValuesAndRetriesLater()
    {
        Skip.IfNot(File.Exists("/dev/full"), "needs a device that always reports a full disk");
        using var folder = new TempFolder();
        var path = folder.File("preferences.json");
        var store = new PreferenceStore(path);
        store.SetInt("earning", 500);
        store.Flush();

        // A failed save removes its temporary file, so the fault is laid again before each attempt:
        // every write to the temporary file then fails with "no space left on device".
        var temp = new FileInfo(path + ".tmp");
        AssertSaveFailsThenRecovers(
            store,
            path,
            breakSave: () =>
            {
                temp.Refresh();
                if (temp.LinkTarget is null)
                {
                    File.CreateSymbolicLink(temp.FullName, "/dev/full");
                }
            },
            heal: () => { });
    }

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
        Assert.Single(log.Warnings, w => w.Contains("Could not save preferences") && w.Contains(path) && w.Contains("retried"));
        Assert.Single(log.Warnings, w => w.Contains("Could not save preferences") && w.Contains("lost"));
        Assert.Equal(500, ReadBack(path).GetInt("earning"));

        heal();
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

    private static bool CanCreateFileIn(string folder)
    {
        var probe = Path.Combine(folder, "probe");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
