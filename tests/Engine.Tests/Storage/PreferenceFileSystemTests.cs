/*
 * Runs a PreferenceStore against a real temporary folder after its main file, its .bak or its .tmp
 * has been turned into something awkward, or after a save has grown too large, and checks what is
 * saved, logged and read back. Several tests are chains of Session calls: each opens a new store,
 * expects the amount the last usable save left, then stores and flushes a new one. Lay plants the
 * obstacle between the load and the save, and Undo holds what has to be reversed before the folder
 * can be deleted.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Storage;
using Lightcaster.Engine.Tests.Support;

namespace Lightcaster.Engine.Tests.Storage;

/// <summary>What other programs, or the player, may leave in the data folder beside the store's
/// file: saves still reach the disk and nothing outside the folder is written.</summary>
public class PreferenceFileSystemTests
{
    /// <summary>
    /// Each name must match a case in Lay, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string> Obstacles => new()
    {
        "read-only file",
        "read-only backup",
        "undeletable backup",
        "directory as backup",
        "directory as temporary file",
        "backup links outside",
        "temporary file links outside",
    };

    [SkippableTheory]
    [MemberData(nameof(Obstacles))]
    public void EverySessionSavesWhateverStandsBesideTheFile(string obstacle)
    {
        using var folder = new TempFolder();
        using var outside = new TempFolder();
        var path = folder.File("preferences.json");
        var victim = outside.File("victim.txt");
        File.WriteAllText(victim, "not a save");
        // Runs without an obstacle so that the main file exists, since Lay changes the mode of
        // that file in one case.
        Session(path, expected: 0, earn: 1000);
        // Declared after the folders and so disposed before them: an undeletable backup has to be
        // released before TempFolder deletes recursively.
        using var undo = new Undo();

        // Laid after each session opens the store, as another program would mid-session.
        using var log = Log.Capture();
        // Three rounds, because a later session also has to open beside whatever the earlier
        // obstacle and save left behind.
        Session(path, expected: 1000, earn: 2000, () => Lay(obstacle, path, victim, undo));
        Session(path, expected: 2000, earn: 3000, () => Lay(obstacle, path, victim, undo));
        Session(path, expected: 3000, earn: 4000, () => Lay(obstacle, path, victim, undo));

        Assert.Equal(4000, new PreferenceStore(path).GetInt("cash"));
        // A save that wrote through a planted link would have changed this text.
        Assert.Equal("not a save", File.ReadAllText(victim));
        Assert.DoesNotContain(log.Warnings, w => w.Contains("Could not save"));
    }

    [Fact]
    public void ADirectoryInPlaceOfTheFileIsSetAsideAndTheBackupUsed()
    {
        using var folder = new TempFolder();
        var path = folder.File("preferences.json");
        Session(path, expected: 0, earn: 700);
        // The second save moves 700 into the backup and puts 800 in the main file, so once the
        // main file is gone 700 is the amount to expect.
        Session(path, expected: 700, earn: 800);
        File.Delete(path);
        // The inner directory shows later that the whole tree was moved aside, not deleted or
        // recreated empty.
        Directory.CreateDirectory(Path.Combine(path, "inside"));
        using var log = Log.Capture();

        Session(path, expected: 700, earn: 900);

        Assert.Contains(log.Warnings, w => w.Contains("directory") && w.Contains(path + ".corrupt-1"));
        Assert.True(Directory.Exists(Path.Combine(path + ".corrupt-1", "inside")));
        Assert.Equal(900, new PreferenceStore(path).GetInt("cash"));
    }

    [SkippableFact]
    public void ANamedPipeInPlaceOfTheFileIsSetAsideWithoutWaitingForAWriter()
    {
        using var folder = new TempFolder();
        var path = folder.File("preferences.json");
        Session(path, expected: 0, earn: 700);
        Session(path, expected: 700, earn: 800);
        File.Delete(path);
        Skip.IfNot(SpecialFiles.MakePipe(path), "mkfifo is not available");
        using var log = Log.Capture();

        // Opening a pipe for reading normally blocks until some process opens it for writing, and
        // none does here, hence the time limit.
        var store = Within.Seconds(10, () => new PreferenceStore(path));

        Assert.Equal(700, store.GetInt("cash"));
        Assert.Contains(log.Warnings, w => w.Contains("named pipe") && w.Contains(path + ".corrupt-1"));
        Assert.True(store.Flush());
        Assert.Equal(700, new PreferenceStore(path).GetInt("cash"));
    }

    [Fact]
    public void ASaveLargerThanALoadAcceptsIsRefusedAndTheLastSaveKept()
    {
        using var folder = new TempFolder();
        var path = folder.File("preferences.json");
        Session(path, expected: 0, earn: 1000);
        var store = new PreferenceStore(path);
        // The text alone is as long as the limit, so the keys and braces around it push the file
        // over.
        store.SetString("notes", new string('x', (int)PreferenceFileReader.MaxFileBytes));
        using var log = Log.Capture();

        Assert.False(store.Flush());

        Assert.Contains(log.Warnings, w => w.Contains("Could not save") && w.Contains("more than") && w.Contains("a load accepts"));
        Assert.Equal(1000, new PreferenceStore(path).GetInt("cash"));
    }

    [Fact]
    public void ManyKeysThatFitTheLoadLimitComeBackAfterASave()
    {
        // About 12 MB written compactly; laid out with indentation the same values pass 16 MB.
        const int Keys = 560_000;
        using var folder = new TempFolder();
        var path = folder.File("preferences.json");
        var store = new PreferenceStore(path);
        // D6 pads the number (7 gives k000007), so the keys are distinct and, with cash, the count
        // is Keys + 1.
        for (var i = 0; i < Keys; i++)
        {
            store.SetInt($"k{i:D6}", i);
        }

        store.SetInt("cash", 4321);
        Assert.True(store.Flush());

        var reopened = new PreferenceStore(path);
        Assert.Equal(Keys + 1, reopened.Count);
        Assert.Equal(4321, reopened.GetInt("cash"));
    }

    [Fact]
    public void SavesThatKeepFailingAreToldOnceTwoInARowFailedAndClearedByASuccess()
    {
        using var folder = new TempFolder();
        var path = folder.File("preferences.json");
        var store = new PreferenceStore(path);
        store.SetInt("cash", 1);
        // Made after the store opened, so it is the save that meets it, not the load. The file
        // inside keeps the directory from being empty, so it cannot simply be replaced.
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "keep"), "");

        Assert.False(store.Flush());
        // One failure is not reported yet; the second in a row sets the flag, and a single success
        // clears it.
        Assert.False(store.SaveKeepsFailing);
        Assert.False(store.Flush());
        Assert.True(store.SaveKeepsFailing);

        Directory.Delete(path, recursive: true);
        Assert.True(store.Flush());
        Assert.False(store.SaveKeepsFailing);
    }

    /// <summary>
    /// The callback runs after the load and before the write, so only the save meets what it lays.
    /// A missing file reads as 0, which is why first sessions expect 0.
    /// </summary>
    private static void Session(string path, int expected, int earn, Action? meanwhile = null)
    {
        var store = new PreferenceStore(path);
        Assert.Equal(expected, store.GetInt("cash"));
        meanwhile?.Invoke();
        store.SetInt("cash", earn);
        Assert.True(store.Flush());
    }

    /// <summary>
    /// Called once per session on the same folder, so each case must cope with what its own earlier
    /// call, or a save since then, left there.
    /// </summary>
    private static void Lay(string obstacle, string path, string victim, Undo undo)
    {
        const UnixFileMode ReadOnly = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        var backup = path + ".bak";
        var temporary = path + ".tmp";
        if (OperatingSystem.IsWindows())
        {
            throw new SkipException("file modes and links are laid with Unix calls here");
        }

        switch (obstacle)
        {
            case "read-only file":
                File.SetUnixFileMode(path, ReadOnly);
                break;
            case "read-only backup":
                // Setting a mode needs an existing file, and a single earlier save need not have
                // made a backup.
                if (!File.Exists(backup))
                {
                    File.WriteAllText(backup, "{}");
                }

                File.SetUnixFileMode(backup, ReadOnly);
                break;
            // The undo count tells whether the backup is already immutable; writing to it a second
            // time would fail, so later calls fall to the empty case below.
            case "undeletable backup" when undo.Count == 0:
                File.WriteAllText(backup, "{}");
                var immutable = SpecialFiles.MakeImmutable(backup);
                Skip.If(immutable is null, "making a file undeletable needs root and chattr");
                undo.Add(immutable!);
                break;
            case "undeletable backup":
                break;
            case "directory as backup" when !Path.Exists(backup):
                Directory.CreateDirectory(backup);
                break;
            case "directory as backup":
                break;
            case "directory as temporary file":
                Directory.CreateDirectory(temporary);
                break;
            case "backup links outside":
                // Creating a link fails if the name is taken. Delete removes an earlier link
                // itself, not its target, and does nothing when no file is there.
                File.Delete(backup);
                File.CreateSymbolicLink(backup, victim);
                break;
            case "temporary file links outside":
                File.Delete(temporary);
                File.CreateSymbolicLink(temporary, victim);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(obstacle), obstacle, null);
        }
    }

    private sealed class Undo : List<IDisposable>, IDisposable
    {
        public void Dispose() => ForEach(d => d.Dispose());
    }
}
