/*
 * Checks when a PreferenceStore writes its file. FlushIfDue takes the current time in seconds from
 * the caller: its first call after an unsaved write starts the delay, and a call at or past the
 * end saves. Flush saves at once, and a store built without a path keeps its values in memory
 * only.
 */
using Lightcaster.Engine.Storage;

namespace Lightcaster.Engine.Tests.Storage;

public class PreferenceSaveTimingTests
{
    [Fact]
    public void SavesTheDelayAfterTheFirstUnsavedWriteWithoutWaitingForWritesToStop()
    {
        using var folder = new TempFolder();
        var path = folder.File("preferences.json");
        var store = new PreferenceStore(path);
        // Nothing is unsaved yet, so this neither writes a file nor starts a delay.
        store.FlushIfDue(10);
        Assert.False(File.Exists(path));

        store.SetInt("earning", 1);
        store.FlushIfDue(10.0);
        // A second write does not restart the delay, which still ends at 10 + SaveDelaySeconds.
        store.SetInt("earning", 2);
        store.FlushIfDue(10.0 + PreferenceStore.SaveDelaySeconds - 0.01);
        Assert.False(File.Exists(path));
        Assert.True(store.HasUnsavedChanges);

        store.SetInt("earning", 3);
        store.FlushIfDue(10.0 + PreferenceStore.SaveDelaySeconds);
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(3, new PreferenceStore(path).GetInt("earning"));

        // The next write starts a new delay of its own.
        store.SetInt("earning", 4);
        // Only starts the new delay at 20, so the file still holds 3.
        store.FlushIfDue(20.0);
        Assert.Equal(3, new PreferenceStore(path).GetInt("earning"));
        store.FlushIfDue(20.0 + PreferenceStore.SaveDelaySeconds);
        Assert.Equal(4, new PreferenceStore(path).GetInt("earning"));
    }

    [Fact]
    public void FlushSavesAtOnceAndLeavesOnlyTheFileAndItsBackup()
    {
        using var folder = new TempFolder();
        var path = folder.File("preferences.json");
        var store = new PreferenceStore(path);
        Assert.True(store.Flush());
        Assert.Empty(folder.Names());

        store.SetString("MusicOn", "On");
        Assert.True(store.Flush());
        store.SetString("MusicOn", "Off");
        Assert.True(store.Flush());
        // With no change since the last save this must not write, or the backup would become Off
        // as well.
        Assert.True(store.Flush());

        Assert.Equal(["preferences.json", "preferences.json.bak"], folder.Names());
        Assert.Equal("Off", new PreferenceStore(path).GetString("MusicOn"));
        Assert.Equal("On", new PreferenceStore(folder.File("preferences.json.bak")).GetString("MusicOn"));
    }

    [Fact]
    public void StoreWithoutAFileNeverWritesAnything()
    {
        var store = new PreferenceStore();
        store.SetInt("a", 1);
        store.FlushIfDue(0);
        store.FlushIfDue(100);
        Assert.True(store.Flush());
        Assert.False(store.HasUnsavedChanges);
        Assert.Null(store.FilePath);
        Assert.Equal(1, store.GetInt("a"));
    }
}
