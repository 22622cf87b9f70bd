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
        if (a.X == b.X)
        {
            var z = at.Y;
            var dx = goal.X - at.X;
            if (MathF.Abs(dx) > 1e-6f)
            {
                var t = (a.X - at.X) / dx;
                if (t is >= 0f and <= 1f)
                {
                    z = at.Y + (t * (goal.Y - at.Y));
                }
            }

            return new Vector2(a.X, Math.Clamp(z, MathF.Min(a.Y, b.Y), MathF.Max(a.Y, b.Y)));
        }

        var x = at.X;
        var dz = goal.Y - at.Y;
        if (MathF.Abs(dz) > 1e-6f)
        {
            var t = (a.Y - at.Y) / dz;
            if (t is >= 0f and <= 1f)
            {
                x = at.X + (t * (goal.X - at.X));
            }
        }

        return new Vector2(Math.Clamp(x, MathF.Min(a.X, b.X), MathF.Max(a.X, b.X)), a.Y);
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
