/*
 * Checks three services used throughout the engine: the main-thread work queue, the seeded random
 * generator and the static log. Queue tests post from other threads or from inside posted work,
 * then run frames, because a frame is what drains the queue. Random tests use fixed seeds, so
 * their results repeat from run to run. Log tests read lines back through a capture or a file; the
 * log belongs to the whole process, so its captures and its file have to be closed again.
 */
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Tests.Core;

/// <summary>
/// xUnit runs the tests of one collection one after another, which keeps others in it from changing
/// the shared log state, such as ErrorCount or the open file, during a test.
/// </summary>
[Collection(ProcessWideState.Name)]
public class EngineServicesTests
{
    [Fact]
    public void WorkPostedFromAnotherThreadRunsOnTheMainThreadAtTheNextFrame()
    {
        using var loop = new GameLoop();
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = new List<int>();
        var worker = new Thread(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                loop.MainThread.Post(() => ranOn.Add(Environment.CurrentManagedThreadId));
            }
        });
        worker.Start();
        // Joining first puts all 100 posts before the frame, and the empty list then shows that
        // Post only queues and runs nothing itself.
        worker.Join();
        Assert.Empty(ranOn);

        loop.RunFrame(1f / 60f);

        Assert.Equal(100, ranOn.Count);
        Assert.All(ranOn, id => Assert.Equal(mainThread, id));
        Assert.Equal(0, loop.MainThread.PendingCount);
    }

    [Fact]
    public void PostingWhileFramesRunLosesNothing()
    {
        using var loop = new GameLoop();
        var received = 0;
        var worker = new Thread(() =>
        {
            for (var i = 0; i < 5000; i++)
            {
                // A plain increment is enough only because posted work runs on the main thread;
                // run on the worker as well, increments could be lost.
                loop.MainThread.Post(() => received++);
            }
        });
        worker.Start();
        // The frame cap turns a queue that never empties into a failed count instead of an endless
        // test.
        for (var frame = 0; frame < 100_000 && (worker.IsAlive || loop.MainThread.PendingCount > 0); frame++)
        {
            loop.RunFrame(1f / 60f);
        }

        worker.Join();
        // If the cap ended the loop early, this frame collects what the worker posted up to its
        // end.
        loop.RunFrame(1f / 60f);
        Assert.Equal(5000, received);
    }

    [Fact]
    public void EachFrameDrainsOnlyWhatWasPostedBeforeItAndAFailureIsLogged()
    {
        using var loop = new GameLoop();
        using var log = Log.Capture();
        var journal = new List<string>();
        loop.MainThread.Post(() =>
        {
            journal.Add("first");
            // Posted during the drain, so it has to wait for the next frame; otherwise work that
            // posts itself again could keep one frame from ending.
            loop.MainThread.Post(() => journal.Add("follow-up"));
        });
        // Sits between two good items to show that an exception does not stop the rest of the
        // drain.
        loop.MainThread.Post(() => throw new IOException("fetch failed"));
        loop.MainThread.Post(() => journal.Add("second"));

        loop.RunFrame(1f / 60f);
        Assert.Equal(["first", "second"], journal);
        loop.RunFrame(1f / 60f);

        Assert.Equal(["first", "second", "follow-up"], journal);
        Assert.Contains(log.Errors, e => e.Contains("fetch failed"));
    }

    [Fact]
    public void TheSameSeedGivesTheSameDrawsAndReseedingStartsOver()
    {
        using var loop = new GameLoop(seed: 42);

        var first = Draws(loop.Random);
        var twin = Draws(new GameRandom(42));
        var other = Draws(new GameRandom(43));
        // The generator has already moved on by ten rounds of draws, so matching the first list
        // requires a full return to the starting state.
        loop.Random.Reseed(42);
        var again = Draws(loop.Random);

        Assert.Equal(first, twin);
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.Equal(42, loop.Random.Seed);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-5, 5)]
    [InlineData(10, 11)]
    public void IntegerRangesStayInsideAndReachBothEnds(int min, int maxExclusive)
    {
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        // The widest range has 10 values, so 2000 draws make it all but certain that each turns
        // up, and the fixed seed keeps the outcome the same on every run.
        for (var i = 0; i < 2000; i++)
        {
            var value = random.Range(min, maxExclusive);
            Assert.InRange(value, min, maxExclusive - 1);
            seen.Add(value);
        }

        // Every value was inside the range, so as many distinct values as the range is wide means
        // that both ends were reached.
        Assert.Equal(maxExclusive - min, seen.Count);
    }

    /// <summary>
    /// Covers equal bounds and reversed ones: Range(5, 2) gives 5 and does not throw.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 5)]
    [InlineData(5, 2, 5)]
    public void AnEmptyIntegerRangeGivesItsMinimum(int min, int maxExclusive, int expected)
    {
        var random = new GameRandom(7);

        Assert.Equal(expected, random.Range(min, maxExclusive));
        Assert.Equal(0, random.Below(0));
    }

    [Fact]
    public void FloatRangesAndTheUnitSphereStayInside()
    {
        var random = new GameRandom(11);
        var lengths = new List<float>();
        for (var i = 0; i < 2000; i++)
        {
            Assert.InRange(random.Range(-2f, 3f), -2f, 3f);
            Assert.InRange(random.Value, 0f, 1f);
            var p = random.InsideUnitSphere();
            lengths.Add(p.Length());
        }

        Assert.All(lengths, l => Assert.InRange(l, 0f, 1f));
        // Spread over the volume, the mean distance from the centre is three quarters.
        Assert.InRange(lengths.Average(), 0.7f, 0.8f);
    }

    [Fact]
    public void LogLinesAreCapturedByLevelAndCountedUntilTheCaptureCloses()
    {
        // The count covers the whole process and may already be above zero, so only the difference
        // is checked.
        var errorsBefore = Log.ErrorCount;
        var capture = Log.Capture();
        Log.Info("scene ready");
        Log.Warning("no audio device");
        Log.Error("missing prefab");
        capture.Dispose();
        Log.Error("after the capture");

        Assert.Equal(
            new[] { new LogEntry(LogLevel.Info, "scene ready"), new LogEntry(LogLevel.Warning, "no audio device"), new LogEntry(LogLevel.Error, "missing prefab") },
            capture.Entries);
        Assert.True(capture.Contains(LogLevel.Warning, "audio"));
        Assert.False(capture.Contains(LogLevel.Error, "audio"));
        // Two errors, one inside the capture and one after it: counting does not depend on a
        // capture being open.
        Assert.Equal(errorsBefore + 2, Log.ErrorCount);
    }

    [Fact]
    public void LinesFromManyThreadsAreAllKept()
    {
        using var capture = Log.Capture();
        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                Log.Info($"worker {t} line {i}");
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        // Each line is unique by worker and index, so Distinct makes a duplicated line unable to
        // hide a lost one among the 4 × 100.
        Assert.Equal(400, capture.Infos.Distinct().Count());
    }

    [Fact]
    public void TheLogFileReceivesEveryLevelWithItsMarker()
    {
        // The test creates neither this folder nor "logs" below it, so OpenFile has to make both.
        var folder = Path.Combine(Path.GetTempPath(), "lightcaster-log-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "logs", "run.log");
        try
        {
            Log.OpenFile(path);
            Log.Info("started");
            Log.Warning("slow frame");
            Log.Error("broken");
            Log.CloseFile();
            Log.Info("not in the file");

            Assert.Equal(["[info] started", "[warn] slow frame", "[error] broken"], File.ReadAllLines(path));
        }
        finally
        {
            // Runs again after a normal close, so CloseFile must accept having no open file; after
            // a failure it releases the file before the folder is deleted.
            Log.CloseFile();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static List<string> Draws(GameRandom random)
    {
        var draws = new List<string>();
        for (var i = 0; i < 10; i++)
        {
            // Mixes four kinds of draw in a fixed order, so a kind that used up a different amount
            // of random state would shift all that follows.
            draws.Add($"{random.Range(0, 100)} {random.Range(-1f, 1f)} {random.Below(7)} {random.InsideUnitSphere()}");
        }

        return draws;
    }
}
