using System.Numerics;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Game.Hero.Locomotion;

/// <summary>Ray casts that only stop at the static world (ground, buildings, props without a
/// body): moving bodies such as enemies neither block the hero's feet nor the camera.</summary>
internal static class StaticWorldCasts
{
    private const int MaxSkips = 4;

    public static bool Cast(PhysicsQueries physics, Vector3 origin, Vector3 direction, float maxDistance, int mask, out RaycastHit hit)
    {
        var travelled = 0f;
        for (var i = 0; i <= MaxSkips; i++)
        {
            if (!physics.Raycast(origin, direction, out hit, maxDistance - travelled, mask))
            {
                return false;
            }

            if (hit.RigidBody is null)
            {
                hit = hit with { Distance = hit.Distance + travelled };
                return true;
            }

            // A body is in the way: look on past it.
            const float Skip = 0.02f;
            travelled += hit.Distance + Skip;
            origin = hit.Point + (direction * Skip);
            if (travelled >= maxDistance)
            {
                break;
            }
        }

        hit = default;
        return false;
    }
}
