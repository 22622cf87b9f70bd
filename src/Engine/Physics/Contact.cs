using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Physics;

/// <summary>A contact between two colliders as seen from one side.</summary>
public sealed class Contact
{
    private static readonly Vector3[] NoPoints = [];

    public Contact(Collider collider, Collider other, IReadOnlyList<Vector3> points, Vector3 normal = default)
    {
        Collider = collider;
        OtherCollider = other;
        Points = points;
        Normal = normal;
    }

    /// <summary>This side's collider.</summary>
    public Collider Collider { get; }

    public Collider OtherCollider { get; }

    public SceneObject Other => OtherCollider.SceneObject;

    /// <summary>World contact points, one entry per touching point; empty when the contact ends.</summary>
    public IReadOnlyList<Vector3> Points { get; }

    /// <summary>Unit direction from the other collider toward this one (the way this side is
    /// pushed); zero when unknown.</summary>
    public Vector3 Normal { get; }

    internal static Contact Ended(Collider collider, Collider other) => new(collider, other, NoPoints);
}
