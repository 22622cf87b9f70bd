using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Game.Hero.Locomotion;

/// <summary>Ray casts for the way ahead of a player form: the static world stops it, and so does
/// the solid collider of any other body (soldiers, enemy machines, moving traffic). The player's
/// own shots ("fire") and the other forms ("Player") are looked past, so a form never bumps into
/// what it fires or carries.</summary>
internal static class ObstacleCasts
{
    private const int MaxSkips = 4;
    private const float Skip = 0.02f;

    public static bool Cast(PhysicsQueries physics, Vector3 origin, Vector3 direction, float maxDistance, int mask, RigidBody? self, out RaycastHit hit)
    {
        var travelled = 0f;
        for (var i = 0; i <= MaxSkips; i++)
        {
            if (!physics.Raycast(origin, direction, out hit, maxDistance - travelled, mask))
            {
                return false;
            }

            if (Blocks(hit, self))
            {
                hit = hit with { Distance = hit.Distance + travelled };
                return true;
            }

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

    private static bool Blocks(RaycastHit hit, RigidBody? self)
    {
        var body = hit.RigidBody;
        if (body is null)
        {
            return true;
        }

        var tag = hit.SceneObject.Tag;
        return body != self && tag != Tags.Player && tag != Combat.Damage.DamageTags.Fire;
    }
}
