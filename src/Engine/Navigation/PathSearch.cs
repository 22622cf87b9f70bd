using System.Numerics;

namespace Lightcaster.Engine.Navigation;

/// <summary>
/// A* over the regions of one mesh, then string pulling through the crossed portals. Each
/// region is reached at an entry point on the portal it was entered by (where the line from
/// the previous entry point toward the goal meets the portal, clamped to it); costs are the
/// distances between entry points. Per-region scratch arrays are stamped with a search
/// generation instead of being cleared, so a query touches only the regions it visits.
/// </summary>
internal sealed class PathSearch
{
    private readonly NavMesh mesh;
    private readonly SearchNode[] nodes;
    private readonly RegionHeap open = new();
    private readonly Funnel funnel = new();
    private int[] chain = new int[256];
    private int generation;

    public PathSearch(NavMesh mesh)
    {
        this.mesh = mesh;
        nodes = new SearchNode[mesh.Regions.Length];
    }

    public long MemoryBytes => nodes.Length * (long)System.Runtime.CompilerServices.Unsafe.SizeOf<SearchNode>();

    public bool Find(Vector3 from, Vector3 to, NavPath path)
    {
        path.Clear();
        if (!float.IsFinite(from.X + from.Y + from.Z + to.X + to.Y + to.Z))
        {
            return false;
        }

        var regions = mesh.Regions;
        var startRegion = mesh.RegionAt(from.X, from.Z);
        Vector3 start;
        if (startRegion >= 0)
        {
            start = new Vector3(from.X, regions[startRegion].Height, from.Z);
        }
        else
        {
            startRegion = mesh.FindNearest(from, mesh.StartSnapDistance, -1, out start, out _);
            if (startRegion < 0)
            {
                return false;
            }
        }

        var component = regions[startRegion].Component;
        var goalRegion = mesh.RegionAt(to.X, to.Z);
        Vector3 goal;
        if (goalRegion >= 0 && regions[goalRegion].Component == component)
        {
            goal = new Vector3(to.X, regions[goalRegion].Height, to.Z);
            path.Status = NavPathStatus.Complete;
        }
        else
        {
            // Every region of the start's component is reachable, so the nearest of them is the best we can do.
            goalRegion = mesh.FindNearest(to, float.PositiveInfinity, component, out goal, out _);
            path.Status = NavPathStatus.Partial;
        }

        var crossings = goalRegion == startRegion ? 0 : Search(startRegion, goalRegion, Flat(start), Flat(goal));
        funnel.Run(mesh, start, goal, chain.AsSpan(0, crossings), path);
        return true;
    }

    /// <summary>Finds the region chain; leaves the crossed portals in order in <see cref="chain"/> and returns their count.</summary>
    private int Search(int startRegion, int goalRegion, Vector2 start, Vector2 goal)
    {
        var regions = mesh.Regions;
        var portals = mesh.Portals;
        NextGeneration();
        var gen = generation;
        open.Clear();
        nodes[startRegion] = new SearchNode { Seen = gen, Cost = 0f, Entry = start, CameFrom = -1 };
        open.Push(startRegion, Vector2.Distance(start, goal));
        while (open.Count > 0)
        {
            var node = open.Pop();
            ref var current = ref nodes[node];
            if (current.Closed == gen)
            {
                continue;
            }

            current.Closed = gen;
            if (node == goalRegion)
            {
                break;
            }

            var at = current.Entry;
            var g = current.Cost;
            var last = regions[node].FirstPortal + regions[node].PortalCount;
            for (var p = regions[node].FirstPortal; p < last; p++)
            {
                ref readonly var portal = ref portals[p];
                ref var next = ref nodes[portal.Neighbour];
                if (next.Closed == gen)
                {
                    continue;
                }

                var point = EntryPoint(portal, at, goal);
                var total = g + Vector2.Distance(at, point);
                if (next.Seen != gen || total < next.Cost)
                {
                    next.Seen = gen;
                    next.Cost = total;
                    next.Entry = point;
                    next.CameFrom = node;
                    next.Through = p;
                    open.Push(portal.Neighbour, total + Vector2.Distance(point, goal));
                }
            }
        }

        var count = 0;
        for (var r = goalRegion; nodes[r].CameFrom >= 0; r = nodes[r].CameFrom)
        {
            count++;
        }

        if (chain.Length < count)
        {
            chain = new int[Math.Max(count, chain.Length * 2)];
        }

        var i = count;
        for (var r = goalRegion; nodes[r].CameFrom >= 0; r = nodes[r].CameFrom)
        {
            chain[--i] = nodes[r].Through;
        }

        return count;
    }

    private void NextGeneration()
    {
        if (++generation == int.MaxValue)
        {
            Array.Clear(nodes);
            generation = 1;
        }
    }

    /// <summary>Where the line from <paramref name="at"/> toward <paramref name="goal"/> crosses the portal, clamped to it.</summary>
    private static Vector2 EntryPoint(in NavPortal portal, Vector2 at, Vector2 goal)
    {
        var a = portal.Left;
        var b = portal.Right;
        return a.X == b.X
            ? new Vector2(a.X, CrossingAlong(at.X, at.Y, goal.X, goal.Y, a.X, a.Y, b.Y))
            : new Vector2(CrossingAlong(at.Y, at.X, goal.Y, goal.X, a.Y, a.X, b.X), a.Y);
    }

    /// <summary>For a portal on the line u = <paramref name="line"/> spanning v in [v0, v1]: the v at
    /// which the segment from (atU, atV) to (goalU, goalV) meets that line, or atV when it does
    /// not, clamped to the span.</summary>
    private static float CrossingAlong(float atU, float atV, float goalU, float goalV, float line, float v0, float v1)
    {
        var v = atV;
        var du = goalU - atU;
        if (MathF.Abs(du) > 1e-6f)
        {
            var t = (line - atU) / du;
            if (t is >= 0f and <= 1f)
            {
                v = atV + (t * (goalV - atV));
            }
        }

        return Math.Clamp(v, MathF.Min(v0, v1), MathF.Max(v0, v1));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Search state of one region; valid only where <see cref="Seen"/> is the current generation.</summary>
    private struct SearchNode
    {
        public float Cost;
        public Vector2 Entry;
        public int CameFrom;
        public int Through;
        public int Seen;
        public int Closed;
    }
}
