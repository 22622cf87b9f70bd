using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Lightcaster.Engine.Physics;

/// <summary>
/// Whether two shapes placed on their bodies overlap. A sphere against a sphere, a box or a
/// capsule is answered in closed form (most triggers are spheres, and the general test costs
/// far more than a distance to a point); every other pair goes to the solver's general test.
/// </summary>
internal static class ShapeOverlap
{
    public static bool Test(RigidBodyShape a, RigidBodyShape b, JQuaternion oriA, JQuaternion oriB, JVector posA, JVector posB)
    {
        if (a is SphereShape sphere)
        {
            return SphereAgainst(sphere.Radius, posA, b, oriB, posB) ?? NarrowPhase.Overlap(a, b, oriA, oriB, posA, posB);
        }

        if (b is SphereShape other)
        {
            return SphereAgainst(other.Radius, posB, a, oriA, posA) ?? NarrowPhase.Overlap(a, b, oriA, oriB, posA, posB);
        }

        return NarrowPhase.Overlap(a, b, oriA, oriB, posA, posB);
    }

    /// <summary>How far the surface of a sphere of <paramref name="radius"/> at
    /// <paramref name="centre"/> is from touching <paramref name="shape"/> (negative when they
    /// overlap), or null when the shape is not one answered in closed form.</summary>
    public static float? SphereGap(float radius, Vector3 centre, RigidBodyShape shape, Quaternion orientation, Vector3 position)
    {
        switch (shape)
        {
            case SphereShape s:
                return Vector3.Distance(centre, position) - (radius + s.Radius);

            case BoxShape box:
                {
                    var local = Vector3.Transform(centre - position, Quaternion.Conjugate(orientation));
                    var half = (Vector3)box.Size * 0.5f;
                    var nearest = Vector3.Clamp(local, -half, half);
                    return Vector3.Distance(local, nearest) - radius;
                }

            case CapsuleShape capsule:
                {
                    var local = Vector3.Transform(centre - position, Quaternion.Conjugate(orientation));
                    var halfLength = capsule.Length * 0.5f;
                    var onAxis = new Vector3(0f, Math.Clamp(local.Y, -halfLength, halfLength), 0f);
                    return Vector3.Distance(local, onAxis) - (radius + capsule.Radius);
                }

            default:
                return null;
        }
    }

    /// <summary>The answer for a sphere of <paramref name="radius"/> at <paramref name="centre"/>
    /// against <paramref name="shape"/>, or null when the shape is not one answered here.</summary>
    private static bool? SphereAgainst(float radius, Vector3 centre, RigidBodyShape shape, Quaternion orientation, Vector3 position)
    {
        switch (shape)
        {
            case SphereShape s:
                {
                    var reach = radius + s.Radius;
                    return Vector3.DistanceSquared(centre, position) <= reach * reach;
                }

            case BoxShape box:
                {
                    // The sphere's centre in the box's own frame, then the nearest point of the box to it.
                    var local = Vector3.Transform(centre - position, Quaternion.Conjugate(orientation));
                    var half = (Vector3)box.Size * 0.5f;
                    var nearest = Vector3.Clamp(local, -half, half);
                    return Vector3.DistanceSquared(local, nearest) <= radius * radius;
                }

            case CapsuleShape capsule:
                {
                    var local = Vector3.Transform(centre - position, Quaternion.Conjugate(orientation));
                    var halfLength = capsule.Length * 0.5f;
                    var onAxis = new Vector3(0f, Math.Clamp(local.Y, -halfLength, halfLength), 0f);
                    var reach = radius + capsule.Radius;
                    return Vector3.DistanceSquared(local, onAxis) <= reach * reach;
                }

            default:
                return null;
        }
    }
}
