/*
 * Checks how the ad fill settings are read from JSON, from a string through Parse and from disk
 * through Load. The Parse tests compare the resulting plan with exact values, including those
 * inherited from a default. The Load tests write into a temporary folder and capture the log,
 * because a bad or missing source must come back as a usable plan with no units plus a warning,
 * not as an exception.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform.Ads;
using Lightcaster.Engine.Tests.Support;

namespace Lightcaster.Engine.Tests.Platform.Ads;

public sealed class AdFillConfigFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each gets an empty folder of its own and
    /// cannot pick up a file left by another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("lc-ads-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void AFileGivesPerUnitFillFailProbabilityAndLatency()
    {
        var plan = AdFillConfigFile.Parse("""
            { "default": { "fill": false, "latency": 0.25 },
              "units": { "a": { "fill": true }, "b": { "fill": 0.4, "latency": 2 }, "c": { "latency": 1 } },
              "seed": 9 }
            """);

        Assert.Equal(new AdUnitFill(0, 0.25f), plan.Default);
        // Unit "a" gives only a fill, so its latency of 0.25 comes from the default entry; "c"
        // gives only a latency, so its fill of 0 does.
        Assert.Equal(new AdUnitFill(1, 0.25f), plan.For("a"));
        Assert.Equal(new AdUnitFill(0.4, 2f), plan.For("b"));
        Assert.Equal(new AdUnitFill(0, 1f), plan.For("c"));
        Assert.Equal(plan.Default, plan.For("unlisted"));
        Assert.Equal(9, plan.Seed);
        Assert.Equal(AdFrequencyCaps.Default, plan.Caps);
    }

    /// <summary>
    /// The numbers are the expected interstitial, app open and after-rewarded caps. In the first
    /// row only 10 comes from the text, and 240 and 30 are defaults. The second row shows that 0 is
    /// accepted as a value and not taken for a missing one.
    /// </summary>
    [Theory]
    [InlineData("""{ "caps": { "interstitial": 10 } }""", 10f, 240f, 30f)]
    [InlineData("""{ "caps": { "appOpen": 0, "afterRewarded": 2.5 } }""", 60f, 0f, 2.5f)]
    [InlineData("""{ "caps": {} }""", 60f, 240f, 30f)]
    public void CapsLeftOutKeepTheirDefaults(string text, float interstitial, float appOpen, float afterRewarded) =>
        Assert.Equal(new AdFrequencyCaps(interstitial, appOpen, afterRewarded), AdFillConfigFile.Parse(text).Caps);

    /// <summary>
    /// In the last two rows the JSON escape is a low surrogate with no partner. It passes as JSON
    /// syntax but cannot become a .NET string, so it fails when the name is read.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "not valid JSON")]
    [InlineData("[1, 2]", "top level must be an object")]
    [InlineData("""{ "units": { "a": { "fill": 1.5 } } }""", "probability from 0 to 1")]
    [InlineData("""{ "units": { "a": { "fill": "yes" } } }""", "probability from 0 to 1")]
    [InlineData("""{ "units": { "a": { "latency": -1 } } }""", "\"latency\" must be")]
    [InlineData("""{ "units": { "a": { "fil": true } } }""", "unknown entry \"fil\"")]
    [InlineData("""{ "unit": {} }""", "unknown entry \"unit\"")]
    [InlineData("""{ "caps": 60 }""", "\"caps\" must be an object")]
    [InlineData("""{ "caps": { "interstitial": -1 } }""", "\"interstitial\" must be a number of seconds")]
    [InlineData("""{ "caps": { "rewarded": 5 } }""", "unknown entry \"rewarded\"")]
    [InlineData("""{"\udc00":1}""", "cannot be used")]
    [InlineData("""{ "units": { "\udc00": { "fill": true } } }""", "cannot be used")]
    public void AMalformedFileIsLoggedClearlyAndTheDefaultsAreUsed(string text, string reason)
    {
        var path = Path.Combine(folder, "ads.json");
        File.WriteAllText(path, text);
        using var log = Log.Capture();

        var plan = AdFillConfigFile.Load(path, null);

        var warning = Assert.Single(log.Warnings);
        Assert.Contains(path, warning, StringComparison.Ordinal);
        Assert.Contains(reason, warning, StringComparison.Ordinal);
        Assert.Empty(plan.Units);
        Assert.Equal(AdUnitFill.Always, plan.Default);
        Assert.Equal(AdFrequencyCaps.Default, plan.Caps);
    }

    [Fact]
    public void TheDataFolderFileIsUsedWhenNoneIsGivenAndAMissingGivenFileIsReported()
    {
        File.WriteAllText(Path.Combine(folder, AdFillConfigFile.DataFolderFileName), """{ "units": { "x": { "fill": false } } }""");
        Assert.Equal(0, AdFillConfigFile.Load(null, folder).For("x").FillProbability);

        using var log = Log.Capture();
        // The folder still holds the valid file for "x", so an empty plan shows that a missing
        // given file does not fall back to it.
        var plan = AdFillConfigFile.Load(Path.Combine(folder, "missing.json"), folder);
        Assert.Contains(log.Warnings, w => w.Contains("does not exist", StringComparison.Ordinal));
        Assert.Empty(plan.Units);

        Assert.Empty(AdFillConfigFile.Load(null, Path.Combine(folder, "nowhere")).Units);
    }

    [SkippableTheory]
    [InlineData("directory", "a directory")]
    [InlineData("named pipe", "a named pipe")]
    public void SomethingOtherThanAFileIsNamedForWhatItIsWithoutWaitingOnIt(string kind, string reason)
    {
        var path = Path.Combine(folder, AdFillConfigFile.DataFolderFileName);
        if (kind == "directory")
        {
            Directory.CreateDirectory(path);
        }
        else
        {
            Skip.IfNot(SpecialFiles.MakePipe(path), "mkfifo is not available");
        }

        // The same path is reached twice, once given outright and once found by its name in the
        // data folder.
        foreach (var given in new[] { path, null })
        {
            using var log = Log.Capture();
            // Opening a pipe to read can block until a writer appears, so the load gets a time
            // limit.
            var plan = Within.Seconds(10, () => AdFillConfigFile.Load(given, folder));

            Assert.Empty(plan.Units);
            var warning = Assert.Single(log.Warnings);
            Assert.Contains(reason, warning, StringComparison.Ordinal);
            Assert.DoesNotContain("does not exist", warning, StringComparison.Ordinal);
        }
    }
}
