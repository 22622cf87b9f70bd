using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Game.Combat;

/// <summary>
/// The solid core of a homing shot: a small trigger on its own kinematic body, so that walls
/// and the ground (static geometry, which a bodiless trigger cannot meet) also end the shot.
/// It hands each touch to the shot above it.
/// </summary>
public sealed class EnemyShotCore : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (GetComponentInParent<Enemyfire>() is { } shot)
        {
            shot.Hit(other);
        }
    }
}
