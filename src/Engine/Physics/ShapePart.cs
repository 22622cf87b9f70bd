using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Lightcaster.Engine.Physics;

/// <summary>One solver shape of a collider, placed in the collider object's own frame.</summary>
internal readonly record struct ShapePart(RigidBodyShape Shape, Vector3 Offset, Quaternion Rotation)
{
    public ShapePart(RigidBodyShape shape, Vector3 offset)
        : this(shape, offset, Quaternion.Identity)
    {
    }
}
