using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Hero.Drone;
using Lightcaster.Game.Level;
using Readability = Lightcaster.Game.Level.Readability;

namespace Lightcaster.Game.Combat.Damage;

/// <summary>What an enemy shot does when its trigger touches something: hurt the player or the
/// player's drone by 1 and leave the flare behind for a second; vanish in every case.</summary>
internal static class EnemyShotHit
{
    public const float PlayerDamage = 1f;

    public const float FlareSeconds = 1f;

    public static void Strike(Component shot, SceneObject? flareparticle, Collider other)
    {
        var target = other.SceneObject;
        if (target.Transform.IsChildOf(shot.Transform))
        {
            return; // the shot's own core
        }

        if (IsPlayer(target))
        {
            flareparticle!.Transform.SetParent(null, keepWorldPose: true);
            flareparticle.SetActive(true);
            Hud(shot.SceneObject.Loop!)!.Damage(PlayerDamage);
            Readability.HitArcs.Report(shot.SceneObject.Loop!, shot switch
            {
                Enemyfire homing => homing.FiredFrom,
                EnemyCarfire pushed => pushed.FiredFrom,
                _ => shot.Transform.Position,
            });
            flareparticle.Destroy(FlareSeconds);
        }

        shot.SceneObject.Destroy();
    }

    /// <summary>The level's HUD: its own reference, and a search only when that is gone.</summary>
    private static UImanager? Hud(GameLoop loop) => UImanager.instance.IsMissing() ? loop.FindFirst<UImanager>() : UImanager.instance;

    /// <summary>The player's form (tagged "Player") or the player's drone.</summary>
    public static bool IsPlayer(SceneObject target) => target.Tag == Tags.Player || target.GetComponent<DroneControlC>() is not null;
}
