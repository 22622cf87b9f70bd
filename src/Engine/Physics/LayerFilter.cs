using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Lightcaster.Engine.Physics;

/// <summary>
/// Broad-phase pair filter: trigger shapes never reach the solver (the overlap pass reports
/// them), and layer pairs switched off in the world's collision table do not collide. The
/// solver asks this for every overlapping pair of boxes every step, so a shape's collider is
/// found through its body where that is enough (<see cref="OwnerOf"/>).
/// </summary>
internal sealed class LayerFilter(Dictionary<ulong, Collider> owners, uint[] layerMasks) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b
            || OwnerOf(a, owners) is not { } ca || OwnerOf(b, owners) is not { } cb)
        {
            return true;
        }

        return !ca.IsTrigger && !cb.IsTrigger && Collide(layerMasks, ca, cb);
    }

    public static bool Collide(uint[] layerMasks, Collider a, Collider b)
    {
        var la = a.Owner?.RawLayer ?? 0;
        var lb = b.Owner?.RawLayer ?? 0;
        return (layerMasks[la] & (1u << lb)) != 0;
    }

    /// <summary>The collider a solver shape belongs to, or null for a shape not ours: a body of
    /// one collider answers directly (static geometry is a body of its own collider), a body
    /// carrying several looks the shape up.</summary>
    public static Collider? OwnerOf(RigidBodyShape shape, Dictionary<ulong, Collider> owners) => shape.RigidBody?.Tag switch
    {
        RigidBody { Colliders.Count: 1 } rb => rb.Colliders[0],
        Collider c => c,
        _ => owners.TryGetValue(shape.ShapeId, out var c) ? c : null,
    };
}
