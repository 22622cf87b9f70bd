/*
 * Times how long copies of a shot template take to spawn and to destroy, and how much memory
 * spawning allocates. Run measures twice, with no background objects and then with 5000, and puts
 * both sets of figures into one result. Measure builds one loop and one template, runs warm-up
 * rounds whose results are dropped, then turns what RunRound returns into figures per object. Each
 * round ends with a frame that clears its copies, so they do not pile up.
 */
using System.Diagnostics;
using System.Numerics;
using Lightcaster.Bench.Shot;
using Lightcaster.Engine.Core;

namespace Lightcaster.Bench.Scenarios;

/// <summary>Cost of spawning a shot-sized template, in time and bytes allocated per spawn, and of
/// destroying the copies at the end of a frame; in an empty scene and in one as busy as a city.</summary>
public sealed class SpawnScenario : IBenchScenario
{
    private const int PerRound = 200;
    private const int BusySceneObjects = 5000;

    public string Verb => "spawn";

    public string Description => "spawn a shot-sized template (4 objects, 12 components)";

    public BenchResult Run(BenchSettings settings)
    {
        var result = new BenchResult(Verb);
        Log.ConsoleEnabled = false;
        Measure(settings, backgroundObjects: 0, prefix: "", result);
        Measure(settings, BusySceneObjects, prefix: "busy", result);
        return result;
    }

    private static void Measure(BenchSettings settings, int backgroundObjects, string prefix, BenchResult result)
    {
        // Warm up for long enough that the JIT's later tiers have replaced the first code.
        var warmupRounds = settings.Quick ? 5 : 50;
        var warmupTime = TimeSpan.FromSeconds(settings.Quick ? 0.1 : 1.5);
        var rounds = settings.Quick ? 10 : 200;
        using var loop = new GameLoop(seed: 7);
        for (var i = 0; i < backgroundObjects; i++)
        {
            // Every tenth object gets the Prop tag: 500 of the 5000 in the busy scene.
            loop.Create($"Building {i}", i % 10 == 0 ? "Prop" : Tags.Untagged);
        }

        var caster = loop.Create("Caster");
        var template = ShotTemplate.Build(caster);
        var spawned = new SceneObject[PerRound];
        var warmupStart = Stopwatch.GetTimestamp();
        // Both limits must be met: a full run warms up for at least 50 rounds and at least 1.5
        // seconds.
        for (var i = 0; i < warmupRounds || Stopwatch.GetElapsedTime(warmupStart) < warmupTime; i++)
        {
            RunRound(loop, template, spawned);
        }

        var spawnMicroseconds = new List<double>(rounds);
        var destroyMicroseconds = new List<double>(rounds);
        long bytes = 0;
        for (var i = 0; i < rounds; i++)
        {
            var round = RunRound(loop, template, spawned);
            spawnMicroseconds.Add(round.SpawnSeconds * 1e6 / PerRound);
            destroyMicroseconds.Add(round.DestroySeconds * 1e6 / PerRound);
            bytes += round.Bytes;
        }

        // The median is read by position, so this list must be sorted first; with 200 rounds it is
        // element 100, the upper of the two middle values.
        spawnMicroseconds.Sort();
        // With the prefix "busy", "spawns" becomes "busySpawns", which keeps the second set of
        // figures apart from the first.
        string Name(string figure) => prefix.Length == 0 ? figure : prefix + char.ToUpperInvariant(figure[0]) + figure[1..];
        result
            .Add(Name("sceneObjects"), loop.Lookup.Count, "count")
            .Add(Name("spawns"), rounds * PerRound, "count")
            .Add(Name("meanMicrosecondsPerSpawn"), spawnMicroseconds.Average(), "us")
            .Add(Name("medianMicrosecondsPerSpawn"), spawnMicroseconds[rounds / 2], "us")
            .Add(Name("bytesPerSpawn"), (double)bytes / (rounds * PerRound), "B")
            .Add(Name("meanMicrosecondsPerDestroy"), destroyMicroseconds.Average(), "us");
    }

    private static (double SpawnSeconds, double DestroySeconds, long Bytes) RunRound(
        GameLoop loop, SceneObject template, SceneObject[] spawned)
    {
        var rotation = Quaternion.CreateFromAxisAngle(WorldAxes.Up, 0.5f);
        // The counter covers this thread only, and the caller allocates the array, so its size
        // does not enter the bytes per spawn.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < spawned.Length; i++)
        {
            spawned[i] = loop.Spawn(template, new Vector3(i, 1f, 0f), rotation);
        }

        var spawnSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        foreach (var o in spawned)
        {
            // These calls fall between the two timed stretches and count towards neither.
            o.Destroy();
        }

        // The frame also runs the copies' handlers; the destruction at its end dominates.
        start = Stopwatch.GetTimestamp();
        loop.RunFrame(1f / 60f);
        return (spawnSeconds, Stopwatch.GetElapsedTime(start).TotalSeconds, bytes);
    }
}
