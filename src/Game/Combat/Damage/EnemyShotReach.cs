using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Game.Combat;

/// <summary>
/// A homing shot aims 4 m above the player, higher than the player's own collider, so the shot
/// carries a column of trigger hanging below it that reaches down to the player. The column
/// answers only the player and the player's drone; it passes over the ground and everything
/// else, which the shot's core meets instead.
/// </summary>
public sealed class EnemyShotReach : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (EnemyShotHit.IsPlayer(other.SceneObject) && GetComponentInParent<Enemyfire>() is { } shot)
        {
            shot.Hit(other);
        }
    }
}
