using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Combat.Damage;

namespace Lightcaster.Game.Combat.Vehicles;

/// <summary>
/// Keeps a fast impulse shot from skipping through the player between two physics steps: at
/// 100 m/s it covers 2 m a step, more than a body is thick, and triggers get no continuous
/// collision. Each step it sweeps its trigger sphere along the way it came and hands the first
/// thing met to the shot, as if the trigger had touched it.
/// </summary>
public sealed class ShotSweep : Component
{
    private Vector3? last;

    protected override void OnPhysicsStep()
    {
        var here = Transform.Position;
        if (last is { } from && here != from && GetComponent<EnemyCarfire>() is { } shot)
        {
            var path = here - from;
            var length = path.Length();
            var radius = GetComponent<SphereCollider>()?.Radius ?? 0f;
            if (Physics.SphereCast(from, radius, path / length, out var hit, length) && !hit.Transform.IsChildOf(Transform))
            {
                EnemyShotHit.Strike(shot, shot.flareparticle, hit.Collider);
                return;
            }
        }

        last = here;
    }
}
