using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Content.Enemies;

namespace Lightcaster.Game.Content.EnemyVehicles;

/// <summary>The turret: a plinth and a head that turns to the player and fires from its barrel.</summary>
public static class TurretTemplate
{
    public const float HeadHeight = 2.8f;

    public static LookAtPlayer Place(SceneObject parent, Vector3 at, RigidBody shot)
    {
        var turret = new SceneObject("Turret", parent) { Tag = DamageTags.Ai };
        turret.Transform.Position = at;
        EnemyVehicleArt.TurretBase(turret);
        var solid = turret.AddComponent<BoxCollider>();
        solid.Size = new Vector3(2.4f, 2.4f, 2.4f);
        solid.Center = new Vector3(0f, 1.2f, 0f);

        var head = new SceneObject("Turret head", turret);
        head.Transform.LocalPosition = new Vector3(0f, HeadHeight, 0f);
        EnemyVehicleArt.TurretHead(head);
        var barrelEnd = new SceneObject("Barrel end", head);
        barrelEnd.Transform.LocalPosition = new Vector3(0f, 0f, 2f);

        var gun = head.AddComponent<LookAtPlayer>();
        gun.bulletpos = barrelEnd;
        gun.projectile = shot;
        gun.bulletImpulse = VehicleTuning.TurretShotImpulse;
        gun.dust = EnemyEffects.MuzzleFlash(barrelEnd, Vector3.Zero);
        return gun;
    }
}
