/*
 * Plays a GameplayWorld through a DesktopHost and divides the processor time of the whole process
 * by the wall time that passed. Measure does this for the menu, then for a paused level. In Cores
 * the BeforeFrame callback counts frames and records both starting marks, which the code after Run
 * reads.
 */
using System.Diagnostics;
using Lightcaster.Engine.Desktop;
using Lightcaster.Game.Content.Frontend;
using Lightcaster.Game.Level;

namespace Lightcaster.Bench.Gameplay;

/// <summary>
/// Cores the process keeps busy, rasteriser threads included, while the window shows the main
/// menu, and while it shows the pause screen over a level, each at the game's own frame cap:
/// processor time over wall time, after the screen has settled.
/// </summary>
internal static class IdleCpu
{
    public static void Measure(BenchSettings settings, BenchResult result)
    {
        var frames = settings.Quick ? 120 : 300;
        // This world is disposed before the next is built, as the GameplayWorld constructor resets
        // the static UImanager and LevelHandler instances.
        using (var menu = new GameplayWorld(1, scene: MainMenuScene.Name))
        {
            result.Add("idleMenuCores", Cores(menu, frames, null, settings.ShotPath("menu")), "cores");
        }

        using var play = new GameplayWorld(1);
        result.Add("idlePauseCores", Cores(play, frames, () => UImanager.instance?.pause(), settings.ShotPath("pause")), "cores");
    }

    private static double Cores(GameplayWorld world, int frames, Action? pause, string? shot)
    {
        const int settle = 60;
        var process = Process.GetCurrentProcess();
        var frame = 0;
        var cpuStart = TimeSpan.Zero;
        var wallStart = 0L;
        var host = new DesktopHost(world.Loop, new DesktopHostSettings
        {
            Frames = frames + settle,
            Screenshot = shot,
            BeforeFrame = () =>
            {
                frame++;
                // Pausing at callback 30 leaves the pause screen 30 frames to settle before the
                // marks are taken at 60.
                if (frame == settle / 2)
                {
                    pause?.Invoke();
                }

                if (frame == settle)
                {
                    // Process caches its figures, so without Refresh the processor time could be
                    // an old reading.
                    process.Refresh();
                    cpuStart = process.TotalProcessorTime;
                    wallStart = Stopwatch.GetTimestamp();
                }
            },
        });
        // A wallStart still at 0 means the run ended before the settling frames were over, so
        // there is no interval to divide by.
        if (host.Run() != 0 || wallStart == 0)
        {
            return double.NaN;
        }

        process.Refresh();
        var wall = Stopwatch.GetElapsedTime(wallStart).TotalSeconds;
        Console.Error.WriteLine($"idle probe: {frames / wall:F1} fps, work {host.Timings.GameMs / host.Timings.Frames:F2} + {host.Timings.DrawMs / host.Timings.Frames:F2} + {host.Timings.SwapMs / host.Timings.Frames:F2} ms; {host.Timings.FramesUnshown} frames left unshown, kept 3D image drawn {host.Timings.KeptImageRedraws} times");
        // Three seconds of processor time over two of wall time give 1.5; several busy threads can
        // push it above 1.
        return (process.TotalProcessorTime - cpuStart).TotalSeconds / wall;
    }
}
