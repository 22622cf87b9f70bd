using System.Diagnostics;
using Lightcaster.App.Recording;
using Lightcaster.Bench.Gameplay;
using Lightcaster.Engine.Core;

namespace Lightcaster.Bench.Scenarios;

/// <summary>
/// The cost of the always-on recorder in the gameplay scene at the designed enemy count, played
/// by the built-in player: the headless frame mean with and without a recorder attached (in
/// alternating blocks, so the level's course and the machine's load fall on both alike), the
/// recorder's own time and allocation per frame (a second, detached recorder timed on each
/// committed frame), and the bytes per frame its replay file grows by on disk.
/// </summary>
public sealed class RecorderScenario : IBenchScenario
{
    public string Verb => "recorder";

    public string Description => "always-on recorder: frame mean with and without it, its CPU and allocation per frame, bytes per frame on disk";

    public BenchResult Run(BenchSettings settings)
    {
        Log.ConsoleEnabled = false;
        var result = new BenchResult(Verb).Add("load1mBefore", MachineLoad.OneMinute(), "load");
        using (var warm = new GameplayWorld(1))
        {
            GameplayScenario.Run(warm, settings.Quick ? 300 : 1200);
        }

        using var world = new GameplayWorld(1);
        for (var i = 0; i < 600 && !world.LevelRunning; i++)
        {
            GameplayScenario.Run(world, 1);
        }

        var blocks = settings.Quick ? 200 : 1200;
        const int BlockFrames = 10;
        var with = new FrameSamples();
        var without = new FrameSamples();
        var shadow = new InputRecorder(world.Loop, 3, ["--headless"], new());
        shadow.Dispose();

        // The measured recorder is attached for a block and detached after it: one recorder
        // and one handler throughout, so the blocks differ only by the recording itself.
        var measured = new InputRecorder(world.Loop, 3, ["--headless"], new());
        measured.Dispose();
        Action record = measured.RecordFrame;
        long shadowTicks = 0, shadowBytes = 0;
        int shadowFrames = 0, allocatingFrames = 0;
        for (var b = 0; b < blocks; b++)
        {
            // With, without, without, with: a drift in the level's cost falls on both alike.
            var on = b % 4 is 0 or 3;
            if (on)
            {
                world.Loop.Input.Committed += record;
            }

            for (var f = 0; f < BlockFrames; f++)
            {
                world.BeforeFrame();
                GameplayScenario.MeasureFrame(world.Loop, on ? with : without);
                var b0 = GC.GetAllocatedBytesForCurrentThread();
                var t0 = Stopwatch.GetTimestamp();
                shadow.RecordFrame();
                shadowTicks += Stopwatch.GetTimestamp() - t0;
                var allocated = GC.GetAllocatedBytesForCurrentThread() - b0;
                shadowBytes += allocated;
                allocatingFrames += allocated > 0 ? 1 : 0;
                shadowFrames++;
            }

            if (on)
            {
                world.Loop.Input.Committed -= record;
            }
        }

        result.Add("frameMeanWithRecorder", with.MeanMs, "ms");
        result.Add("frameMeanWithoutRecorder", without.MeanMs, "ms");
        result.Add("frameMeanChange", 100.0 * (with.MeanMs - without.MeanMs) / without.MeanMs, "%");
        result.Add("frameMedianWithRecorder", with.PercentileMs(0.5), "ms");
        result.Add("frameMedianWithoutRecorder", without.PercentileMs(0.5), "ms");
        result.Add("frameP99WithRecorder", with.PercentileMs(0.99), "ms");
        result.Add("frameP99WithoutRecorder", without.PercentileMs(0.99), "ms");
        result.Add("recorderCpuPerFrame", shadowTicks * 1e6 / Stopwatch.Frequency / shadowFrames, "us");
        result.Add("recorderAllocPerFrame", (double)shadowBytes / shadowFrames, "B (its 64 KB chunks spread over all frames)");
        result.Add("recorderFramesThatAllocated", allocatingFrames, $"of {shadowFrames}");
        result.Add("recorderMemoryPerFrame", (double)shadow.JournalBytes / shadow.FrameCount, "B in memory");
        result.Add("levelStillRunning", world.LevelRunning ? 1 : 0, "flag");
        DiskBytes(shadow, result);
        return result.Add("load1mAfter", MachineLoad.OneMinute(), "load");
    }

    /// <summary>The replay file's size per frame, and its growth per frame between two saves.</summary>
    private static void DiskBytes(InputRecorder recorder, BenchResult result)
    {
        var folder = Directory.CreateTempSubdirectory("lc-bench-rec-").FullName;
        try
        {
            var path = Path.Combine(folder, "run.lcr");
            recorder.Save(path);
            var (frames, bytes) = (recorder.FrameCount, new FileInfo(path).Length);
            result.Add("diskBytesPerFrame", (double)bytes / frames, $"B ({frames} frames, {bytes} B)");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
