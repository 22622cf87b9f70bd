/*
 * Times navigation in three stages on one generated city: baking the mesh, single path queries,
 * and whole frames with many agents chasing a moving target. Run bakes the same builder at two
 * cell sizes, and the finer mesh goes on to the agent runs. Each stage writes its figures into the
 * shared BenchResult under a prefix, which keeps the names of repeated stages apart. Fixed seeds
 * repeat the same city, query ends and agent starts from run to run.
 */
using System.Diagnostics;
using System.Numerics;
using Lightcaster.Bench.Nav;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Navigation;

namespace Lightcaster.Bench.Scenarios;

/// <summary>
/// Navigation on a 400 m city: bake time and mesh size and the cost of one path query on 1 m
/// and 0.5 m cells, then, on 0.5 m cells, the frame cost of agents that re-path at a jumping
/// quarry ten times a second (50, and 500).
/// </summary>
public sealed class NavScenario : IBenchScenario
{
    private const float FrameLength = 1f / 60f;

    public string Verb => "nav";

    public string Description => "navigation: city bake, path queries, 50 and 500 agents re-pathing 10 times a second";

    public BenchResult Run(BenchSettings settings)
    {
        Log.ConsoleEnabled = false;
        var result = new BenchResult(Verb);
        var builder = CityLayout.Build(seed: 3, out var streets, out var roofs);

        // The coarse grid first, so the fine one (used by the agents) is measured warm as well.
        builder.CellSize = 1f;
        // The builder is reused with only CellSize changed, so both bakes see identical geometry.
        var coarse = MeasureBake(builder, settings.Quick ? 2 : 5, "cell1m", result);
        MeasureQueries(coarse, streets, roofs, settings.Quick ? 500 : 5000, "cell1m", result);
        builder.CellSize = 0.5f;
        var mesh = MeasureBake(builder, settings.Quick ? 2 : 5, "cell05m", result);
        MeasureQueries(mesh, streets, roofs, settings.Quick ? 500 : 5000, "cell05m", result);
        foreach (var agents in new[] { 50, 500 })
        {
            MeasureAgents(mesh, streets, roofs, agents, settings.Quick ? 60 : 300, settings.Quick ? 240 : 1800, result);
        }

        return result;
    }

    /// <summary>
    /// Needs at least one round, since the first time and the last mesh are both read afterwards.
    /// The first bake is reported apart from the best one because it also carries warm-up costs
    /// such as JIT compilation.
    /// </summary>
    private static NavMesh MeasureBake(NavMeshBuilder builder, int rounds, string prefix, BenchResult result)
    {
        NavMesh? mesh = null;
        var times = new List<double>();
        long bytes = 0;
        for (var i = 0; i < rounds; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            mesh = builder.Bake(0.5f);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            // Overwritten each round, so the figure reported is the last bake's. The counter
            // covers this thread alone; allocations on other threads are not in it.
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        result.Add($"{prefix}Obstacles", builder.ObstacleCount, "count")
            .Add($"{prefix}Cells", mesh!.CellCount, "count")
            .Add($"{prefix}Regions", mesh.RegionCount, "count")
            .Add($"{prefix}Portals", mesh.PortalCount, "count")
            .Add($"{prefix}BakeFirstMs", times[0], "ms")
            .Add($"{prefix}BakeBestMs", times.Min(), "ms")
            .Add($"{prefix}BakeAllocatedMB", bytes / 1048576.0, "MB")
            .Add($"{prefix}MeshMB", mesh.MemoryBytes / 1048576.0, "MB");
        return mesh;
    }

    private static void MeasureQueries(NavMesh mesh, List<Vector3> streets, List<Vector3> roofs, int count, string prefix, BenchResult result)
    {
        var random = new Random(5);
        var path = new NavPath();
        var micros = new double[count];
        var length = 0.0;
        var partial = 0;
        // The 200 negative rounds warm up the query code and go unrecorded. They still draw from
        // random, so changing their number changes which paths are measured.
        for (var i = -200; i < count; i++)
        {
            var from = streets[random.Next(streets.Count)];
            // About one goal in four hangs above a roof, which brings hard-to-reach goals into the
            // mix; the partial share shows how many paths stopped short.
            var to = random.Next(4) == 0 ? roofs[random.Next(roofs.Count)] : streets[random.Next(streets.Count)];
            var start = Stopwatch.GetTimestamp();
            mesh.CalculatePath(from, to, path);
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            if (i >= 0)
            {
                micros[i] = elapsed;
                length += path.Length;
                partial += path.Status == NavPathStatus.Partial ? 1 : 0;
            }
        }

        // Sorting makes the percentile a plain index: with 500 queries, (int)(500 * 0.99) is 495,
        // leaving four slower samples above it.
        Array.Sort(micros);
        result.Add($"{prefix}QueryMeanUs", micros.Average(), "us")
            .Add($"{prefix}QueryP99Us", micros[(int)(count * 0.99)], "us")
            .Add($"{prefix}QueryMeanPathM", length / count, "m")
            .Add($"{prefix}QueryPartialShare", (double)partial / count, "ratio");
    }

    private static void MeasureAgents(NavMesh mesh, List<Vector3> streets, List<Vector3> roofs, int agents, int warmFrames, int frames, BenchResult result)
    {
        using var loop = new GameLoop(seed: 9);
        // The same mesh serves both agent counts; each call activates it on a fresh loop of its
        // own.
        mesh.Activate(loop);
        var quarryObject = loop.Create("Quarry");
        var quarry = quarryObject.AddComponent<Quarry>();
        quarry.StreetPoints = streets;
        quarry.RoofPoints = roofs;
        var random = new Random(agents);
        for (var i = 0; i < agents; i++)
        {
            var o = loop.Create($"Agent {i}");
            // Shifts the start up to 3 m along x so agents sharing a street point spread out. Even
            // on a bridge, which reaches 4 m either side of its middle, the start stays on
            // walkable ground.
            o.Transform.Position = streets[random.Next(streets.Count)] + new Vector3((float)random.NextDouble() * 6f - 3f, 0f, 0f);
            var agent = o.AddComponent<NavAgent>();
            agent.StoppingDistance = 2f;
            var pursuer = o.AddComponent<Pursuer>();
            pursuer.Quarry = quarryObject.Transform;
            // Spreads first queries evenly over the 0.1 s period, so re-pathing does not bunch
            // into one frame. Agent 25 of 50 starts 0.05 s late; at 60 frames a second, 50 agents
            // average about 8.3 queries a frame and 500 about 83.
            pursuer.Phase = i * 0.1f / agents;
        }

        loop.RunFrames(warmFrames, FrameLength);
        // The counter is static, so it still holds the warm-up's queries and those of any earlier
        // agent run. It must be cleared after warming and before the first timed frame.
        Pursuer.Queries = 0;
        var millis = new double[frames];
        long bytes = 0;
        for (var f = 0; f < frames; f++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            loop.RunFrame(FrameLength);
            millis[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // Summed over all frames, unlike the bake's figure, and divided by the frame count
            // below.
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Array.Sort(millis);
        var prefix = $"agents{agents}";
        result.Add($"{prefix}FrameMeanMs", millis.Average(), "ms")
            .Add($"{prefix}FrameP99Ms", millis[(int)(frames * 0.99)], "ms")
            .Add($"{prefix}BytesPerFrame", (double)bytes / frames, "B")
            .Add($"{prefix}QueriesPerFrame", (double)Pursuer.Queries / frames, "count");
    }
}
