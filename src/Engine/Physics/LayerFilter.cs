using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Lightcaster.Engine.Physics;

/// <summary>
/// Broad-phase pair filter: trigger shapes never reach the solver (the overlap pass reports
/// them), and layer pairs switched off in the world's collision table do not collide.
/// </summary>
internal sealed class LayerFilter(Dictionary<ulong, Collider> owners, uint[] layerMasks) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b
            || !owners.TryGetValue(a.ShapeId, out var ca) || !owners.TryGetValue(b.ShapeId, out var cb))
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
}
