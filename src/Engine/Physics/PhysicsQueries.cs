using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Physics;

/// <summary>
/// Queries against one loop's physics world; with no world yet they find nothing (a query never
/// makes one). Components reach it as their <c>Physics</c> member.
/// </summary>
public readonly struct PhysicsQueries
{
    private readonly GameLoop loop;

    public PhysicsQueries(GameLoop loop) => this.loop = loop;

    private PhysicsWorld? World => PhysicsWorld.Find(loop);

    /// <inheritdoc cref="PhysicsWorld.Raycast"/>
    public bool Raycast(
        Vector3 origin,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycast,
        bool includeTriggers = false)
    {
        hit = default;
        return World is { } world && world.Raycast(origin, direction, out hit, maxDistance, layerMask, includeTriggers);
    }

    /// <inheritdoc cref="PhysicsWorld.Linecast"/>
    public bool Linecast(Vector3 from, Vector3 to, out RaycastHit hit, int layerMask = LayerMask.DefaultRaycast, bool includeTriggers = false)
    {
        hit = default;
        return World is { } world && world.Linecast(from, to, out hit, layerMask, includeTriggers);
    }

    /// <inheritdoc cref="PhysicsWorld.SphereCast"/>
    public bool SphereCast(
        Vector3 origin,
        float radius,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycast,
        bool includeTriggers = false)
    {
        hit = default;
        return World is { } world && world.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, includeTriggers);
    }

    /// <inheritdoc cref="PhysicsWorld.OverlapSphere(Vector3, float, int, bool)"/>
    public List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = LayerMask.All, bool includeTriggers = false) =>
        World?.OverlapSphere(center, radius, layerMask, includeTriggers) ?? new List<Collider>();
}
