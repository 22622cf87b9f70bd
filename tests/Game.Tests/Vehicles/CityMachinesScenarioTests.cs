/*
 * Runs the enemy machines in a whole city and checks that they appear at the right levels, hunt or
 * patrol, and can be shot down. VehicleCity builds the level. The tests then advance it in long
 * stretches, sample positions and counts, and judge the trend rather than exact values. They
 * refill the player's power as they go, so that the idle hero outlives the run. Sampled data goes
 * to the test output to help explain a failure.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Damage;
using Lightcaster.Game.Combat.Props;
using Lightcaster.Game.Combat.Spawning;
using Lightcaster.Game.Combat.Vehicles;
using Lightcaster.Game.Content.EnemyVehicles;
using Lightcaster.Game.Hero;
using Lightcaster.Game.Level;
using Xunit.Abstractions;

namespace Lightcaster.Game.Tests.Vehicles;

public class CityMachinesScenarioTests(ITestOutputHelper output)
{
    [Fact]
    public void OnceTheTurretJoinsADroneACarAndTheTurretFightTrafficRidesAndACarFallsToGunfire()
    {
        using var city = new VehicleCity(level: VehicleTuning.TurretLevel);
        Assert.Single(city.Loop.FindAll<EnemyDrone>());
        // The search by base class also finds derived types, so this proves that the car is the
        // only hunter of any kind at this level.
        var car = Assert.Single(city.Loop.FindAll<HealthBarEnemy>());
        Assert.IsType<EnemyCarControl>(car);
        Assert.Single(city.Loop.FindAll<LookAtPlayer>());
        Assert.DoesNotContain(car.Transform, WhiteMageController.instance!.screenTargets);
        Assert.Null(car.Transform.Parent); // both leave the group they were placed under
        Assert.Null(city.Loop.FindFirst<EnemyDrone>()!.Transform.Parent);

        var gaps = new List<float>();
        var riders = new List<int>();
        // Each pass samples first and then runs 5 s, so the samples lie at 0, 5, ... 35 s and the
        // city has run 40 s by the end.
        for (var t = 0; t < 8; t++)
        {
            gaps.Add(Vector3.Distance(car.Transform.Position, city.Player.Transform.Position));
            riders.Add(city.Loop.FindAll<WaypointRider>().Count);
            UImanager.instance!.power = 100f; // the soldiers would kill an idle hero in half a minute
            city.RunSeconds(5f);
        }

        output.WriteLine("car gap (m): " + string.Join(", ", gaps.Select(g => g.ToString("F0", System.Globalization.CultureInfo.InvariantCulture))));
        output.WriteLine("riders:      " + string.Join(", ", riders));
        // Comparing the first and last samples allows for detours: the car may lose ground on the
        // way but must end more than 150 m closer.
        Assert.True(gaps[^1] < gaps[0] - 150f, "the car hunts the player down from its corner");
        Assert.False(UImanager.PlayerDie);
        // The samples at 0 and 5 s are skipped, so the traffic has 10 s to build up before at
        // least two riders are required.
        Assert.True(riders.Skip(2).All(n => n >= 2), "traffic keeps riding");
        Assert.EndsWith(" m", car.DistanceTxt!.Text);

        // A heavy round from a form's gun: a solid "fire" body with a damage value.
        var round = city.Loop.Create("Round", DamageTags.Fire);
        round.Transform.Position = car.Transform.Position + (car.Transform.Right * 1.4f) + new Vector3(0f, 1f, 0f);
        // A kinematic body is not moved by gravity or by the contact, so the round stays beside
        // the car where it was put.
        round.AddComponent<Engine.Physics.RigidBody>().IsKinematic = true;
        round.AddComponent<Engine.Physics.SphereCollider>().Radius = 0.5f;
        round.AddComponent<FireDemageValue>().demagevalue = 1f;
        // The score is static and the 40 s fight may already have changed it, so only the
        // difference is checked.
        var before = UImanager.targetacheved;
        city.RunSeconds(0.2f);
        Assert.True(car.IsDestroyed);
        Assert.Equal(before + HealthBarEnemy.KillScore, UImanager.targetacheved);
        Assert.NotEmpty(city.Loop.FindAll<DestroyObject>());
        Assert.DoesNotContain(city.Log.Errors, e => e.Contains("Exception", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(VehicleTuning.FirstDroneLevel, 1, 0)]
    [InlineData(VehicleTuning.FirstCarLevel, 1, 1)]
    [InlineData(VehicleTuning.SecondDroneLevel, 2, 1)]
    [InlineData(VehicleTuning.BossCarLevel, 2, 2)]
    [InlineData(VehicleTuning.BossSoldierLevel, 2, 3)]
    public void HigherLevelsBringMoreDronesAndTheBosses(int level, int drones, int hunters)
    {
        using var city = new VehicleCity(level);
        Assert.Equal(drones, city.Loop.FindAll<EnemyDrone>().Count);
        var chasers = city.Loop.FindAll<HealthBarEnemy>();
        Assert.Equal(hunters, chasers.Count);
        // The counts alone do not tell which hunter was added, so these two checks tie each boss
        // type to its own level.
        Assert.Equal(level >= VehicleTuning.BossCarLevel, chasers.OfType<BossCarEnemy>().Any());
        Assert.Equal(level >= VehicleTuning.BossSoldierLevel, chasers.OfType<BossEnemyControl1>().Any());
        // The hunters need some frames to find a path before HasPath can be checked.
        city.RunSeconds(3f);
        Assert.All(chasers, c => Assert.True(c.agent!.HasPath, $"{c.Name} found no way to the player"));
        Assert.Empty(city.Log.Errors);
    }

    [Fact]
    public void ADroneFarFromThePlayerKeepsFlyingItsPatrolFromPointToPoint()
    {
        using var city = new VehicleCity(level: VehicleTuning.FirstDroneLevel);
        var drone = city.Loop.FindFirst<EnemyDrone>()!;
        var far = new Vector3(Content.City.CityPlan.StreetCenter(5), 0f, Content.City.CityPlan.StreetCenter(5));
        var visits = new List<int>();
        var lastMove = 0;
        var was = drone.Transform.Position;
        // This drives single frames instead of RunSeconds, because the player has to be put back,
        // and the drone sampled, on each of the 1200 frames.
        for (var frame = 0; frame < 40 * 30; frame++)
        {
            city.Player.Transform.Position = far; // out of the drone's reach, so it only patrols
            UImanager.instance!.power = 100f;
            city.Loop.RunFrame(VehicleCity.FrameLength);
            var here = drone.Transform.Position;
            if (here != was)
            {
                lastMove = frame;
                was = here;
            }

            var at = Array.FindIndex(drone.positions, p => Vector3.Distance(p.Position, here) < 3f);
            // A point is recorded only when it differs from the last one, so a drone hovering
            // within 3 m of one point counts as a single visit.
            if (at >= 0 && (visits.Count == 0 || visits[^1] != at))
            {
                visits.Add(at);
            }
        }

        output.WriteLine("points visited: " + string.Join(", ", visits));
        Assert.True(drone.Cdistance > EnemyDrone.AttackRange);
        Assert.True(visits.Count >= 6, "the drone stopped patrolling");
        // With 1200 frames, the last move must be at frame 1171 or later. This catches a drone
        // that made its six visits and then parked.
        Assert.True(lastMove > (39 * 30), $"the drone has not moved since frame {lastMove}");
    }

    [Fact]
    public void TheSecondArmouredCarWaitsBeyondTheLastLevel()
    {
        using var loop = new GameLoop();
        var kit = Content.Enemies.EnemyKit.Build();
        var shot = loop.Create("Shot").AddComponent<Engine.Physics.RigidBody>();
        // The highest playable level yields three hunters. Only a level number beyond it brings
        // the fourth, so the second car is defined but not met in play.
        Assert.Equal(3, EnemyVehicles.Hunters(kit, shot, Content.Gameplay.LevelTuning.LevelCount).Length);
        Assert.Equal(4, EnemyVehicles.Hunters(kit, shot, VehicleTuning.SecondCarLevel).Length);
    }
}
