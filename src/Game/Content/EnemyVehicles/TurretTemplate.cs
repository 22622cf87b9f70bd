using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Damage;
using Lightcaster.Game.Combat.Vehicles;
using Lightcaster.Game.Content.Enemies;

namespace Lightcaster.Game.Content.EnemyVehicles;

/// <summary>The turret: a plinth and a head that turns to the player and fires from its barrel.</summary>
public static class TurretTemplate
{
    /// <summary>The head turns about a pivot on the column's top; the gun sits above it.</summary>
    public const float PivotHeight = 1.7f;

    /// <summary>
    /// The head faces the player's feet and the shot flies parallel to that line, so the gun is
    /// mounted this high above the pivot: the shot then meets the player at about this height
    /// instead of striking the ground at the player's feet.
    /// </summary>
    public const float GunAbovePivot = 1.1f;

    public static LookAtPlayer Place(SceneObject parent, Vector3 at, RigidBody shot)
    {
        var turret = parent.CreateChild("Turret", DamageTags.Ai);
        turret.Transform.Position = at;
        EnemyVehicleArt.TurretBase(turret);
        var solid = turret.AddComponent<BoxCollider>();
        solid.Size = new Vector3(2.4f, 2.4f, 2.4f);
        solid.Center = new Vector3(0f, 1.2f, 0f);

        var head = turret.CreateChild("Turret head");
        head.Transform.LocalPosition = new Vector3(0f, PivotHeight, 0f);
        var gunMount = head.CreateChild("Gun mount");
        gunMount.Transform.LocalPosition = new Vector3(0f, GunAbovePivot, 0f);
        EnemyVehicleArt.TurretHead(gunMount);
        var barrelEnd = gunMount.CreateChild("Barrel end");
        barrelEnd.Transform.LocalPosition = new Vector3(0f, 0f, 2f);

        var gun = head.AddComponent<LookAtPlayer>();
        gun.bulletpos = barrelEnd;
        gun.projectile = shot;
        gun.bulletImpulse = VehicleTuning.TurretShotImpulse;
        gun.dust = EnemyEffects.MuzzleFlash(barrelEnd, Vector3.Zero);
        return gun;
    }
}
