using System.Diagnostics;
using Lightcaster.Engine.Desktop;

namespace Lightcaster.Bench.Gameplay;

/// <summary>
/// The gameplay scene in a 1280x720 window at the default graphics quality, played by the
/// built-in player, for a fixed number of frames with no frame cap of its own (a virtual
/// screen does not wait for a vertical blank). Frame time is the interval between the starts
/// of two frames: input, the game, drawing and the buffer swap; the drawing callback (the 3D
/// pass, the interface and the overlay, as issued to the GL) is timed on its own.
/// </summary>
internal static class WindowedGameplay
{
    private const int WarmUpFrames = 60;

    /// <summary>Adds the window's figures; returns the mean frame time (0 when no window ran).</summary>
    public static double Measure(BenchSettings settings, BenchResult result)
    {
        var frames = settings.Quick ? 180 : 900;
        using var world = new GameplayWorld(enemyFactor: 1);
        var intervals = new List<double>(frames);
        var last = 0L;
        var renderTicks = 0L;
        var renderedFrames = 0;
        var wrapped = false;
        var loop = world.Loop;
        var host = new DesktopHost(world.Loop, new DesktopHostSettings
        {
            Frames = frames,
            BeforeFrame = () =>
            {
                var now = Stopwatch.GetTimestamp();
                if (last != 0 && intervals.Count + 1 < frames)
                {
                    intervals.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
                }

                last = now;
                world.BeforeFrame();

                // The host sets its drawing callback when it starts; time it from then on.
                if (!wrapped && loop.Render is { } draw)
                {
                    loop.Render = () =>
                    {
                        var start = Stopwatch.GetTimestamp();
                        draw();
                        if (intervals.Count >= WarmUpFrames)
                        {
                            renderTicks += Stopwatch.GetTimestamp() - start;
                            renderedFrames++;
                        }
                    };
                    wrapped = true;
                }
            },
        });
        if (host.Run() != 0 || intervals.Count <= WarmUpFrames)
        {
            result.Add("windowFailed", 1, "flag");
            return 0;
        }

        var measured = intervals.Skip(WarmUpFrames).ToArray();
        Array.Sort(measured);
        var mean = measured.Average();
        var drawMs = renderedFrames > 0 ? renderTicks * 1000.0 / Stopwatch.Frequency / renderedFrames : 0;
        result.Add("windowFrameMeanMs", mean, "ms")
            .Add("windowFrameP99Ms", measured[(int)(measured.Length * 0.99)], "ms")
            .Add("windowFps", 1000.0 / mean, "fps")
            .Add("windowDrawCallsMsPerFrame", drawMs, "ms")
            .Add("windowGameSwapAndRestMs", mean - drawMs, "ms")
            .Add("windowQuality", host.Report.QualityLevel, "level")
            .Add("windowBytesPerFrame", host.Report.AllocatedBytesPerFrame ?? 0, "B");
        return mean;
    }
}
