using System.Numerics;
using Jitter2.Collision.Shapes;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Physics;

/// <summary>A box, <see cref="Size"/> metres along the object's local axes.</summary>
public sealed class BoxCollider : Collider
{
    [DesignerSet]
    private Vector3 size = Vector3.One;

    /// <summary>Full edge lengths in local axes (before the object's scale).</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            CheckSize(value.X, nameof(Size));
            CheckSize(value.Y, nameof(Size));
            CheckSize(value.Z, nameof(Size));
            if (size != value)
            {
                size = value;
                Rebuild();
            }
        }
    }

    internal override void BuildShapes(List<ShapePart> parts, Vector3 scale)
    {
        var s = Vector3.Max(size * Abs(scale), new Vector3(MinimumExtent));
        parts.Add(new ShapePart(new BoxShape(s.X, s.Y, s.Z), ScaledCenter(scale)));
    }

    internal const float MinimumExtent = 1e-3f;
}
