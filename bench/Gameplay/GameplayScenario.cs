using System.Diagnostics;
using Lightcaster.Bench.Gameplay;
using Lightcaster.Engine.Core;
using Lightcaster.Game.Level;

namespace Lightcaster.Bench.Scenarios;

/// <summary>
/// The gameplay scene headless, played by the built-in player: frame cost (mean, 99th
/// percentile), bytes allocated per frame and the physics share, at the designed enemy count
/// and at ten times it; the cost of each kind of component, found by switching that kind off
/// for a window; and, with a display, the frame time in a 1280x720 window.
/// </summary>
public sealed class GameplayScenario : IBenchScenario
{
    public string Verb => "gameplay";

    public string Description => "gameplay scene: headless frame cost at 1x and 10x enemies, bytes per frame, cost per component kind, windowed frame time";

    public BenchResult Run(BenchSettings settings)
    {
        Log.ConsoleEnabled = false;
        var result = new BenchResult(Verb);
        foreach (var factor in new[] { 1, 10 })
        {
            Headless(settings, factor, result);
        }

        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 })
        {
            WindowedGameplay.Measure(settings, result);
        }

        return result;
    }

    private static void Headless(BenchSettings settings, int factor, BenchResult result)
    {
        using var world = new GameplayWorld(factor);
        var loop = world.Loop;
        var prefix = $"x{factor}";
        Run(world, settings.Quick ? 300 : 900, null);
        var physics = new TimedStepper(loop.Physics!);
        loop.Physics = physics;

        var samples = new FrameSamples();
        var playerTicks = 0L;
        var enemies = 0L;
        var frames = settings.Quick ? 300 : 1800;
        var kills = UImanager.targetacheved;
        for (var f = 0; f < frames; f++)
        {
            var t0 = Stopwatch.GetTimestamp();
            world.BeforeFrame();
            playerTicks += Stopwatch.GetTimestamp() - t0;
            MeasureFrame(loop, samples);
            if (f % 60 == 0)
            {
                enemies += GameplayWorld.Enemies;
            }
        }

        result.Add($"{prefix}EnemiesAlive", enemies / (double)((frames + 59) / 60), "count")
            .Add($"{prefix}FrameMeanMs", samples.MeanMs, "ms")
            .Add($"{prefix}FrameP99Ms", samples.PercentileMs(0.99), "ms")
            .Add($"{prefix}FrameMaxMs", samples.MaxMs, "ms")
            .Add($"{prefix}PhysicsMsPerFrame", Ms(physics.Ticks) / frames, "ms")
            .Add($"{prefix}PlayerMsPerFrame", Ms(playerTicks) / frames, "ms")
            .Add($"{prefix}BytesPerFrame", samples.BytesPerFrame, "B")
            .Add($"{prefix}BytesPerQuietFrame", samples.QuietBytesPerFrame, "B")
            .Add($"{prefix}BytesMedianFrame", samples.MedianBytesPerFrame, "B")
            .Add($"{prefix}SpawnFrames", samples.SpawnFrames, "count")
            .Add($"{prefix}ProgressGained", UImanager.targetacheved - kills, "count")
            .Add($"{prefix}LevelStillRunning", GameplayWorld.LevelRunning ? 1 : 0, "flag");
        if (!settings.Quick)
        {
            ComponentCosts.Measure(world, prefix, result);
        }
    }

    /// <summary>Runs frames with the player, unmeasured.</summary>
    internal static void Run(GameplayWorld world, int frames, Action? between)
    {
        for (var i = 0; i < frames; i++)
        {
            world.BeforeFrame();
            between?.Invoke();
            world.Loop.RunFrame(GameplayWorld.Frame);
        }
    }

    internal static void MeasureFrame(GameLoop loop, FrameSamples samples)
    {
        var objects = loop.Lookup.Count;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        loop.RunFrame(GameplayWorld.Frame);
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        samples.Add(ms, GC.GetAllocatedBytesForCurrentThread() - before, loop.Lookup.Count > objects);
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
