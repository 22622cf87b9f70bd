using System.Diagnostics;
using Lightcaster.Bench.Physics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Bench.Scenarios;

/// <summary>
/// Cost of one physics step in a city block: 300 dynamic boxes and capsules dropped onto 400
/// static buildings and a ground, with 50 sphere triggers (half carried by kinematic bodies).
/// Two spans are measured: while the pile falls and tumbles (most bodies awake, many new
/// contacts), and after it has settled (sleepers, moving triggers only).
/// </summary>
public sealed class PhysicsScenario : IBenchScenario
{
    private const int Buildings = 400;
    private const int Bodies = 300;
    private const int Triggers = 50;

    public string Verb => "physics";

    public string Description => $"one physics step: {Bodies} dynamic bodies, {Buildings} static boxes, {Triggers} triggers";

    public BenchResult Run(BenchSettings settings)
    {
        Log.ConsoleEnabled = false;
        var activeSteps = settings.Quick ? 60 : 250;
        var settledSteps = settings.Quick ? 60 : 500;
        using var loop = new GameLoop(seed: 11);
        PhysicsCity.Build(loop, Buildings, Bodies, Triggers);
        foreach (var body in SceneObject.FindAll<RigidBody>())
        {
            body.SceneObject.AddComponent<Counter>();
        }

        var world = loop.Services.Get<PhysicsWorld>();
        var dt = loop.Clock.FixedDeltaTime;
        loop.RunFrame(dt); // first frame: first-frame calls and one step, outside the spans

        var falling = Measure(loop, activeSteps, out _);
        var events = Counter.Events;
        loop.RunFrames(settings.Quick ? 100 : 600, dt); // let the pile come to rest
        var sleeping = SceneObject.FindAll<RigidBody>().Count(b => b.IsSleeping);
        var settled = Measure(loop, settledSteps, out var bytesPerStep);

        return new BenchResult(Verb)
            .Add("bodies", world.BodyCount, "count")
            .Add("staticColliders", Buildings + 1, "count")
            .Add("triggers", Triggers, "count")
            .Add("fallingMeanMs", falling.Average(), "ms")
            .Add("fallingP99Ms", Percentile(falling, 0.99), "ms")
            .Add("fallingMaxMs", falling[^1], "ms")
            .Add("eventsWhileFalling", events, "count")
            .Add("settledMeanMs", settled.Average(), "ms")
            .Add("settledP99Ms", Percentile(settled, 0.99), "ms")
            .Add("sleepingBodiesWhenSettled", sleeping, "count")
            .Add("settledBytesPerStep", bytesPerStep, "B")
            .Add("touchingPairsWhenSettled", world.TouchingPairCount, "count");
    }

    /// <summary>Times frames of exactly one physics step each; returns sorted milliseconds.</summary>
    private static List<double> Measure(GameLoop loop, int steps, out double bytesPerStep)
    {
        var dt = loop.Clock.FixedDeltaTime;
        var times = new List<double>(steps);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < steps; i++)
        {
            var start = Stopwatch.GetTimestamp();
            loop.RunFrame(dt);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        bytesPerStep = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / steps;
        times.Sort();
        return times;
    }

    private static double Percentile(List<double> sorted, double p) =>
        sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(p * sorted.Count) - 1)];
}
