using System.Numerics;

namespace Lightcaster.Engine.Navigation;

/// <summary>The live agents of one loop, so each can keep clear of the others.</summary>
internal sealed class NavAgentGroup
{
    public List<NavAgent> Members { get; } = new();

    /// <summary>How far (x, z) <paramref name="self"/>, standing at <paramref name="at"/>, should
    /// move to share out its overlaps with other avoiding agents: half of each overlap.</summary>
    public Vector2 Separation(NavAgent self, Vector3 at)
    {
        var push = Vector2.Zero;
        var selfIndex = -1;
        for (var i = 0; i < Members.Count; i++)
        {
            var other = Members[i];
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

    private int IndexOf(NavAgent self, int known) => known >= 0 ? known : Members.IndexOf(self);

    private static Vector2 Split(int seed) => new(MathF.Cos(seed * 2.39996f), MathF.Sin(seed * 2.39996f));
}
