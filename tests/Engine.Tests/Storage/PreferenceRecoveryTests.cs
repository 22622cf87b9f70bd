/*
 * Checks what opening a PreferenceStore does when a crash or damage has left its files unusable.
 * Each test writes the main file, the .bak or the .tmp by hand, or through an earlier store, then
 * constructs a store, which does the recovery in its constructor. A damaged file is renamed to a
 * numbered .corrupt name, the backup supplies the values if it can be read, and defaults apply if
 * neither can. A leftover .tmp is removed and never used as a source.
 */
using System.Text;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Storage;

namespace Lightcaster.Engine.Tests.Storage;

public class PreferenceRecoveryTests
{
    /// <summary>
    /// The smallest useful valid save. Tests compare its text exactly, cut it short, or swap its
    /// 500 for another amount, so changing it affects them too.
    /// </summary>
    private const string GoodFile = """{"version":1,"values":{"earning":{"int":500},"MusicOn":{"string":"Off"}}}""";

    /// <summary>
    /// Each row is refused as a whole file, even when only one value is wrong. Some are valid JSON
    /// that breaks a rule of the format: 2147483648 is one more than int.MaxValue, and 3.5e38 lies
    /// above float.MaxValue, about 3.4e38. Repeated names are refused too, rather than letting the
    /// first or last one win.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", [] },
        { "truncated", Encoding.UTF8.GetBytes(GoodFile[..40]) },
        { "garbage", [0x00, 0xFF, 0x13, 0x37, 0x89, 0x50, 0x4E, 0x47] },
        { "plain text", Encoding.UTF8.GetBytes("earning=500\n") },
        { "top level array", Encoding.UTF8.GetBytes("""[{"earning":{"int":1}}]""") },
        { "old flat shape", Encoding.UTF8.GetBytes("""{"earning":500}""") },
        { "future version", Encoding.UTF8.GetBytes("""{"version":2,"values":{}}""") },
        { "values not an object", Encoding.UTF8.GetBytes("""{"version":1,"values":[1,2]}""") },
        { "bare value", Encoding.UTF8.GetBytes("""{"version":1,"values":{"earning":500}}""") },
        { "unknown kind", Encoding.UTF8.GetBytes("""{"version":1,"values":{"on":{"bool":true}}}""") },
        { "two kinds", Encoding.UTF8.GetBytes("""{"version":1,"values":{"x":{"int":1,"float":1.0}}}""") },
        { "int as text", Encoding.UTF8.GetBytes("""{"version":1,"values":{"x":{"int":"5"}}}""") },
        { "int above range", Encoding.UTF8.GetBytes("""{"version":1,"values":{"x":{"int":2147483648}}}""") },
        { "int with fraction", Encoding.UTF8.GetBytes("""{"version":1,"values":{"x":{"int":1.5}}}""") },
        { "float above range", Encoding.UTF8.GetBytes("""{"version":1,"values":{"x":{"float":3.5e38}}}""") },
        { "float as other text", Encoding.UTF8.GetBytes("""{"version":1,"values":{"x":{"float":"half"}}}""") },
        { "string as number", Encoding.UTF8.GetBytes("""{"version":1,"values":{"x":{"string":5}}}""") },
        { "repeated version", Encoding.UTF8.GetBytes("""{"version":1,"values":{"earning":{"int":1}},"version":1}""") },
        { "repeated values", Encoding.UTF8.GetBytes("""{"version":1,"values":{"earning":{"int":500}},"values":{}}""") },
        { "duplicate key", Encoding.UTF8.GetBytes("""{"version":1,"values":{"x":{"int":1},"x":{"int":2}}}""") },
        { "invalid UTF-8 in text", [.. Encoding.UTF8.GetBytes("""{"version":1,"values":{"x":{"string":"a"""), 0xC3, 0x28, .. Encoding.UTF8.GetBytes("\"}}}")] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileIsSetAsideAndTheBackupIsUsed(string fault, byte[] content)
    {
        using var folder = new TempFolder();
        var path = folder.File("preferences.json");
        File.WriteAllBytes(path, content);
        File.WriteAllText(path + ".bak", GoodFile);
        using var log = Log.Capture();

        var store = new PreferenceStore(path);

        // Passes the row's name as the message, so a failure tells which kind of damage was let
        // through.
        Assert.True(store.GetInt("earning") == 500, fault);
        Assert.Equal("Off", store.GetString("MusicOn"));
        // The damaged file is moved, not copied, so the path stays empty until the next save.
        Assert.False(File.Exists(path));
        Assert.Equal(content, File.ReadAllBytes(path + ".corrupt-1"));
        Assert.Contains(log.Warnings, w => w.Contains("damaged") && w.Contains(path + ".corrupt-1"));
        Assert.Contains(log.Warnings, w => w.Contains("backup"));

        // The file is rebuilt from the backup soon, and the backup itself is kept.
        Assert.True(store.HasUnsavedChanges);
        // The first call only starts the delay, at time 0; the second reaches its end and saves.
        store.FlushIfDue(0);
        store.FlushIfDue(PreferenceStore.SaveDelaySeconds);
        Assert.Equal(500, new PreferenceStore(path).GetInt("earning"));
        // Had the rebuild rotated files as an ordinary second save does, the only good copy could
        // have been replaced.
        Assert.Equal(GoodFile, File.ReadAllText(path + ".bak"));
    }

    [Fact]
    public void BothFilesDamagedGivesDefaultsAndKeepsBoth()
    {
        using var folder = new TempFolder();
        var path = folder.File("preferences.json");
        File.WriteAllText(path, GoodFile[..30]);
        // 1e99 is a well-formed JSON number but far outside int, so the backup fails on its value
        // while the main file fails on its syntax.
        File.WriteAllText(path + ".bak", "{\"version\":1,\"values\":{\"x\":{\"int\":1e99}}}");
        using var log = Log.Capture();

        var store = new PreferenceStore(path);

        Assert.Equal(0, store.Count);
        Assert.Equal(1000, store.GetInt("earning", 1000));
        // Names come in ordinal order, so .bak.corrupt-1 sorts before .corrupt-1.
        Assert.Equal(["preferences.json.bak.corrupt-1", "preferences.json.corrupt-1"], folder.Names());
        Assert.Contains(log.Warnings, w => w.Contains("default"));
        // Unlike a recovery from the backup, falling back to defaults leaves nothing to write.
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void SetAsideNeverOverwritesAnEarlierOne()
    {
        using var folder = new TempFolder();
        var path = folder.File("preferences.json");
        // With 1 and 3 taken, the first damaged file must get 2 and the next must skip 3 and get
        // 4.
        File.WriteAllText(path + ".corrupt-1", "first");
        File.WriteAllText(path + ".corrupt-3", "third");

        File.WriteAllText(path, "second");
        _ = new PreferenceStore(path);
        File.WriteAllText(path, "fourth");
        _ = new PreferenceStore(path);

        Assert.Equal(
            ["first", "second", "third", "fourth"],
            Enumerable.Range(1, 4).Select(n => File.ReadAllText($"{path}.corrupt-{n}")));
    }

    [Fact]
    public void InterruptedSaveLosesNothing()
    {
        using var folder = new TempFolder();
        var path = folder.File("preferences.json");
        var first = new PreferenceStore(path);
        first.SetInt("earning", 500);
        first.Flush();
        // After this the main file holds 600 and the backup 500, so the amount read later shows
        // which file was used.
        first.SetInt("earning", 600);
        first.Flush();

        // The game died after writing part of the next save, before its rename.
        File.WriteAllText(path + ".tmp", """{"version":1,"values":{"earning":{"int":7""");
        using var log = Log.Capture();

        var store = new PreferenceStore(path);

        Assert.Equal(600, store.GetInt("earning"));
        Assert.False(File.Exists(path + ".tmp"));
        // A leftover temporary file is a normal result of a crash, not damage, so it is cleaned up
        // silently.
        Assert.Empty(log.Warnings);
        Assert.Equal(["preferences.json", "preferences.json.bak"], folder.Names());
    }

    [Fact]
    public void MissingFileWithABackupUsesTheBackup()
    {
        using var folder = new TempFolder();
        var path = folder.File("preferences.json");
        File.WriteAllText(path + ".bak", GoodFile);
        // This temporary file is complete and valid, so only the rule that it is never a source
        // keeps 900 from being read.
        File.WriteAllText(path + ".tmp", GoodFile.Replace("500", "900"));

        var store = new PreferenceStore(path);

        Assert.Equal(500, store.GetInt("earning"));
        Assert.False(File.Exists(path + ".tmp"));
    }
}
