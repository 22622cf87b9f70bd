using System.Diagnostics;
using Lightcaster.Bench.Gameplay;
using Lightcaster.Bench.Physics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Bench.Scenarios;

/// <summary>
/// Cost of one physics step in a city block: 300 dynamic boxes and capsules dropped onto 400
/// static buildings and a ground, with 50 sphere triggers (half carried by kinematic bodies).
/// Two spans are measured: while the pile falls and tumbles (most bodies awake, many new
/// contacts), and after it has settled (sleepers, moving triggers only). A bare Jitter2 world
/// built from exactly the colliders the engine's world holds, triggers and their kinematic
/// carriers included (see <see cref="RawJitterCity"/>), is stepped alternately with the
/// engine's, step for step and in swapped order every other step, so both meet the same
/// machine load and neither always steps second; their ratio is the engine's overhead.
/// While the pile falls, the solver's own stage timings of both worlds are summed too, so a
/// gap inside the solver's step shows in the stage where it arises.
/// </summary>
public sealed class PhysicsScenario : IBenchScenario
{
    private const int Buildings = 400;
    private const int Bodies = 300;
    private const int Triggers = 50;

    /// <summary>The solver stages whose time is reported for the falling span, ours beside the bare world's.</summary>
    private static readonly Jitter2.World.Timings[] Stages =
    [
        Jitter2.World.Timings.NarrowPhase,
        Jitter2.World.Timings.AddArbiter,
        Jitter2.World.Timings.CheckDeactivation,
        Jitter2.World.Timings.Solve,
        Jitter2.World.Timings.RemoveArbiter,
        Jitter2.World.Timings.UpdateContacts,
        Jitter2.World.Timings.UpdateBodies,
        Jitter2.World.Timings.BroadPhase,
    ];

    public string Verb => "physics";

    public string Description => $"one physics step: {Bodies} dynamic bodies, {Buildings} static boxes, {Triggers} triggers";

    public BenchResult Run(BenchSettings settings)
    {
        Log.ConsoleEnabled = false;
        var activeSteps = settings.Quick ? 60 : 250;
        var settledSteps = settings.Quick ? 60 : 500;
        using var loop = new GameLoop(seed: 11);
        PhysicsCity.Build(loop, Buildings, Bodies, Triggers);
        foreach (var body in loop.FindAll<RigidBody>())
        {
            body.SceneObject.AddComponent<Counter>();
        }

        var world = loop.Services.Get<PhysicsWorld>();
        var dt = loop.Clock.FixedDeltaTime;
        using var raw = new RawJitterCity(loop, dt);
        var stepper = new TimedStepper(loop.Physics!);
        loop.Physics = stepper;
        loop.RunFrame(dt); // first frame: first-frame calls and one step, outside the spans
        raw.Step(dt);
        raw.TriggerPass();

        var fallingStages = new StageTotals(world, raw);
        var falling = Measure(loop, stepper, raw, activeSteps, out _, out var rawFalling, out var stepFalling, out var passFalling, fallingStages);
        var events = Counter.Events;
        for (var i = 0; i < (settings.Quick ? 100 : 600); i++)
        {
            loop.RunFrame(dt); // let the pile come to rest
            raw.Step(dt);
            raw.TriggerPass();
        }

        var sleeping = loop.FindAll<RigidBody>().Count(b => b.IsSleeping);
        var rawAwake = raw.AwakeBodies;
        var settled = Measure(loop, stepper, raw, settledSteps, out var bytesPerStep, out var rawSettled, out var stepSettled, out var passSettled, null);

        var result = new BenchResult(Verb)
            .Add("load1m", MachineLoad.OneMinute(), "load")
            .Add("rawJitterBodies", raw.Bodies, "count")
            .Add("rawStaticBodies", raw.Statics, "count")
            .Add("rawDynamicBodies", raw.Dynamic, "count")
            .Add("rawTriggerBodies", raw.Triggers, "count")
            .Add("rawKinematicTriggerBodies", raw.KinematicTriggers, "count")
            .Add("rawAwakeBodiesWhenSettled", rawAwake, "count")
            .Add("rawFallingMeanMs", rawFalling.Average(), "ms")
            .Add("rawSettledMeanMs", rawSettled.Average(), "ms")
            .Add("fallingStepMeanMs", stepFalling, "ms")
            .Add("settledStepMeanMs", stepSettled, "ms")
            .Add("fallingStepOverRaw", stepFalling / rawFalling.Average(), "ratio")
            .Add("settledStepOverRaw", stepSettled / rawSettled.Average(), "ratio")
            .Add("rawTriggerPassFallingMeanMs", passFalling, "ms")
            .Add("rawTriggerPassSettledMeanMs", passSettled, "ms")
            .Add("fallingStepOverRawWithTriggerPass", stepFalling / (rawFalling.Average() + passFalling), "ratio")
            .Add("settledStepOverRawWithTriggerPass", stepSettled / (rawSettled.Average() + passSettled), "ratio")
            .Add("rawTriggerPairsWhenSettled", raw.TouchingTriggerPairs, "count")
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
        for (var i = 0; i < Stages.Length; i++)
        {
            result.Add($"fallingSolver{Stages[i]}Ms", fallingStages.Ours[i] / activeSteps, "ms")
                .Add($"rawFallingSolver{Stages[i]}Ms", fallingStages.Raw[i] / activeSteps, "ms");
        }

        return result;
    }

    /// <summary>Sums of the solver's stage timings over a span, for both worlds.</summary>
    private sealed class StageTotals(PhysicsWorld ours, RawJitterCity raw)
    {
        public double[] Ours { get; } = new double[Stages.Length];

        public double[] Raw { get; } = new double[Stages.Length];

        public void AddOurs() => Add(ours.SolverStageMilliseconds, Ours);

        public void AddRaw() => Add(raw.StageMilliseconds, Raw);

        private static void Add(ReadOnlySpan<double> timings, double[] into)
        {
            for (var i = 0; i < Stages.Length; i++)
            {
                into[i] += timings[(int)Stages[i]];
            }
        }
    }

    /// <summary>Times frames of exactly one physics step each, each beside one step of the
    /// bare world (after it and before it in turn); returns both sorted, in milliseconds, and the mean of the engine's
    /// physics step alone (the frame less its frame handlers).</summary>
    private static List<double> Measure(GameLoop loop, TimedStepper stepper, RawJitterCity raw, int steps, out double bytesPerStep, out List<double> rawTimes, out double stepMeanMs, out double passMeanMs, StageTotals? stages)
    {
        stepper.Ticks = 0;
        var dt = loop.Clock.FixedDeltaTime;
        var times = new List<double>(steps);
        rawTimes = new List<double>(steps);
        var passTimes = new List<double>(steps);
        long bytes = 0;
        for (var i = 0; i < steps; i++)
        {
            // Whichever world steps second finds the machine's caches in its favour, so the
            // order swaps every step.
            if (i % 2 == 1)
            {
                rawTimes.Add(StepRaw(raw, dt, passTimes));
                stages?.AddRaw();
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            loop.RunFrame(dt);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            stages?.AddOurs();
            if (i % 2 == 0)
            {
                rawTimes.Add(StepRaw(raw, dt, passTimes));
                stages?.AddRaw();
            }
        }

        bytesPerStep = (double)bytes / steps;
        passMeanMs = passTimes.Average();
        stepMeanMs = stepper.Ticks * 1000.0 / Stopwatch.Frequency / steps;
        times.Sort();
        rawTimes.Sort();
        return times;
    }

    /// <summary>Steps the bare world, then runs its reference trigger pass; returns the
    /// step's milliseconds and adds the pass's to <paramref name="passTimes"/>.</summary>
    private static double StepRaw(RawJitterCity raw, float dt, List<double> passTimes)
    {
        var start = Stopwatch.GetTimestamp();
        raw.Step(dt);
        var stepped = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        start = Stopwatch.GetTimestamp();
        raw.TriggerPass();
        passTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        return stepped;
    }

    private static double Percentile(List<double> sorted, double p) =>
        sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(p * sorted.Count) - 1)];
}
