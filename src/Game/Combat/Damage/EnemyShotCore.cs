using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Game.Combat.Damage;

/// <summary>
/// The solid core of a homing shot: a small trigger on its own kinematic body, so that walls
/// and the ground (static geometry, which a bodiless trigger cannot meet) also end the shot.
/// At 2 m a step the shot could skip a thin wall between two steps, so the core also sweeps the
/// way it came. It hands each touch to the shot above it.
/// </summary>
public sealed class EnemyShotCore : Component
{
    private Vector3? last;

    protected override void OnTriggerEnter(Collider other) => Shot()?.Hit(other);

    protected override void OnPhysicsStep()
    {
        var here = Transform.Position;
        if (last is { } from && here != from && Shot() is { } shot)
        {
            var path = here - from;
            var length = path.Length();
            var radius = GetComponent<SphereCollider>()?.Radius ?? 0f;
            if (Physics.SphereCast(from, radius, path / length, out var hit, length) && !hit.Transform.IsChildOf(shot.Transform))
            {
                shot.Hit(hit.Collider);
            }
        }

        last = here;
    }

    private Enemyfire? Shot() => GetComponentInParent<Enemyfire>();
}
