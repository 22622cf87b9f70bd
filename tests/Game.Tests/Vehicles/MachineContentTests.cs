/*
 * Spawns the content templates for the enemy cars, the boss soldier, the turret and the drone into
 * a CombatWorld and checks that their shots cost the hero an exact amount of power. Each test
 * places one machine, stores the hero's power, runs the world for a fixed time and compares. The
 * error log must be empty at the end, so a logged error fails the test even when the damage is
 * right.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Vehicles;
using Lightcaster.Game.Content.Enemies;
using Lightcaster.Game.Content.EnemyVehicles;
using Lightcaster.Game.Tests.Combat;

namespace Lightcaster.Game.Tests.Vehicles;

public class MachineContentTests
{
    public static TheoryData<string> Hunters => new() { "car", "boss car", "boss soldier" };

    [Theory]
    [MemberData(nameof(Hunters))]
    public void EachHunterTemplateShootsAHeroOnFootFromJustInsideItsRing(string kind)
    {
        using var world = new CombatWorld();
        var kit = EnemyKit.Build();
        var shot = ImpulseShotTemplate.Build("Car shot", Rgba.White, Rgba.White);
        // A name without an arm of its own builds the boss soldier, so a new entry in Hunters
        // needs an arm here or it only tests that soldier again.
        var template = kind switch
        {
            "car" => EnemyCarTemplates.EnemyCar(kit, shot),
            "boss car" => EnemyCarTemplates.BossCar(kit, shot),
            _ => BossSoldierTemplate.Build(kit, shot),
        };
        var ring = template.GetComponent<HealthBarEnemy>()!.AttackRing;
        var enemy = world.Loop.Spawn(template, new Vector3(0f, 0f, ring - 2f), Quaternion.Identity).GetComponent<HealthBarEnemy>()!;
        // With speed zero the enemy stays two metres inside its ring, so the result depends on
        // shooting from that range and not on the chase.
        enemy.GetComponent<Engine.Navigation.NavAgent>()!.Speed = 0f;
        var health = world.Rules.power;

        world.RunSeconds(1f + (4 * HealthBarEnemy.ShotPeriod) + 0.7f);

        Assert.True(enemy.isAtack);
        Assert.Equal(health - 5f, world.Rules.power);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void TheTurretTemplateHitsAHeroTwelveMetresFromItsPlinth()
    {
        using var world = new CombatWorld();
        var shot = ImpulseShotTemplate.Build("Turret shot", Rgba.White, Rgba.White);
        TurretTemplate.Place(world.Loop.Create("Machines"), new Vector3(0f, 0f, 12f), shot);
        var health = world.Rules.power;
        world.RunSeconds(3.5f);
        Assert.Equal(health - 1f, world.Rules.power);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void TheDroneTemplatesDoubleShotReachesTheHeroBelow()
    {
        using var world = new CombatWorld();
        var drone = DroneTemplate.Place(world.Loop.Create("Machines"), "Drone", new[] { new Vector3(0f, 16f, 30f), new Vector3(0f, 16f, 40f) }, EnemyKit.Build());
        var health = world.Rules.power;
        world.RunSeconds(1.5f);
        Assert.Equal(health - 2f, world.Rules.power);
        Assert.Equal(EnemyDrone.PatrolPointTag, drone.positions[1].SceneObject.Tag);
        Assert.Empty(world.Log.Errors);
    }
}
