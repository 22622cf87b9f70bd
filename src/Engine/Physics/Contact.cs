using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Physics;

/// <summary>A contact between two colliders as seen from one side.</summary>
public sealed class Contact
{
    public Contact(Collider collider, Collider other, IReadOnlyList<Vector3> points)
    {
        Collider = collider;
        OtherCollider = other;
        Points = points;
    }

    /// <summary>This side's collider.</summary>
    public Collider Collider { get; }

    public Collider OtherCollider { get; }

    public SceneObject Other => OtherCollider.SceneObject;

    /// <summary>World contact points; one entry per touching point.</summary>
    public IReadOnlyList<Vector3> Points { get; }
}
