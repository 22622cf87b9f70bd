using System.Diagnostics;
using Lightcaster.Engine.Desktop;
using Lightcaster.Engine.Platform;
using Lightcaster.Engine.Rendering;

namespace Lightcaster.Bench.Gameplay;

/// <summary>
/// The gameplay scene in a window (1280x720 unless asked otherwise) at one graphics quality, played by the built-in
/// player with a fixed seed and a fixed frame length, so the camera's path repeats from run to
/// run; no frame cap (a virtual screen does not wait for a vertical blank either). Frame time
/// is the interval between the starts of two frames; the host splits it into the game step,
/// issuing the draw calls and the buffer swap, where the software rasteriser's work lands.
/// The camera's view of every frame is kept for the bare loops. The processor time of all the
/// process's threads per frame (the rasteriser's included) stands up better to a busy machine
/// than the wall-clock figures do.
/// </summary>
internal static class WindowedGameplay
{
    public const int WarmUpFrames = 60;

    /// <summary>The window's figures; null when no window ran.</summary>
    public static WindowRun? Measure(BenchSettings settings, int quality, string prefix, BenchResult result, int width = 1280, int height = 720)
    {
        var frames = settings.Quick ? 180 : 900;
        using var world = new GameplayWorld(enemyFactor: 1);
        DisplaySettings.Of(world.Loop).FrameRateCap = 0;
        var intervals = new List<double>(frames);
        var path = new List<CameraView>(frames);
        var last = 0L;
        var process = Process.GetCurrentProcess();
        var cpuAtWarmUp = TimeSpan.Zero;
        var mainCpuAtWarmUp = 0.0;
        var host = new DesktopHost(world.Loop, new DesktopHostSettings
        {
            Frames = frames,
            Width = width,
            Height = height,
            Quality = quality,
            Screenshot = settings.ShotPath(width == 1280 ? $"play-q{quality}" : $"play-q{quality}-{width}x{height}"),
            FrameLength = GameplayWorld.Frame,
            BeforeFrame = () =>
            {
                var now = Stopwatch.GetTimestamp();
                if (last != 0 && intervals.Count + 1 < frames)
                {
                    intervals.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
                }

                last = now;
                if (intervals.Count == WarmUpFrames)
                {
                    process.Refresh();
                    cpuAtWarmUp = process.TotalProcessorTime;
                    mainCpuAtWarmUp = ThreadCpu.NowMs();
                }

                world.BeforeFrame();
                if (Camera.MainOf(world.Loop) is { } camera)
                {
                    path.Add(camera.View);
                }
            },
        });
        if (host.Run() != 0 || intervals.Count <= WarmUpFrames)
        {
            result.Add(prefix + "Failed", 1, "flag");
            return null;
        }

        var mainCpuMsPerFrame = (ThreadCpu.NowMs() - mainCpuAtWarmUp) / (intervals.Count - WarmUpFrames);
        process.Refresh();
        var cpuMsPerFrame = (process.TotalProcessorTime - cpuAtWarmUp).TotalMilliseconds / (intervals.Count - WarmUpFrames);
        var measured = intervals.Skip(WarmUpFrames).ToArray();
        Array.Sort(measured);
        var mean = measured.Average();
        var t = host.Timings;
        var run = new WindowRun(mean, measured[(int)(measured.Length * 0.99)], t.GameMs / t.Frames, t.DrawMs / t.Frames, t.SwapMs / t.Frames, path);
        result.Add(prefix + "FrameMeanMs", mean, "ms")
            .Add(prefix + "FrameP99Ms", run.P99Ms, "ms")
            .Add(prefix + "SlowestFirstFrameMs", intervals.Take(WarmUpFrames).Max(), "ms")
            .Add(prefix + "ScenePrepareMs", t.ScenePrepareMs, "ms, drawn unseen before the first frame")
            .Add(prefix + "Fps", 1000.0 / mean, "fps")
            .Add(prefix + "GameStepMs", run.GameMs, "ms")
            .Add(prefix + "DrawCallsMs", run.DrawMs, "ms")
            .Add(prefix + "InterfaceDrawCallsMs", t.InterfaceMs / t.Frames, "ms, of the draw calls")
            .Add(prefix + "SwapWaitMs", run.SwapMs, "ms")
            .Add(prefix + "CpuMsPerFrame", cpuMsPerFrame, "ms, all threads")
            .Add(prefix + "MainThreadCpuMsPerFrame", mainCpuMsPerFrame, "ms, the game's thread")
            .Add(prefix + "RenderScale", t.Frames > 0 ? t.ScaleSum / t.Frames : 1, "mean")
            .Add(prefix + "Quality", host.Report.QualityLevel, "level")
            .Add(prefix + "BytesPerFrame", host.Report.AllocatedBytesPerFrame ?? 0, "B")
            .Add(prefix + "LevelStillRunning", world.LevelRunning ? 1 : 0, "flag");
        return run;
    }
}

/// <summary>One window run: frame mean and 99th percentile, the split, and the camera's path.</summary>
internal sealed record WindowRun(double MeanMs, double P99Ms, double GameMs, double DrawMs, double SwapMs, IReadOnlyList<CameraView> Path);
