/*
 * Tests the hunters that share the HealthBarEnemy base: the car and the two bosses. Outside its
 * ring a hunter chases the player, and inside it stands and fires on a timer. The theories run the
 * same checks on each type with its own ring, while the single tests cover the boss's animation,
 * the shot's flight, damage, player death and the distance label. Place turns a type from the test
 * data into a generic Machines call.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Vehicles;
using Lightcaster.Game.Level;
using Lightcaster.Game.Tests.Combat;

namespace Lightcaster.Game.Tests.Vehicles;

public class HealthBarEnemyTests
{
    /// <summary>
    /// Each type is paired with the ring radius in metres that its attack is expected to use.
    /// </summary>
    public static TheoryData<Type, float> Kinds => new()
    {
        { typeof(EnemyCarControl), 60f },
        { typeof(BossCarEnemy), 15f },
        { typeof(BossEnemyControl1), 15f },
    };

    /// <summary>
    /// The type is known only at run time, but Chaser needs a type argument, so the name selects
    /// the call. An unlisted type falls to the last arm, so a new kind needs its own. Speed 0 keeps
    /// the enemy where it is placed.
    /// </summary>
    private static HealthBarEnemy Place(GameLoop loop, Type kind, Vector3 at, float speed = 0f) => kind.Name switch
    {
        nameof(EnemyCarControl) => Machines.Chaser<EnemyCarControl>(loop, at, speed),
        nameof(BossCarEnemy) => Machines.Chaser<BossCarEnemy>(loop, at, speed),
        _ => Machines.Chaser<BossEnemyControl1>(loop, at, speed),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void InsideTheRingTheFirstShotComesAfterOneSecondThenEveryPointEightUntilThePlayerLeaves(Type kind, float ring)
    {
        using var world = new CombatWorld();
        var enemy = Place(world.Loop, kind, new Vector3(0f, 0f, ring - 1f));
        var health = world.Rules.power;
        world.Run(1);
        Assert.Equal(ring, enemy.AttackRing);
        Assert.True(enemy.isAtack);
        Assert.False(enemy.agent!.HasPath);

        // The shots are due at 1, 1.8 and 2.6 s. The checks come at about 0.96, 1.02, 1.82 and
        // 2.62 s, so a small change in the timing fails.
        world.RunSeconds(0.96f);
        Assert.Equal(0, ShotCounter.Made);
        world.RunSeconds(0.06f);
        Assert.Equal(1, ShotCounter.Made);
        world.RunSeconds(0.8f);
        Assert.Equal(2, ShotCounter.Made);
        world.RunSeconds(0.8f);
        Assert.Equal(3, ShotCounter.Made);
        // The third slug needs time to land: at 100 m/s it crosses the car's 59 m in about 0.6 s.
        // The fourth shot, due at 3.4 s, has not been fired yet at about 3.3 s.
        world.RunSeconds(0.7f);
        Assert.Equal(health - 3f, world.Rules.power); // every shot reached the player

        // Out of the ring: the fire stops and the chase follows the player.
        world.Hero.Transform.Position = new Vector3(0f, 0f, -5f);
        // Moving the hero 5 m back makes the distance ring + 4. One frame is enough to end the
        // attack and set the new destination.
        world.Run(1);
        Assert.False(enemy.isAtack);
        Assert.Equal(-5f, enemy.agent.Destination.Z, 1);
        // This is longer than two firing intervals, so a timer left running would have added
        // shots.
        world.RunSeconds(1.7f);
        Assert.Equal(3, ShotCounter.Made);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AtExactlyTheRingNeitherChaseNorFire(Type kind, float ring)
    {
        using var world = new CombatWorld();
        // Both comparisons are strict: firing needs a distance below the ring and chasing one
        // above it, so on the ring itself the enemy idles.
        var enemy = Place(world.Loop, kind, new Vector3(0f, 0f, ring));
        world.RunSeconds(2f);
        Assert.False(enemy.isAtack);
        Assert.False(enemy.agent!.HasPath);
        Assert.Equal(0, Machines.Live(world.Loop, "Slug"));
    }

    [Fact]
    public void TheBossSoldierRunsWhileChasingAndStandsToFire()
    {
        using var world = new CombatWorld();
        var boss = Machines.Chaser<BossEnemyControl1>(world.Loop, new Vector3(0f, 0f, 30f), speed: 6f);
        world.Run(1);
        Assert.True(boss.anim!.GetBool("IsRun"));
        // From 30 m the boss covers the 15 m to its ring in 2.5 s at 6 m/s, so after 4 s it must
        // be standing and attacking.
        world.RunSeconds(4f);
        Assert.False(boss.anim.GetBool("IsRun"));
        Assert.True(boss.isAtack);
    }

    [Fact]
    public void AShotLeavesAMetreAheadOfTheMuzzleAtAHundredMetresASecondAndIsGoneTwoSecondsLater()
    {
        using var world = new CombatWorld();
        var car = Machines.Chaser<EnemyCarControl>(world.Loop, new Vector3(30f, 0f, 0f));
        world.Run(1);
        // Calling the shot directly avoids the one-second wait. The slug is picked out before
        // another frame runs, so it is the only copy and still at its starting point.
        car.EnemyShoot();
        world.Hero.Transform.Position = new Vector3(0f, 0f, 20f); // out of the line of fire
        var slug = Machines.Copies(world.Loop, "Slug").Single();
        AssertNear(car.bulletpos!.Transform.Position + car.Transform.Forward, slug.Transform.Position);
        AssertNear(-Vector3.UnitX, car.Transform.Forward);
        Assert.True(car.dust!.IsPlaying);
        world.Run(1);
        AssertNear(-Vector3.UnitX * 100f, slug.GetComponent<RigidBody>()!.Velocity);

        // The slug is expected to live 2 s, and these two waits check just before and just after
        // that.
        world.RunSeconds(1.9f);
        Assert.False(slug.IsDestroyed);
        world.RunSeconds(0.2f);
        Assert.True(slug.IsDestroyed);
    }

    [Theory]
    [InlineData(0.3f, 0.3f, true)]
    [InlineData(1f, 0.25f, false)]
    [InlineData(0.2f, 0.5f, true)]
    public void FireHitsLowerTheBarByTheirDamageAndAnEmptyBarKillsForOne(float health, float damage, bool dies)
    {
        using var world = new CombatWorld();
        // At 80 m the car is outside its 60 m ring, so its own fire does not mix with the hit
        // under test.
        var car = Machines.Chaser<EnemyCarControl>(world.Loop, new Vector3(0f, 0f, 80f));
        car.HealthBar!.Fill = health;
        world.Run(1);
        // The position is saved now because the car may be destroyed by the hit, and the marker is
        // compared with where it stood.
        var where = car.Transform.Position;

        Machines.FireBody(world.Loop, where + new Vector3(1.3f, 1f, 0f), damage);
        world.Run(2);

        Assert.Equal(dies, car.IsDestroyed);
        Assert.Equal(dies ? 1 : 0, UImanager.targetacheved);
        Assert.Equal(dies ? 1 : 0, world.Vibrations);
        Assert.Equal(0, world.Blasts);
        // The fill stops at zero: 0.2 - 0.5 gives 0, not -0.3, while 1 - 0.25 leaves 0.75 and the
        // car alive.
        Assert.Equal(Math.Max(0f, health - damage), car.HealthBar.Fill, 4);
        if (dies)
        {
            var marker = Machines.Copies(world.Loop, "Marker").Single();
            Assert.Equal(where + EnemyParts.DeadOffset, marker.Transform.Position);
            Assert.Equal(Quaternion.Identity, marker.Transform.Rotation);
        }
    }

    [Fact]
    public void AFireBodyWithoutADamageValueDoesNothingAndIsLogged()
    {
        using var world = new CombatWorld();
        var car = Machines.Chaser<EnemyCarControl>(world.Loop, new Vector3(0f, 0f, 80f));
        world.Run(1);
        Machines.FireBody(world.Loop, car.Transform.Position + new Vector3(1.3f, 1f, 0f), damage: null);
        world.Run(2);
        Assert.False(car.IsDestroyed);
        // Contact with a fire body is not enough here: the damage comes from its value component,
        // and without one the bar stays full.
        Assert.Equal(1f, car.HealthBar!.Fill);
        Assert.NotEmpty(world.Log.Errors);
    }

    [Fact]
    public void WhileThePlayerIsDeadFireStopsAndAfterAReviveItWaitsForThePlayerToLeaveAndReturn()
    {
        using var world = new CombatWorld();
        var car = Machines.Chaser<EnemyCarControl>(world.Loop, new Vector3(0f, 0f, 30f));
        world.RunSeconds(1.1f);
        Assert.Equal(1, ShotCounter.Made);

        UImanager.PlayerDie = true;
        world.RunSeconds(2f);
        Assert.Equal(1, ShotCounter.Made);
        // The attack flag stays set while the player is dead. That is why the revive below brings
        // no new shots: firing starts on entering the ring, and the car still counts the player as
        // inside.
        Assert.True(car.isAtack);

        UImanager.PlayerDie = false;
        world.RunSeconds(2f);
        Assert.Equal(1, ShotCounter.Made);

        // The hero is now 70 m away, outside the 60 m ring. The frame that follows is needed for
        // the car to clear its flag before he returns.
        world.Hero.Transform.Position = new Vector3(0f, 0f, -40f);
        world.Run(1);
        world.Hero.Transform.Position = Vector3.Zero;
        world.RunSeconds(1.1f);
        Assert.Equal(2, ShotCounter.Made);
    }

    [Theory]
    [InlineData(23.9f, "23 m")]
    [InlineData(60f, "60 m")]
    [InlineData(0.4f, "0 m")]
    public void TheLabelShowsTheDistanceRoundedDown(float distance, string text)
    {
        using var world = new CombatWorld();
        var car = Machines.Chaser<EnemyCarControl>(world.Loop, new Vector3(distance, 0f, 0f));
        world.Run(1);
        // 23.9 separates rounding down from rounding to nearest, which would give 24, and 0.4
        // shows that a distance under a metre reads as 0.
        Assert.Equal(text, car.DistanceTxt!.Text);
    }

    /// <summary>
    /// The tolerance of 0.01 also serves for the slug's velocity of 100 m/s, where float error is
    /// larger than for a unit direction.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");
}
