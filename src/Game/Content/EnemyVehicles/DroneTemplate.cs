using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Damage;
using Lightcaster.Game.Combat.Vehicles;
using Lightcaster.Game.Content.Enemies;

namespace Lightcaster.Game.Content.EnemyVehicles;

/// <summary>An enemy drone flying a patrol over one street, with a trigger at each patrol point.</summary>
public static class DroneTemplate
{
    public const float BodyRadius = 1.3f;

    /// <summary>Places a drone at the first of <paramref name="points"/>, patrolling all of them.</summary>
    public static EnemyDrone Place(SceneObject parent, string name, Vector3[] points, EnemyKit kit)
    {
        var route = parent.CreateChild(name + " patrol");
        var positions = new Transform[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var marker = route.CreateChild($"Patrol point {i + 1}", EnemyDrone.PatrolPointTag);
            marker.Transform.Position = points[i];
            var trigger = marker.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
            trigger.Radius = VehicleTuning.PatrolTriggerRadius;
            positions[i] = marker.Transform;
        }

        var drone = parent.CreateChild(name, DamageTags.Ai);
        drone.Transform.Position = points[0];
        EnemyVehicleArt.Drone(drone);
        drone.AddComponent<RigidBody>().IsKinematic = true;
        drone.AddComponent<SphereCollider>().Radius = BodyRadius;

        // The shots start 1 m ahead of the guns, outside the drone's own sphere, and far enough
        // apart that neither pair's trigger touches the other's (a touch would end both).
        var guns = new SceneObject[2];
        for (var i = 0; i < guns.Length; i++)
        {
            guns[i] = drone.CreateChild(i == 0 ? "Left gun" : "Right gun");
            guns[i].Transform.LocalPosition = EnemyVehicleArt.DroneGun with { X = (i == 0 ? -1f : 1f) * EnemyVehicleArt.DroneGun.X };
        }

        var enemy = drone.AddComponent<EnemyDrone>();
        enemy.bulletpos = guns;
        enemy.dust = EnemyEffects.MuzzleFlash(drone, EnemyVehicleArt.DroneGun with { X = 0f });
        enemy.projectile = DroneShot(parent.Loop!, kit.Shot);
        enemy.positions = positions;
        enemy.PatrolSpeed = VehicleTuning.DronePatrolSpeed;
        enemy.paritcle = kit.HitEffects;
        return enemy;
    }

    /// <summary>The kit's homing shot, made fit to be fired in pairs from above: on a layer of
    /// its own, and with its reach held upright under the shot.</summary>
    private static SceneObject DroneShot(GameLoop loop, SceneObject shot)
    {
        var reach = shot.Transform.Find("Reach")
            ?? throw new InvalidOperationException($"The shot '{shot.Name}' has no reach to hold upright.");
        if (reach.SceneObject.GetComponent<KeepLevel>() is null)
        {
            reach.SceneObject.AddComponent<KeepLevel>();
        }

        return EnemyShotLayer.Apply(loop, shot);
    }
}
