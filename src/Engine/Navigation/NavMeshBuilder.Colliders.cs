using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Engine.Navigation;

public sealed partial class NavMeshBuilder
{
    /// <summary>
    /// Adds the static solid colliders of <paramref name="root"/> and its active descendants as
    /// obstacles: boxes as turned boxes, spheres and upright capsules as cylinders, other
    /// capsules as the box around them. Triggers and colliders that move with a rigid body
    /// are left out, and so is the geometry of a StaticWorld collider (add it by hand). Reads
    /// transforms only, so it works while a scene is still being built.
    /// </summary>
    public NavMeshBuilder AddStaticColliders(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        // Objects of a scene under construction are not active yet; their own flags tell what will be.
        foreach (var collider in root.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (collider.Enabled && !collider.IsTrigger && WillBeActive(collider.SceneObject)
                && collider.GetComponentInParent<RigidBody>() is null)
            {
                AddCollider(collider);
            }
        }

        return this;
    }

    private static bool WillBeActive(SceneObject? o)
    {
        for (; o is not null; o = o.Parent)
        {
            if (!o.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }

    private void AddCollider(Collider collider)
    {
        var transform = collider.Transform;
        var scale = Vector3.Abs(transform.LossyScale);
        var centre = transform.TransformPoint(collider.Center);
        switch (collider)
        {
            case BoxCollider box:
                AddObstacle(centre, box.Size * scale, transform.Rotation);
                break;
            case SphereCollider sphere:
                var r = sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                AddCylinder(centre - new Vector3(0f, r, 0f), r, 2f * r);
                break;
            case CapsuleCollider capsule:
                var radius = capsule.Radius * MathF.Max(scale.X, scale.Z);
                var length = MathF.Max(capsule.Height * scale.Y, 2f * radius);
                if (MathF.Abs(transform.Up.Y) > 0.999f)
                {
                    AddCylinder(centre - new Vector3(0f, length / 2f, 0f), radius, length);
                }
                else
                {
                    AddObstacle(centre, new Vector3(2f * radius, length, 2f * radius), transform.Rotation);
                }

                break;
        }
    }
}
