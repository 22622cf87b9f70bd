using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Game.Combat.Damage;

/// <summary>
/// A homing shot aims 4 m above the player, higher than the player's own collider, so the shot
/// carries a column of trigger hanging below it that reaches down to the player. The column
/// answers only the player and the player's drone; it passes over the ground and everything
/// else, which the shot's core meets instead. Since the bolt flies high, it would clear a wall
/// the player crouches behind and still reach down to it; so the column only hurts a player in
/// the open from where the shot was fired: with static geometry on that line, the wall took
/// the shot, and it ends harmlessly.
/// </summary>
public sealed class EnemyShotReach : Component
{
    /// <summary>The height above the player's position that the line of fire is drawn to.</summary>
    public const float ChestHeight = 1.2f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!EnemyShotHit.IsPlayer(other.SceneObject) || GetComponentInParent<Enemyfire>() is not { } shot)
        {
            return;
        }

        if (BehindCover(shot.FiredFrom, other.Transform.Position + new Vector3(0f, ChestHeight, 0f)))
        {
            shot.SceneObject.Destroy();
            return;
        }

        shot.Hit(other);
    }

    private bool BehindCover(Vector3 from, Vector3 chest) =>
        Physics.Linecast(from, chest, out var hit) && hit.Collider is StaticWorld;
}
