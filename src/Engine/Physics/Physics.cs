using System.Numerics;

namespace Lightcaster.Engine.Physics;

/// <summary>
/// Queries against the running loop's physics world; with no world they find nothing. Inside a
/// <c>Lightcaster.Engine.*</c> namespace the bare name means the namespace, so alias the class there.
/// </summary>
public static class Physics
{
    /// <inheritdoc cref="PhysicsWorld.Raycast"/>
    public static bool Raycast(
        Vector3 origin,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycast,
        bool includeTriggers = false)
    {
        hit = default;
        return PhysicsWorld.FindCurrent() is { } world && world.Raycast(origin, direction, out hit, maxDistance, layerMask, includeTriggers);
    }

    /// <inheritdoc cref="PhysicsWorld.Linecast"/>
    public static bool Linecast(Vector3 from, Vector3 to, out RaycastHit hit, int layerMask = LayerMask.DefaultRaycast, bool includeTriggers = false)
    {
        hit = default;
        return PhysicsWorld.FindCurrent() is { } world && world.Linecast(from, to, out hit, layerMask, includeTriggers);
    }

    /// <inheritdoc cref="PhysicsWorld.SphereCast"/>
    public static bool SphereCast(
        Vector3 origin,
        float radius,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycast,
        bool includeTriggers = false)
    {
        hit = default;
        return PhysicsWorld.FindCurrent() is { } world && world.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, includeTriggers);
    }

    /// <inheritdoc cref="PhysicsWorld.OverlapSphere(Vector3, float, int, bool)"/>
    public static List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = LayerMask.All, bool includeTriggers = false) =>
        PhysicsWorld.FindCurrent()?.OverlapSphere(center, radius, layerMask, includeTriggers) ?? new List<Collider>();

    /// <summary>Gravity of the running loop's world (made on first use).</summary>
    public static Vector3 Gravity
    {
        get => PhysicsWorld.Of(Core.GameLoop.Current).Gravity;
        set => PhysicsWorld.Of(Core.GameLoop.Current).Gravity = value;
    }
}
