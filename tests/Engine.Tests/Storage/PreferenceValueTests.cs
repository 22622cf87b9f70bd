/*
 * Checks that values come back from a PreferenceStore exactly as they were set, both in memory and
 * through the file. The file tests set values, flush, and read them with a second store on the
 * same path, so nothing can come from the first one's memory. Others pin the JSON layout, the
 * defaults for absent keys, the separation of int, float and string, and the refusal of text that
 * cannot be encoded.
 */
using System.Text;
using System.Text.Json;
using Lightcaster.Engine.Storage;

namespace Lightcaster.Engine.Tests.Storage;

public class PreferenceValueTests
{
    /// <summary>
    /// Picked for what a text format tends to lose: the sign of -0, the smallest subnormals, the
    /// extremes, and NaN and the infinities, for which JSON has no number. 16777217 is not
    /// representable as a float, so that literal is already rounded to 16777216.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0.5f, 0.1f, 1f / 3f, -0f, float.Epsilon, -float.Epsilon, float.MaxValue, float.MinValue,
        1.17549435e-38f, 16777217f, 123456.789f, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void FloatSurvivesTheFileBitForBit(float value)
    {
        using var folder = new TempFolder();
        var path = folder.File("preferences.json");
        var store = new PreferenceStore(path);
        store.SetFloat("Volume", value);
        Assert.True(store.Flush());

        // The default 42 is not among the tested values, so a missing or refused entry cannot pass
        // as a success.
        var read = new PreferenceStore(path).GetFloat("Volume", 42f);
        // Compares bits because -0f == 0f is true and NaN equals nothing under ==, so a plain
        // comparison would miss a lost sign or misjudge NaN.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Fact]
    public void IntegersAndStringsSurviveTheFile()
    {
        using var folder = new TempFolder();
        var path = folder.File("preferences.json");
        // Covers empty text, characters outside ASCII including a surrogate pair, JSON escapes
        // with a nul, and characters some JSON writers escape for HTML.
        var strings = new[] { "", "On", "héros 勇者 🚀", "quote \" backslash \\ newline \n tab \t nul \0", "<script>&'" };
        var store = new PreferenceStore(path);
        store.SetInt("earning", 1000);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        for (var i = 0; i < strings.Length; i++)
        {
            store.SetString("s" + i, strings[i]);
        }

        store.SetInt("ключ ✓", 7);
        // The empty string is a valid key, separate from the others.
        store.SetInt("", 3);
        Assert.True(store.Flush());

        var read = new PreferenceStore(path);
        Assert.Equal(1000, read.GetInt("earning"));
        Assert.Equal(int.MinValue, read.GetInt("min"));
        Assert.Equal(int.MaxValue, read.GetInt("max"));
        // The default differs from each string, so the stored empty string in s0 can be told from
        // a missing key.
        Assert.Equal(strings, strings.Select((_, i) => read.GetString("s" + i, "absent")));
        Assert.Equal(7, read.GetInt("ключ ✓"));
        Assert.Equal(3, read.GetInt(""));
        Assert.True(read.HasKey("s0"));
        Assert.Equal(store.Count, read.Count);
    }

    [Fact]
    public void FileRecordsEachValuesKind()
    {
        using var folder = new TempFolder();
        var path = folder.File("preferences.json");
        var store = new PreferenceStore(path);
        store.SetInt("earning", 1000);
        store.SetFloat("Volume", 0.5f);
        store.SetString("MusicOn", "On");
        store.SetFloat("Broken", float.NaN);
        store.Flush();

        // Reads the file with a plain JSON parser, so a change of layout fails here even if the
        // store could still read its own output.
        using var doc = JsonDocument.Parse(File.ReadAllText(path, Encoding.UTF8));
        var root = doc.RootElement;
        Assert.Equal(1, root.GetProperty("version").GetInt32());
        var values = root.GetProperty("values");
        Assert.Equal(1000, values.GetProperty("earning").GetProperty("int").GetInt32());
        Assert.Equal(0.5f, values.GetProperty("Volume").GetProperty("float").GetSingle());
        Assert.Equal("On", values.GetProperty("MusicOn").GetProperty("string").GetString());
        // NaN is written as text inside the float entry, so the kind is still known on reading.
        Assert.Equal("NaN", values.GetProperty("Broken").GetProperty("float").GetString());
    }

    [Fact]
    public void WritesAreVisibleAtOnceAndAbsentKeysGiveTheDefault()
    {
        var store = new PreferenceStore();
        Assert.False(store.HasKey("earning"));
        Assert.Equal(0, store.GetInt("earning"));
        Assert.Equal(-1, store.GetInt("earning", -1));
        Assert.Equal(0f, store.GetFloat("Volume"));
        Assert.Equal("", store.GetString("MusicOn"));
        Assert.Equal("NO", store.GetString("TutorialWatched", "NO"));

        // A stored 0 counts as present: the next read gives 0, not the default 1000.
        store.SetInt("earning", 0);
        Assert.True(store.HasKey("earning"));
        Assert.Equal(0, store.GetInt("earning", 1000));
        store.SetInt("earning", 250);
        Assert.Equal(250, store.GetInt("earning"));
        // Keys are case sensitive.
        Assert.False(store.HasKey("Earning"));
    }

    [Fact]
    public void ReadingAnotherKindGivesTheDefaultAndWritingAnotherKindReplaces()
    {
        using var folder = new TempFolder();
        var path = folder.File("preferences.json");
        var store = new PreferenceStore(path);
        store.SetFloat("Volume", 0.5f);

        // There is no conversion between kinds: 0.5 is given neither as 0 nor as text, and asking
        // for the wrong kind leaves the value in place.
        Assert.Equal(9, store.GetInt("Volume", 9));
        Assert.Equal("x", store.GetString("Volume", "x"));
        Assert.True(store.HasKey("Volume"));
        Assert.Equal(0.5f, store.GetFloat("Volume"));

        // A key holds one value of one kind, so writing a string drops the float instead of
        // keeping both.
        store.SetString("Volume", "loud");
        Assert.Equal(-1f, store.GetFloat("Volume", -1f));
        store.Flush();

        var read = new PreferenceStore(path);
        Assert.Equal("loud", read.GetString("Volume"));
        Assert.Equal(-1f, read.GetFloat("Volume", -1f));
    }

    [Fact]
    public void BadArgumentsAreRefusedAndLeaveTheStoreSaveable()
    {
        using var folder = new TempFolder();
        var path = folder.File("preferences.json");
        var store = new PreferenceStore(path);
        store.SetString("name", "ok");

        // Half a surrogate pair has no valid UTF-8 form, so it is refused when set, not later when
        // the whole file is saved. Keys follow the same rule, as the next call shows.
        var lone = Assert.Throws<ArgumentException>(() => store.SetString("name", "bad \uD800 text"));
        Assert.Contains("surrogate", lone.Message);
        Assert.Throws<ArgumentException>(() => store.SetInt("\uDC00", 1));
        Assert.Throws<ArgumentNullException>(() => store.SetString("name", null!));
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));

        // A refused write leaves the earlier value alone, and the store can still save.
        Assert.Equal("ok", store.GetString("name"));
        Assert.True(store.Flush());
        Assert.Equal("ok", new PreferenceStore(path).GetString("name"));
    }
}
