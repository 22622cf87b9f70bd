using System.Diagnostics;
using System.Globalization;
using Lightcaster.Bench.Gameplay;
using Lightcaster.Engine.Core;
using Lightcaster.Game.Level;

namespace Lightcaster.Bench.Scenarios;

/// <summary>
/// The gameplay scene headless, played by the built-in player, at the designed enemy count
/// and at ten times it. Two windows each: "approach" (the first seconds of the level, while
/// the enemies spawn and walk in) and "steady" (afterwards): frame cost mean and 99th
/// percentile, the physics and player shares, bytes allocated per frame and the types behind
/// them; the cost of each kind of component, found by switching that kind off for a window;
/// and, with a display, the frame time in a 1280x720 window and that of a bare raylib loop
/// drawing the same meshes.
/// </summary>
public sealed class GameplayScenario : IBenchScenario
{
    private const int TopAllocatedTypes = 6;

    public string Verb => "gameplay";

    public string Description => "gameplay scene: headless frame cost at 1x and 10x enemies, bytes per frame, cost per component kind, windowed frame time";

    public BenchResult Run(BenchSettings settings)
    {
        Log.ConsoleEnabled = false;
        var result = new BenchResult(Verb);

        // A throwaway level first, so the measured ones run on fully compiled code.
        using (var warm = new GameplayWorld(1))
        {
            Run(warm, settings.Quick ? 300 : 1200);
        }

        if (settings.Runs("headless"))
        {
            Headless(settings, result);
        }

        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 })
        {
            Windowed(settings, result);
        }

        return result;
    }

    private static void Headless(BenchSettings settings, BenchResult result)
    {
        result.Add("headlessLoad1m", MachineLoad.OneMinute(), "load");
        using var sampler = new AllocationSampler();
        using var thrown = new ThrownExceptions();
        foreach (var factor in new[] { 1, 10, 30 })
        {
            Headless(settings, factor, sampler, result);
        }

        ScalingFigures(result);
        result.Add("headlessExceptionsThrown", thrown.Total, "count");
        foreach (var (where, count) in thrown.Top(4))
        {
            result.Add($"thrown.{where}", count, "count");
        }
    }

    /// <summary>Each quality in the window beside its two bare loops along the same camera
    /// path, then the idle screens. Quality 1 keeps the plain key names.</summary>
    private static void Windowed(BenchSettings settings, BenchResult result)
    {
        var table = new List<string>
        {
            "| quality | load | window ms | fps | p99 ms | game step | draw calls | swap wait | bare ms | window / bare | lit bare ms | window / lit bare |",
            "|---|---|---|---|---|---|---|---|---|---|---|---|",
        };
        foreach (var quality in new[] { 1, 0, 2 }.Where(q => settings.Runs($"q{q}")))
        {
            var prefix = quality == 1 ? "window" : $"q{quality}Window";
            var load = MachineLoad.OneMinute();
            result.Add(prefix + "Load1m", load, "load");
            var run = WindowedGameplay.Measure(settings, quality, prefix, result);
            if (run is null)
            {
                continue;
            }

            var bare = BareRaylibLoop.Measure(quality, run.Path, lit: false);
            var litBare = BareRaylibLoop.Measure(quality, run.Path, lit: true);
            result.Add(prefix + "OverBare", run.MeanMs / bare, "ratio")
                .Add(prefix + "OverLitBare", run.MeanMs / litBare, "ratio")
                .Add(prefix + "BareFrameMeanMs", bare, "ms")
                .Add(prefix + "LitBareFrameMeanMs", litBare, "ms");
            table.Add(string.Create(CultureInfo.InvariantCulture,
                $"| {quality} | {load:F1} | {run.MeanMs:F2} | {1000 / run.MeanMs:F1} | {run.P99Ms:F2} | {run.GameMs:F2} | {run.DrawMs:F2} | {run.SwapMs:F2} | {bare:F2} | {run.MeanMs / bare:F2} | {litBare:F2} | {run.MeanMs / litBare:F2} |"));
        }

        // The default quality in a full-HD window, where the virtual screen is big enough for it.
        result.Add("hdWindowLoad1m", MachineLoad.OneMinute(), "load");
        if (settings.Runs("hd") && WindowedGameplay.Measure(settings, 1, "hdWindow", result, 1920, 1080) is { } hd)
        {
            table.Add(string.Create(CultureInfo.InvariantCulture,
                $"1920x1080, quality 1 (load {result.Get("hdWindowLoad1m"):F1}): {hd.MeanMs:F2} ms, {1000 / hd.MeanMs:F1} fps, p99 {hd.P99Ms:F2} ms"));
        }

        if (settings.Runs("idle"))
        {
            result.Add("idleLoad1m", MachineLoad.OneMinute(), "load");
            IdleCpu.Measure(settings, result);
            table.Add(string.Create(CultureInfo.InvariantCulture, $"idle: main menu {result.Get("idleMenuCores"):F2} cores, pause screen {result.Get("idlePauseCores"):F2} cores"));
        }

        result.AddText(table);
    }

    /// <summary>Extra steady frame cost per extra enemy alive, from 1x to 10x and from 10x to
    /// 30x, from the thread's processor time (steadier than wall-clock time on a busy
    /// machine): costs that grow linearly give the same figure twice.</summary>
    private static void ScalingFigures(BenchResult result)
    {
        double Figure(string name) => result.Get(name) ?? double.NaN;
        double PerEnemy(int from, int to) =>
            (Figure($"x{to}SteadyFrameCpuMs") - Figure($"x{from}SteadyFrameCpuMs")) * 1000.0
            / (Figure($"x{to}SteadyEnemiesAlive") - Figure($"x{from}SteadyEnemiesAlive"));
        var low = PerEnemy(1, 10);
        var high = PerEnemy(10, 30);
        result.Add("perEnemyUs1to10", low, "us")
            .Add("perEnemyUs10to30", high, "us")
            .Add("perEnemyGrowth", high / low, "ratio");
    }

    /// <summary>Runs frames with the player, unmeasured.</summary>
    internal static void Run(GameplayWorld world, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.BeforeFrame();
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

    private static void Headless(BenchSettings settings, int factor, AllocationSampler sampler, BenchResult result)
    {
        using var world = new GameplayWorld(factor);
        var prefix = $"x{factor}";
        for (var i = 0; i < 600 && !GameplayWorld.LevelRunning; i++)
        {
            Run(world, 1);
        }

        var physics = new TimedStepper(world.Loop.Physics!);
        world.Loop.Physics = physics;
        Window(world, physics, settings.Quick ? 300 : 900, prefix + "Approach", result);
        sampler.Start();
        Window(world, physics, settings.Quick ? 300 : 3600, prefix + "Steady", result);
        sampler.Stop();
        foreach (var (type, bytes) in sampler.Top(TopAllocatedTypes))
        {
            result.Add($"{prefix}SteadyAllocKB.{type}", bytes / 1024.0, "KB sampled");
        }

        if (!settings.Quick)
        {
            ComponentCosts.Measure(world, prefix, result);
        }
    }

    private static void Window(GameplayWorld world, TimedStepper physics, int frames, string prefix, BenchResult result)
    {
        var samples = new FrameSamples();
        var cpuStart = ThreadCpu.NowMs();
        var playerTicks = 0L;
        var playerBytes = 0L;
        var enemies = 0L;
        var progress = UImanager.targetacheved;
        physics.Ticks = 0;
        for (var f = 0; f < frames; f++)
        {
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            world.BeforeFrame();
            playerTicks += Stopwatch.GetTimestamp() - t0;
            playerBytes += GC.GetAllocatedBytesForCurrentThread() - b0;
            MeasureFrame(world.Loop, samples);
            if (f % 60 == 0)
            {
                enemies += GameplayWorld.Enemies;
            }
        }

        var cpuMs = (ThreadCpu.NowMs() - cpuStart) / frames;
        result.Add($"{prefix}EnemiesAlive", enemies / (double)((frames + 59) / 60), "count")
            .Add($"{prefix}FrameMeanMs", samples.MeanMs, "ms")
            .Add($"{prefix}FrameCpuMs", cpuMs, "ms, thread time with the player")
            .Add($"{prefix}FrameP99Ms", samples.PercentileMs(0.99), "ms")
            .Add($"{prefix}FrameMaxMs", samples.MaxMs, "ms")
            .Add($"{prefix}PhysicsMsPerFrame", Ms(physics.Ticks) / frames, "ms")
            .Add($"{prefix}PlayerMsPerFrame", Ms(playerTicks) / frames, "ms")
            .Add($"{prefix}PlayerBytesPerFrame", playerBytes / (double)frames, "B")
            .Add($"{prefix}BytesPerFrame", samples.BytesPerFrame, "B")
            .Add($"{prefix}BytesPerQuietFrame", samples.QuietBytesPerFrame, "B")
            .Add($"{prefix}BytesMedianFrame", samples.MedianBytesPerFrame, "B")
            .Add($"{prefix}SpawnFrames", samples.SpawnFrames, "count")
            .Add($"{prefix}ProgressGained", UImanager.targetacheved - progress, "count")
            .Add($"{prefix}LevelStillRunning", GameplayWorld.LevelRunning ? 1 : 0, "flag");
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
