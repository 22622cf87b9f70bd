/*
 * Tests the LookAtPlayer turret against the hero of a CombatWorld: its range, firing rhythm, aim,
 * shot speed and what happens to a pending shot when the hero leaves. Machines.Turret supplies the
 * turret and zeroes ShotCounter, which then counts the slugs fired, including those already gone.
 */
using System.Numerics;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Vehicles;
using Lightcaster.Game.Tests.Combat;

namespace Lightcaster.Game.Tests.Vehicles;

public class TurretTests
{
    [Theory]
    [InlineData(14f, 3)]
    [InlineData(16f, 0)]
    public void FiresAboutEveryThreeSecondsOnlyWhileThePlayerIsInsideFifteenMetres(float distance, int shotsInTenSeconds)
    {
        using var world = new CombatWorld();
        var turret = Machines.Turret(world.Loop, new Vector3(distance, 0f, 0f));
        world.Run(1);
        Assert.False(turret.dust!.IsPlaying);
        Assert.Equal(distance < 15f, turret.avcheck);

        // Nothing may be fired in the first 2.9 s. Over the full ten seconds, shots near 3, 6 and
        // 9 s make three.
        world.RunSeconds(2.9f);
        Assert.Equal(0, ShotCounter.Made);
        world.RunSeconds(7.1f);
        Assert.Equal(shotsInTenSeconds, ShotCounter.Made);
        Assert.Equal(distance, turret.distance, 3);
    }

    [Fact]
    public void ItFacesThePlayerAndKicksItsShotAtFiftyMetresASecond()
    {
        using var world = new CombatWorld();
        var turret = Machines.Turret(world.Loop, new Vector3(0f, 0f, 12f));
        world.Run(1);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, turret.Transform.Forward) < 1e-3f);

        world.Hero.Transform.Position = new Vector3(0f, 0f, 0.5f);
        // Stops just after the first shot, because at 50 m/s the slug would cover the gap to the
        // hero in about a fifth of a second.
        world.RunSeconds(3.02f);
        var shot = Machines.Copies(world.Loop, "Slug").Single();
        var slug = shot.GetComponent<RigidBody>()!;
        world.Hero.Transform.Position = new Vector3(-30f, 0f, 0f); // let the shot fly on
        // The slug weighs 1 kg, so its speed in m/s equals the impulse it was given.
        Assert.Equal(50f, slug.Velocity.Length(), 1);
        Assert.True(turret.dust!.IsPlaying);
        world.RunSeconds(2.1f);
        Assert.True(shot.IsDestroyed);
    }

    [Fact]
    public void AShotComingDueAfterThePlayerLeftFiresNothingAndClearsTheRest()
    {
        using var world = new CombatWorld();
        var turret = Machines.Turret(world.Loop, new Vector3(0f, 0f, 10f));
        world.RunSeconds(1f); // fifty calls pending
        world.Hero.Transform.Position = new Vector3(0f, 0f, -20f);
        // Reaches 3.1 s in total, past the moment the first shot was due, with the hero now 30 m
        // away.
        world.RunSeconds(2.1f);
        Assert.False(turret.IsCallPending(nameof(LookAtPlayer.Shoot)));
        Assert.Equal(0, ShotCounter.Made);
        world.RunSeconds(3f);
        Assert.Equal(0, ShotCounter.Made);
    }
}
