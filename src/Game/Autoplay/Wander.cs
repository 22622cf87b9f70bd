using System.Numerics;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Autoplay;

/// <summary>
/// Where to walk with nothing to fight or pick up: through the middle of the city, then from
/// start point to start point, so that the player meets the enemies instead of waiting.
/// </summary>
internal sealed class Wander
{
    private const float Reached = 12f;

    private int leg = -1;

    public Vector3 Goal(Vector3 from)
    {
        var points = LevelHandler.instance?.PlayerPositions;
        if (points is not { Length: > 0 })
        {
            return Vector3.Zero;
        }

        var goal = leg < 0 ? Vector3.Zero : points[leg % points.Length].Position;
        if (Vector3.Distance(TargetScan.Flat(goal), TargetScan.Flat(from)) < Reached)
        {
            leg++;
        }

        return goal;
    }
}
