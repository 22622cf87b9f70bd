using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Physics;

/// <summary>What a ray or line cast struck.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The rigid body the struck collider belongs to, or null for static geometry.</summary>
    public RigidBody? RigidBody => Collider.AttachedBody;
}
