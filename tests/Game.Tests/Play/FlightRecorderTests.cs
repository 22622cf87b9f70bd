/*
 * Runs the whole application from its command line and checks the files it leaves: a recording for
 * each normal run, and a text report with a recording beside it for each distinct fault. Faults
 * are planted through a static start-up hook, which both normal and replayed runs call with their
 * loop. Replays are judged by comparing JSON reports or the fault entries in them. Each test works
 * in its own temporary folder, removed on disposal.
 */
using System.Text.Json;
using Lightcaster.App;
using Lightcaster.App.Recording;
using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Tests.Play;

/// <summary>The always-on recording in runs/ and the crash reports that replay to their fault.</summary>
[Collection(ProcessWideState.Name)]
public sealed class FlightRecorderTests : IDisposable
{
    /// <summary>
    /// Shared by the throwing code and the expected values. It has to stay below the frame counts
    /// the fault tests ask for, 60 and 120, or the runs would end before the fault.
    /// </summary>
    private const int FaultFrame = 40;

    private readonly string folder = Directory.CreateTempSubdirectory("lc-flight-").FullName;

    private string Data => Path.Combine(folder, "data");

    private string Runs => Path.Combine(Data, "runs");

    private string Crashes => Path.Combine(Data, "crashes");

    [Fact]
    public void EveryRunLeavesItsRecordingAndOnlyTheLastFiveAreKept()
    {
        // One run more than is kept. The seed marks each run, so the list below shows that the run
        // with seed 1 was the one dropped.
        for (var seed = 1; seed <= 6; seed++)
        {
            Assert.Equal(0, Runner.Run("--headless", "--frames", "3", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", Data).Code);
        }

        // Ordinal order of the file names has to match the order of the runs; the seed list and
        // the search for the newest file both depend on it.
        var kept = Directory.GetFiles(Runs).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(5, kept.Length);
        Assert.Equal([2, 3, 4, 5, 6], kept.Select(f => ReplayFileFormat.Read(f).Seed));

        // The newest replays to the same report as the run that made it.
        var first = Path.Combine(folder, "first.json");
        Assert.Equal(0, Runner.Run("--headless", "--autoplay", "--frames", "200", "--seed", "9", "--data-dir", Data, "--report", first).Code);
        var newest = Directory.GetFiles(Runs).Max(StringComparer.Ordinal)!;
        Assert.Equal(200, ReplayFileFormat.Read(newest).Frames.Count);
        var again = Path.Combine(folder, "again.json");
        // The command gives no seed, frame count or autoplay switch, so an equal report means the
        // recording supplies what the run needs.
        Assert.Equal(0, Runner.Run("--replay", newest, "--report", again).Code);
        Assert.Equal(Runner.Report(first), Runner.Report(again));

        // The names are compared, not just their number: a run that recorded and then removed the
        // oldest file would still leave five.
        var before = Directory.GetFiles(Runs).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(0, Runner.Run("--headless", "--frames", "3", "--data-dir", Data, "--no-recording").Code);
        Assert.Equal(before, Directory.GetFiles(Runs).Order(StringComparer.Ordinal).ToArray());
    }

    /// <summary>
    /// Each row holds the kind of fault to plant, the exit code expected, the exception type and
    /// the site text the report must name.
    /// </summary>
    public static TheoryData<string, int, string, string> FaultCases => new()
    {
        // A component's frame handler, caught and logged by the engine; the game goes on.
        { "guarded", 0, "System.InvalidOperationException", "OnFrame of ThrowsAtFrame" },
        // An exception that escapes the loop ends the run with exit code 1.
        { "unhandled", 1, "System.IO.InvalidDataException", "unhandled in FlightRecorderTests.EscapeAtFrame" },
    };

    [Theory]
    [MemberData(nameof(FaultCases))]
    public void AFaultWritesOneReportWhoseRecordingReplaysToTheSameFault(string kind, int exitCode, string type, string site)
    {
        // The hook is static, so it is cleared in the finally block; left set, it would plant
        // faults in later runs. It stays set during the replay because the recording does not
        // contain the throwing code.
        GameRunner.Starting = loop => Plant(loop, kind);
        try
        {
            var report = Path.Combine(folder, "run.json");
            var (code, errors) = Runner.Run("--headless", "--autoplay", "--frames", "120", "--seed", "4", "--data-dir", Data, "--report", report);
            Assert.True(code == exitCode, errors);

            // One report although the guarded fault repeats every frame after the first.
            var text = Assert.Single(Directory.GetFiles(Crashes, "*.txt"));
            var written = File.ReadAllText(text);
            foreach (var part in new[] { type, "   at ", $"Build: {BuildVersion.Current}", "Options: --headless --autoplay --frames 120 --seed 4", $"Frame: {FaultFrame}", "Scene: ", site, "Last " })
            {
                Assert.Contains(part, written, StringComparison.Ordinal);
            }

            // Only the text from the log heading onwards is searched, so an error mark elsewhere
            // in the report cannot satisfy this check.
            Assert.Contains("[error] ", written[written.IndexOf("log lines:", StringComparison.Ordinal)..], StringComparison.Ordinal);
            // Compares the full list, so a second entry for the repeating fault would fail, as
            // would a wrong frame.
            Assert.Equal(new[] { (type, site, (long)FaultFrame) }, Faults(report));

            var recording = Path.ChangeExtension(text, ".lcr");
            // The recording stops at the fault: 40 frames, although the run was asked for 120.
            Assert.Equal(FaultFrame, ReplayFileFormat.Read(recording).Frames.Count);
            var replayed = Path.Combine(folder, "replayed.json");
            // The replay must end as the run did, with 0 when the engine caught the fault and 1
            // when it escaped.
            Assert.Equal(exitCode, Runner.Run("--replay", recording, "--report", replayed).Code);
            Assert.Equal(new[] { (type, site, (long)FaultFrame) }, Faults(replayed));
        }
        finally
        {
            GameRunner.Starting = null;
        }
    }

    [Fact]
    public void TheSameFaultOnManyObjectsIsReportedOnceAndAnotherSiteAgain()
    {
        // Three objects throw, but from two sites, so two reports are expected. The second object
        // differs from the first only in name and message.
        GameRunner.Starting = loop =>
        {
            Plant(loop, "guarded");
            Kept(loop, "Same fault, other object").AddComponent<ThrowsAtFrame>().Message = "another message";
            Kept(loop, "Other site").AddComponent<AlsoThrowsAtFrame>();
        };
        try
        {
            Runner.Run("--headless", "--frames", "60", "--seed", "4", "--data-dir", Data);
        }
        finally
        {
            GameRunner.Starting = null;
        }

        // The same exception type from the same site counts once, whatever the object or message.
        var reports = Directory.GetFiles(Crashes, "*.txt");
        Assert.Equal(2, reports.Length);
        Assert.Equal(2, Directory.GetFiles(Crashes, "*.lcr").Length);
        Assert.Single(reports, r => File.ReadAllText(r).Contains("Site: OnFrame of AlsoThrowsAtFrame", StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Chooses where the fault arises: inside a component, where the engine catches it, or in a
    /// handler of the loop's end-of-frame event, where it escapes and ends the run.
    /// </summary>
    private static void Plant(GameLoop loop, string kind)
    {
        if (kind == "guarded")
        {
            Kept(loop, "Faulty").AddComponent<ThrowsAtFrame>();
        }
        else
        {
            loop.FrameEnded += () => EscapeAtFrame(loop);
        }
    }

    private static SceneObject Kept(GameLoop loop, string name)
    {
        var holder = loop.Create(name);
        // Without this, a scene change before the fault frame would remove the object and the
        // fault would never happen.
        holder.KeepAcrossScenes();
        return holder;
    }

    private static void EscapeAtFrame(GameLoop loop)
    {
        // One exact frame is enough, since the exception ends the run.
        if (loop.Clock.FrameCount == FaultFrame)
        {
            throw new InvalidDataException("the loop's end-of-frame work failed");
        }
    }

    /// <summary>
    /// Reduces a run's JSON report to type, site and frame, the parts that must agree between a run
    /// and its replay. A missing property throws, so a changed report layout fails the test and
    /// does not pass as an empty list.
    /// </summary>
    private static (string Type, string Site, long Frame)[] Faults(string report)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        return json.RootElement.GetProperty("faults").EnumerateArray()
            .Select(f => (f.GetProperty("type").GetString()!, f.GetProperty("site").GetString()!, f.GetProperty("frame").GetInt64()))
            .ToArray();
    }

    private class ThrowsAtFrame : Component
    {
        public string Message = "a known fault";

        protected override void OnFrame()
        {
            // Throws on each frame from the fault frame on, which is what lets the tests show that
            // repeats are reported once.
            if (Clock.FrameCount >= FaultFrame)
            {
                throw new InvalidOperationException(Message);
            }
        }
    }

    /// <summary>
    /// Inherits the throwing code unchanged; only the type name differs, and the site is built from
    /// that name, so it counts as a separate fault.
    /// </summary>
    private sealed class AlsoThrowsAtFrame : ThrowsAtFrame
    {
    }
}
