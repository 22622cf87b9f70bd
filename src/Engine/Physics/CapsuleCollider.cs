using System.Numerics;
using Jitter2.Collision.Shapes;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Physics;

/// <summary>A capsule standing along the object's local Y axis: <see cref="Height"/> is the full
/// length from tip to tip, so a height of twice the radius or less is a sphere.</summary>
public sealed class CapsuleCollider : Collider
{
    [DesignerSet]
    private float radius = 0.5f;

    [DesignerSet]
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set => SetSize(ref radius, value, nameof(Radius));
    }

    public float Height
    {
        get => height;
        set => SetSize(ref height, value, nameof(Height));
    }

    internal override void BuildShapes(List<ShapePart> parts, Vector3 scale)
    {
        var s = Abs(scale);
        var r = MathF.Max(radius * MathF.Max(s.X, s.Z), BoxCollider.MinimumExtent);
        var straight = height * s.Y - 2f * r;
        RigidBodyShape shape = straight > BoxCollider.MinimumExtent ? new CapsuleShape(r, straight) : new SphereShape(r);
        parts.Add(new ShapePart(shape, ScaledCenter(scale)));
    }
}
