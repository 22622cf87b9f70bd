using System.Diagnostics;
using System.Globalization;
using Lightcaster.Bench.Gameplay;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Rendering;
using Lightcaster.Game.Level;

namespace Lightcaster.Bench.Gameplay;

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

    /// <summary>The qualities measured in the window, the default first.</summary>
    private static readonly int[] WindowQualities = [1, 0, 2];

    /// <summary>Processor time is also taken per block of this many frames (ten seconds of play,
    /// spawns included); the median block shrugs off a burst of load from other processes.</summary>
    private const int CpuBlockFrames = 600;

    /// <summary>How many times the steady windows of 1x, 10x and 30x are measured for the scaling figures.</summary>
    private const int ScalingSweeps = 3;

    private const int ApproachFrames = 900;

    private const int SteadyFrames = 3600;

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

        // The steady windows again, the same frames of fresh levels, so the scaling figures can
        // take each factor's cheapest sweep and show how far the sweeps agree.
        var sweeps = settings.Quick ? 1 : ScalingSweeps;
        for (var sweep = 2; sweep <= sweeps; sweep++)
        {
            foreach (var factor in new[] { 1, 10, 30 })
            {
                SteadyAgain(factor, sweep, result);
            }
        }

        ScalingFigures(result, sweeps);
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
        var notes = new List<string>();

        // The window library keeps its configuration flags from one window to the next within a
        // process (they are added to, never cleared), so a window with MSAA would leave MSAA on
        // for every later window: those run last.
        foreach (var quality in WindowQualities.Where(q => !RenderQuality.ForLevel(q).Msaa && settings.Runs($"q{q}")))
        {
            Quality(quality);
        }

        // The default quality in a full-HD window, where the virtual screen is big enough for it.
        result.Add("hdWindowLoad1m", MachineLoad.OneMinute(), "load");
        if (settings.Runs("hd") && WindowedGameplay.Measure(settings, 1, "hdWindow", result, 1920, 1080) is { } hd)
        {
            notes.Add(string.Create(CultureInfo.InvariantCulture,
                $"1920x1080, quality 1 (load {result.Get("hdWindowLoad1m"):F1}): {hd.MeanMs:F2} ms, {1000 / hd.MeanMs:F1} fps, p99 {hd.P99Ms:F2} ms"));
        }

        if (settings.Runs("idle"))
        {
            result.Add("idleLoad1m", MachineLoad.OneMinute(), "load");
            IdleCpu.Measure(settings, result);
            notes.Add(string.Create(CultureInfo.InvariantCulture, $"idle: main menu {result.Get("idleMenuCores"):F2} cores, pause screen {result.Get("idlePauseCores"):F2} cores"));
        }

        foreach (var quality in WindowQualities.Where(q => RenderQuality.ForLevel(q).Msaa && settings.Runs($"q{q}")))
        {
            Quality(quality);
        }

        result.AddText([.. table, .. notes]);

        void Quality(int quality)
        {
            var prefix = quality == 1 ? "window" : $"q{quality}Window";
            var load = MachineLoad.OneMinute();
            result.Add(prefix + "Load1m", load, "load");
            var run = WindowedGameplay.Measure(settings, quality, prefix, result);
            if (run is null)
            {
                return;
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
    }

    /// <summary>Extra steady frame cost per extra enemy alive, from 1x to 10x and from 10x to
    /// 30x, from the thread's processor time (steadier than wall-clock time on a busy
    /// machine), the median of each window's blocks and the cheapest of the sweeps (load from
    /// other processes only ever adds): costs that grow linearly give the same figure twice.
    /// Each sweep's own growth is shown beside it.</summary>
    private static void ScalingFigures(BenchResult result, int sweeps)
    {
        double Figure(string name) => result.Get(name) ?? double.NaN;
        string Key(int factor, int sweep, string figure) =>
            sweep == 1 ? $"x{factor}Steady{figure}" : $"x{factor}Sweep{sweep}{figure}";
        double Cheapest(int factor) =>
            Enumerable.Range(1, sweeps).Min(s => Figure(Key(factor, s, "FrameCpuBlockMedianMs")));
        double Growth(Func<int, double> cost)
        {
            double PerEnemy(int from, int to) =>
                (cost(to) - cost(from)) * 1000.0 / (Figure($"x{to}SteadyEnemiesAlive") - Figure($"x{from}SteadyEnemiesAlive"));
            return PerEnemy(10, 30) / PerEnemy(1, 10);
        }

        foreach (var factor in new[] { 1, 10, 30 })
        {
            result.Add($"x{factor}SteadyFrameCpuCheapestSweepMs", Cheapest(factor), "ms")
                .Add($"x{factor}SteadyFrameCpuOutsideCollectionsMs",
                    Figure($"x{factor}SteadyFrameCpuMs") - Figure($"x{factor}SteadyCollectionPauseMsPerFrame"), "ms");
        }

        double Enemies(int factor) => Figure($"x{factor}SteadyEnemiesAlive");
        var low = (Cheapest(10) - Cheapest(1)) * 1000.0 / (Enemies(10) - Enemies(1));
        var high = (Cheapest(30) - Cheapest(10)) * 1000.0 / (Enemies(30) - Enemies(10));
        result.Add("perEnemyUs1to10", low, "us")
            .Add("perEnemyUs10to30", high, "us")
            .Add("perEnemyGrowth", high / low, "ratio");
        for (var sweep = 1; sweep <= sweeps; sweep++)
        {
            var s = sweep;
            result.Add($"perEnemyGrowthSweep{sweep}", Growth(f => Figure(Key(f, s, "FrameCpuBlockMedianMs"))), "ratio");
        }

        // From the first sweep's whole-window means, as measured before the blocks and sweeps,
        // and the same without the time spent in collections (the garbage's share of the growth).
        result.Add("perEnemyGrowthFromMeans", Growth(f => Figure($"x{f}SteadyFrameCpuMs")), "ratio")
            .Add("perEnemyGrowthOutsideCollections", Growth(f => Figure($"x{f}SteadyFrameCpuOutsideCollectionsMs")), "ratio");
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
        for (var i = 0; i < 600 && !world.LevelRunning; i++)
        {
            Run(world, 1);
        }

        var physics = new TimedStepper(world.Loop.Physics!);
        world.Loop.Physics = physics;
        Window(world, physics, settings.Quick ? 300 : ApproachFrames, prefix + "Approach", result);
        sampler.Start();
        Window(world, physics, settings.Quick ? 300 : SteadyFrames, prefix + "Steady", result);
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

    /// <summary>A fresh level of the factor played to its steady window as before (the approach
    /// unmeasured), whose steady processor time is kept as sweep <paramref name="sweep"/>.</summary>
    private static void SteadyAgain(int factor, int sweep, BenchResult result)
    {
        using var world = new GameplayWorld(factor);
        for (var i = 0; i < 600 && !world.LevelRunning; i++)
        {
            Run(world, 1);
        }

        var physics = new TimedStepper(world.Loop.Physics!);
        world.Loop.Physics = physics;
        Run(world, ApproachFrames);
        var window = new BenchResult("sweep");
        Window(world, physics, SteadyFrames, "w", window);
        result.Add($"x{factor}Sweep{sweep}FrameCpuBlockMedianMs", window.Get("wFrameCpuBlockMedianMs") ?? double.NaN, "ms")
            .Add($"x{factor}Sweep{sweep}EnemiesAlive", window.Get("wEnemiesAlive") ?? double.NaN, "count");
    }

    private static void Window(GameplayWorld world, TimedStepper physics, int frames, string prefix, BenchResult result)
    {
        // Every window starts from a collected heap, so a collection owed to the garbage of an
        // earlier window (or level) does not land in this one; those that do land are counted.
        Collect();
        var collections = Collections.Now();
        var samples = new FrameSamples();
        var cpuStart = ThreadCpu.NowMs();
        var blockStart = cpuStart;
        var blocks = new List<double>();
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
                enemies += world.Enemies;
            }

            if ((f + 1) % CpuBlockFrames == 0)
            {
                var now = ThreadCpu.NowMs();
                blocks.Add((now - blockStart) / CpuBlockFrames);
                blockStart = now;
            }
        }

        var cpuMs = (ThreadCpu.NowMs() - cpuStart) / frames;
        var collected = Collections.Now() - collections;
        result.Add($"{prefix}EnemiesAlive", enemies / (double)((frames + 59) / 60), "count")
            .Add($"{prefix}FrameMeanMs", samples.MeanMs, "ms")
            .Add($"{prefix}FrameCpuMs", cpuMs, "ms, thread time with the player")
            .Add($"{prefix}FrameCpuBlockMedianMs", Median(blocks), $"ms, median of {CpuBlockFrames}-frame blocks")
            .Add($"{prefix}FrameP99Ms", samples.PercentileMs(0.99), "ms")
            .Add($"{prefix}FrameMaxMs", samples.MaxMs, "ms")
            .Add($"{prefix}PhysicsMsPerFrame", Ms(physics.Ticks) / frames, "ms")
            .Add($"{prefix}PlayerMsPerFrame", Ms(playerTicks) / frames, "ms")
            .Add($"{prefix}PlayerBytesPerFrame", playerBytes / (double)frames, "B")
            .Add($"{prefix}BytesPerFrame", samples.BytesPerFrame, "B")
            .Add($"{prefix}BytesPerQuietFrame", samples.QuietBytesPerFrame, "B")
            .Add($"{prefix}BytesMedianFrame", samples.MedianBytesPerFrame, "B")
            .Add($"{prefix}SpawnFrames", samples.SpawnFrames, "count")
            .Add($"{prefix}Gen0Collections", collected.Gen0, "count")
            .Add($"{prefix}Gen1Collections", collected.Gen1, "count")
            .Add($"{prefix}Gen2Collections", collected.Gen2, "count")
            .Add($"{prefix}CollectionPauseMsPerFrame", collected.PauseMs / frames, "ms")
            .Add($"{prefix}ProgressGained", UImanager.targetacheved - progress, "count")
            .Add($"{prefix}LevelStillRunning", world.LevelRunning ? 1 : 0, "flag");
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static double Median(List<double> values)
    {
        if (values.Count == 0)
        {
            return double.NaN;
        }

        values.Sort();
        var middle = values.Count / 2;
        return values.Count % 2 == 1 ? values[middle] : (values[middle - 1] + values[middle]) / 2;
    }

    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    /// <summary>Collections so far by generation, and the time the process has spent paused in them.</summary>
    private readonly record struct Collections(int Gen0, int Gen1, int Gen2, double PauseMs)
    {
        public static Collections Now() => new(
            GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2), GC.GetTotalPauseDuration().TotalMilliseconds);

        // A gen-1 collection is a gen-0 one too (and gen 2 both): each count keeps only its own.
        public static Collections operator -(Collections a, Collections b)
        {
            var gen2 = a.Gen2 - b.Gen2;
            var gen1 = a.Gen1 - b.Gen1 - gen2;
            return new(a.Gen0 - b.Gen0 - gen1 - gen2, gen1, gen2, a.PauseMs - b.PauseMs);
        }
    }
}
