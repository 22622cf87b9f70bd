/*
 * These tests run the analytics service against a temporary folder and read back the JSON-lines
 * file it appends to. Each test builds its own service, logs events, then checks the file, the
 * event counter or the captured log. The dependency check is the one asynchronous path: its
 * continuation only runs while the test pumps frames of a game loop. The folder is created by the
 * test itself wherever the check is not what is being tested.
 */
using System.Text.Json;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform.Analytics;

namespace Lightcaster.Engine.Tests.Platform.Analytics;

public sealed class AnalyticsServiceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each gets its own folder name;
    /// nothing is created on disk here.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lc-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Deleting a folder that does not exist throws, which would hide the real failure of a
        // test that stopped before creating it.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void EventsAreAppendedAsJsonLinesWithTimeEventParameterAndValue()
    {
        var service = new AnalyticsService(folder);
        Directory.CreateDirectory(folder);
        service.LogEvent("Interstial", "High", 1);
        service.LogEvent("Rectangle Banner", "All", 2);

        var lines = File.ReadAllLines(Path.Combine(folder, AnalyticsService.FileName));
        Assert.Equal(2, lines.Length);
        using var second = JsonDocument.Parse(lines[1]);
        var root = second.RootElement;
        Assert.Equal("Rectangle Banner", root.GetProperty("event").GetString());
        Assert.Equal("All", root.GetProperty("parameter").GetString());
        Assert.Equal(2, root.GetProperty("value").GetInt32());
        var time = root.GetProperty("time").GetDateTime();
        Assert.InRange(time, DateTime.UtcNow.AddMinutes(-1), DateTime.UtcNow.AddMinutes(1));
    }

    [Fact]
    public void TheEventFileStartsWithItsFirstEventNotAByteOrderMark()
    {
        Directory.CreateDirectory(folder);
        new AnalyticsService(folder).LogEvent("Interstial", "High", 1);

        var bytes = File.ReadAllBytes(Path.Combine(folder, AnalyticsService.FileName));
        // A UTF-8 byte order mark would put 0xEF here, and a line-by-line JSON reader would fail
        // on the first event.
        Assert.Equal((byte)'{', bytes[0]);
    }

    [Fact]
    public void ALinkInTheFilesPlaceIsReplacedNotAppendedThrough()
    {
        Directory.CreateDirectory(folder);
        var victim = Path.Combine(folder, "outside.txt");
        File.WriteAllText(victim, "not events");
        var path = Path.Combine(folder, AnalyticsService.FileName);
        File.CreateSymbolicLink(path, victim);

        new AnalyticsService(folder).LogEvent("Interstial", "High", 1);

        Assert.Equal("not events", File.ReadAllText(victim));
        // A null LinkTarget shows that the path now holds an ordinary file, so the event went
        // there and not into the victim.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Single(File.ReadAllLines(path));
    }

    [Fact]
    public void WithSendingOffNothingIsWrittenButEventsAreCounted()
    {
        var service = new AnalyticsService(folder, sending: false);
        Directory.CreateDirectory(folder);
        service.LogEvent("Ban", "Medium", 1);
        Assert.False(File.Exists(Path.Combine(folder, AnalyticsService.FileName)));
        Assert.Equal(1, service.EventCount);
    }

    [Fact]
    public void TheDependencyCheckRepairsTheFolderAndContinuesOnTheMainThread()
    {
        using var loop = new GameLoop();
        var service = new AnalyticsService(folder);
        DependencyStatus? seen = null;
        var thread = -1;
        service.CheckAndFixDependenciesAsync().ContinueOnMainThread(loop.MainThread, t =>
        {
            seen = t.Result;
            // Taken inside the continuation, to be compared below with the thread that pumps the
            // frames; the initial -1 matches no managed thread.
            thread = Environment.CurrentManagedThreadId;
            _ = service.DefaultInstance;
        });

        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (seen is null && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
            loop.RunFrame(1f / 60f);
        }

        Assert.Equal(DependencyStatus.Available, seen);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void AnUnwritableFileIsLoggedOnceAndTheGameGoesOn()
    {
        // A directory with the event file's name makes every attempt to open that file fail,
        // without depending on permissions.
        Directory.CreateDirectory(Path.Combine(folder, AnalyticsService.FileName));
        var service = new AnalyticsService(folder);
        using var log = Log.Capture();
        service.LogEvent("Reward", "All", 1);
        service.LogEvent("Reward", "All", 2);
        Assert.Single(log.Warnings);
    }
}
