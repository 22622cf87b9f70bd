using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Bench.Nav;

/// <summary>Stands in for the player: jumps every few seconds to a street point, or now and then above a roof where no agent can reach, so paths stay long.</summary>
public sealed class Quarry : Component
{
    public List<Vector3> StreetPoints = new();
    public List<Vector3> RoofPoints = new();
    public float Interval = 4f;

    private readonly Random random = new(11);
    private double next;

    protected override void OnFrame()
    {
        if (Clock.Time < next)
        {
            return;
        }

        next = Clock.Time + Interval;
        var points = random.Next(3) == 0 ? RoofPoints : StreetPoints;
        Transform.Position = points[random.Next(points.Count)];
    }
}
