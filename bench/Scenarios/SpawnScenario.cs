using System.Diagnostics;
using System.Numerics;
using Lightcaster.Bench.Shot;
using Lightcaster.Engine.Core;

namespace Lightcaster.Bench.Scenarios;

/// <summary>Cost of spawning a shot-sized template: time and bytes allocated per spawn.
/// Copies are destroyed between rounds, outside the measured span.</summary>
public sealed class SpawnScenario : IBenchScenario
{
    public string Verb => "spawn";

    public string Description => "spawn a shot-sized template (4 objects, 12 components)";

    public BenchResult Run(BenchSettings settings)
    {
        var perRound = 200;
        var warmupRounds = settings.Quick ? 5 : 50;
        var rounds = settings.Quick ? 10 : 200;
        Log.ConsoleEnabled = false;
        using var loop = new GameLoop(seed: 7);
        var caster = new SceneObject("Caster");
        var template = ShotTemplate.Build(caster);
        var spawned = new SceneObject[perRound];

        for (var i = 0; i < warmupRounds; i++)
        {
            RunRound(loop, template, spawned);
        }

        var roundMicroseconds = new List<double>(rounds);
        long bytes = 0;
        for (var i = 0; i < rounds; i++)
        {
            var (elapsed, allocated) = RunRound(loop, template, spawned);
            roundMicroseconds.Add(elapsed * 1e6 / perRound);
            bytes += allocated;
        }

        roundMicroseconds.Sort();
        var total = rounds * perRound;
        return new BenchResult(Verb)
            .Add("spawns", total, "count")
            .Add("meanMicrosecondsPerSpawn", roundMicroseconds.Average(), "us")
            .Add("medianMicrosecondsPerSpawn", roundMicroseconds[rounds / 2], "us")
            .Add("bestRoundMicrosecondsPerSpawn", roundMicroseconds[0], "us")
            .Add("bytesPerSpawn", (double)bytes / total, "B");
    }

    private static (double Seconds, long Bytes) RunRound(GameLoop loop, SceneObject template, SceneObject[] spawned)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < spawned.Length; i++)
        {
            spawned[i] = Spawning.Spawn(template, new Vector3(i, 1f, 0f), rotation);
        }

        var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        foreach (var o in spawned)
        {
            o.Destroy();
        }

        loop.RunFrame(1f / 60f);
        return (seconds, bytes);
    }
}
