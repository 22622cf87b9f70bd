/*
 * Builds the two enemy car templates in the same three steps. Shell makes the tagged, navigating
 * body with its collider and calls Overhead for the bar and label; the art is added next; Wire
 * then connects the enemy component to its muzzle, shot and displays. Shell has to come before
 * Wire, which looks up the bar and label on the object.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Navigation;
using Lightcaster.Engine.Physics;
using Lightcaster.Engine.Rendering;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Damage;
using Lightcaster.Game.Combat.Vehicles;
using Lightcaster.Game.Content.Enemies;

namespace Lightcaster.Game.Content.EnemyVehicles;

/// <summary>Templates of the armoured enemy car and the boss car, for the spawner.</summary>
public static class EnemyCarTemplates
{
    /// <summary>
    /// The gun's z of 2.45 is 0.15 beyond the collider's front at 4.6 / 2 = 2.3; a longer body
    /// needs the muzzle moved forward too.
    /// </summary>
    public static SceneObject EnemyCar(EnemyKit kit, RigidBody shot)
    {
        var t = Shell("Armoured car", new Vector3(2.1f, 2f, 4.6f), VehicleTuning.CarSpeed, 2.4f);
        EnemyVehicleArt.ArmouredCar(t, Rgba.FromHex("#3A3F2E"));
        Wire(t.AddComponent<EnemyCarControl>(), t, kit, shot, EnemyVehicleArt.BumperGun);
        return t;
    }

    public static SceneObject BossCar(EnemyKit kit, RigidBody shot)
    {
        var t = Shell("Boss car", new Vector3(3.2f, 3.2f, 7.2f), VehicleTuning.BossCarSpeed, 3.8f);
        EnemyVehicleArt.BossCar(t);
        var boss = t.AddComponent<BossCarEnemy>();
        Wire(boss, t, kit, shot, EnemyVehicleArt.BowGun);
        // Only valid after Wire, which sets HealthBar; before that there is no bar to restyle.
        boss.HealthBar!.Size = new Vector2(130f, 14f);
        boss.HealthBar.FillColor = Rgba.FromHex("#FF7A1A");
        return t;
    }

    /// <summary>A solid, navigating body tagged "AI" with the health bar and distance label above it.</summary>
    internal static SceneObject Shell(string name, Vector3 size, float speed, float barHeight)
    {
        var t = SceneObject.CreateTemplate(name);
        t.Tag = DamageTags.Ai;
        var agent = t.AddComponent<NavAgent>();
        agent.Speed = speed;
        agent.Acceleration = VehicleTuning.CarAcceleration;
        agent.AngularSpeed = VehicleTuning.CarTurnSpeed;
        agent.StoppingDistance = VehicleTuning.CarStoppingDistance;
        // Scales with half the width, so the agent's radius is the tuning value times 1.05 for the
        // armoured car and 1.6 for the boss car. The length plays no part.
        agent.Radius = VehicleTuning.CarAgentRadius * (size.X / 2f);
        agent.AvoidOthers = true;
        // Kinematic, so the agent moves the car and physics forces don't push it.
        t.AddComponent<RigidBody>().IsKinematic = true;
        var box = t.AddComponent<BoxCollider>();
        box.Size = size;
        // Raised by half its height, so the box stands on the template's origin at ground level.
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        Overhead(t, barHeight);
        return t;
    }

    /// <summary>The health bar and, just above it, the distance label.</summary>
    internal static void Overhead(SceneObject t, float height)
    {
        var bar = t.AddComponent<WorldBar>();
        bar.Offset = new Vector3(0f, height, 0f);
        bar.Size = new Vector2(96f, 10f);
        bar.FillColor = Rgba.FromHex("#FF3030");
        var label = t.AddComponent<WorldLabel>();
        // With height 2.4 the bar is at 2.4 and the label at 2.95; the boss car's 3.8 gives 4.35.
        label.Offset = new Vector3(0f, height + 0.55f, 0f);
        label.FontSize = 22f;
        label.Color = Rgba.FromHex("#FFD0C8");
    }

    /// <summary>The firing point must sit far enough forward that the shot starts clear of the body.</summary>
    internal static void Wire(HealthBarEnemy enemy, SceneObject t, EnemyKit kit, RigidBody shot, Vector3 muzzleAt)
    {
        var muzzle = t.CreateChild("Muzzle");
        muzzle.Transform.LocalPosition = muzzleAt;
        enemy.bulletpos = muzzle;
        // The flash hangs from the muzzle with no offset, so moving muzzleAt moves both the shot's
        // start and the flash.
        enemy.dust = EnemyEffects.MuzzleFlash(muzzle, Vector3.Zero);
        enemy.projectile = shot;
        enemy.bulletImpulse = VehicleTuning.CarShotImpulse;
        enemy.HealthBar = t.GetComponent<WorldBar>();
        enemy.DistanceTxt = t.GetComponent<WorldLabel>();
        enemy.deadplace = kit.DeathMarker;
    }
}
