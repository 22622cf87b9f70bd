using System.Numerics;

namespace Lightcaster.Engine.Navigation;

/// <summary>
/// The live agents of one loop, so each can keep clear of the others. Agents are bucketed in a
/// grid of square cells once a frame; a query looks only at the cells around it, then tests
/// the candidates at their current positions in member order, so the push is the same sum a
/// comparison with every agent gives, for agents that moved less than the cell margin since
/// the grid was built.
/// </summary>
internal sealed class NavAgentGroup
{
    /// <summary>Slack added to the widest clearance: more than any agent walks and is pushed in a frame.</summary>
    private const float Margin = 2f;

    private readonly List<NavAgent> members = new();
    private readonly Dictionary<(int X, int Z), List<int>> cells = new();
    private readonly Stack<List<int>> spareCells = new();
    private readonly List<int> candidates = new();
    private float cellSize = 1f;
    private long builtFrame = -1;
    private bool stale = true;

    public IReadOnlyList<NavAgent> Members => members;

    public void Join(NavAgent agent)
    {
        members.Add(agent);
        stale = true;
    }

    public void Leave(NavAgent agent)
    {
        if (members.Remove(agent))
        {
            stale = true;
        }
    }

    /// <summary>How far (x, z) <paramref name="self"/>, standing at <paramref name="at"/>, should
    /// move to share out its overlaps with other avoiding agents: half of each overlap.
    /// <paramref name="frame"/> is the loop's frame count: the grid is rebuilt when it changes.</summary>
    public Vector2 Separation(NavAgent self, Vector3 at, long frame)
    {
        if (stale || frame != builtFrame)
        {
            Rebuild(frame);
        }

        Gather(at);
        var push = Vector2.Zero;
        var selfIndex = -1;
        for (var k = 0; k < candidates.Count; k++)
        {
            var i = candidates[k];
            var other = members[i];
            if (other == self)
            {
                selfIndex = i;
                continue;
            }

            if (!other.AvoidOthers)
            {
                continue;
            }

            var there = other.Transform.Position;
            var apart = new Vector2(at.X - there.X, at.Z - there.Z);
            var clearance = self.Radius + other.Radius;
            var distance = apart.Length();
            if (distance >= clearance)
            {
                continue;
            }

            // Agents on the same spot split along a direction fixed by the pair, opposite for each.
            var direction = distance > 1e-4f
                ? apart / distance
                : Split(Math.Min(i, IndexOf(self, selfIndex))) * (IndexOf(self, selfIndex) < i ? 1f : -1f);
            push += direction * ((clearance - distance) * 0.5f);
        }

        return push;
    }

    private void Rebuild(long frame)
    {
        foreach (var list in cells.Values)
        {
            list.Clear();
            spareCells.Push(list);
        }

        cells.Clear();
        var widest = 0f;
        for (var i = 0; i < members.Count; i++)
        {
            widest = MathF.Max(widest, members[i].Radius);
        }

        cellSize = (2f * widest) + Margin;
        for (var i = 0; i < members.Count; i++)
        {
            var p = members[i].Transform.Position;
            var key = CellOf(p.X, p.Z);
            if (!cells.TryGetValue(key, out var list))
            {
                list = spareCells.Count > 0 ? spareCells.Pop() : new List<int>();
                cells[key] = list;
            }

            list.Add(i);
        }

        builtFrame = frame;
        stale = false;
    }

    /// <summary>Members bucketed in the 3 x 3 cells around <paramref name="at"/>, in member order.</summary>
    private void Gather(Vector3 at)
    {
        candidates.Clear();
        var (cx, cz) = CellOf(at.X, at.Z);
        for (var dx = -1; dx <= 1; dx++)
        {
            for (var dz = -1; dz <= 1; dz++)
            {
                if (cells.TryGetValue((cx + dx, cz + dz), out var list))
                {
                    candidates.AddRange(list);
                }
            }
        }

        candidates.Sort();
    }

    private (int X, int Z) CellOf(float x, float z) => ((int)MathF.Floor(x / cellSize), (int)MathF.Floor(z / cellSize));

    private int IndexOf(NavAgent self, int known) => known >= 0 ? known : members.IndexOf(self);

    private static Vector2 Split(int seed) => new(MathF.Cos(seed * 2.39996f), MathF.Sin(seed * 2.39996f));
}
