using System.Numerics;
using Jitter2.Collision.Shapes;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> metres, scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    [DesignerSet]
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set => SetSize(ref radius, value, nameof(Radius));
    }

    internal override void BuildShapes(List<ShapePart> parts, Vector3 scale)
    {
        var s = Abs(scale);
        var r = MathF.Max(radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), BoxCollider.MinimumExtent);
        parts.Add(new ShapePart(new SphereShape(r), ScaledCenter(scale)));
    }
}
