/*
 * Tests how the player's shots move and end. Bulletmove pushes its body along the world's Z axis
 * and starts a fuse on contact, BulletDestroy ends on contact and may leave an explosion, and
 * MachineGunBulletOnCollision just ends. The shots are assembled here from bare components, so a
 * test sees one behaviour at a time.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Damage;
using Lightcaster.Game.Combat.Shots;

namespace Lightcaster.Game.Tests.Combat;

public class PlayerShotBodyTests
{
    [Fact]
    public void APushedShotGoesAlongWorldForwardWhateverItsTurnAndGoesAfterItsFuse()
    {
        using var world = new CombatWorld();
        var shot = world.Loop.Create("Shot", DamageTags.Fire);
        shot.Transform.Position = new Vector3(0f, 3f, 10f);
        // A quarter turn about the up axis would send a shot that follows its own forward along X;
        // speed on Z with none on X shows that the turn is ignored.
        shot.Transform.Rotation = Quaternion.CreateFromAxisAngle(WorldAxes.Up, MathF.PI / 2f);
        var body = shot.AddComponent<RigidBody>();
        body.UseGravity = false;
        shot.AddComponent<SphereCollider>().Radius = 0.2f;
        var move = shot.AddComponent<Bulletmove>();
        move.speed = 3000f;
        move.expolidetime = 0.5f;
        world.RunSeconds(0.5f);

        Assert.True(body.Velocity.Z > 1f, $"velocity {body.Velocity}");
        Assert.Equal(0f, body.Velocity.X, 3);

        var wall = world.Loop.Create("Wall").AddComponent<StaticWorld>();
        wall.AddBox(shot.Transform.Position + new Vector3(0f, 0f, 2f), new Vector3(10f, 10f, 1f));
        world.RunSeconds(0.3f);
        // By now 0.8 seconds have passed since launch, more than the 0.5 second fuse. The shot
        // still being there shows that the fuse starts at the wall and not at launch.
        Assert.False(shot.IsDestroyed);
        Assert.True(move.IsCallPending(nameof(Bulletmove.ExplosionMethod)));
        world.RunSeconds(0.6f);
        Assert.True(shot.IsDestroyed);
    }

    [Theory]
    [InlineData("Untagged", 0)]
    [InlineData("AI", 1)]
    [InlineData("TrafficCar", 1)]
    public void ABurstingShotExplodesOnlyOnEnemiesAndTrafficButAlwaysEnds(string targetTag, int explosions)
    {
        using var world = new CombatWorld();
        var target = world.Loop.Create("Target", targetTag);
        target.Transform.Position = new Vector3(0f, 1f, 20f);
        target.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        var shot = world.Loop.Create("Shot", DamageTags.Fire);
        // The target's box ends at z = 21 and the shot's sphere reaches down to 20.8, so they
        // overlap by 0.2 metres from the start and no flight is needed.
        shot.Transform.Position = new Vector3(0f, 1f, 21.3f);
        shot.AddComponent<RigidBody>().IsKinematic = true;
        shot.AddComponent<SphereCollider>().Radius = 0.5f;
        shot.AddComponent<BulletDestroy>().explosive = CombatWorld.Template("Explosion");
        world.Run(3);

        Assert.True(shot.IsDestroyed);
        Assert.Equal(explosions, CombatWorld.Named(world.Loop, "Explosion"));
    }

    [Fact]
    public void AMachineGunRoundEndsAtItsFirstContact()
    {
        using var world = new CombatWorld();
        var shot = world.Loop.Create("Round");
        // With its centre at 0.1 and a radius of 0.3 the round reaches below y = 0, so the ground
        // itself is its first contact.
        shot.Transform.Position = new Vector3(0f, 0.1f, 20f);
        shot.AddComponent<RigidBody>().IsKinematic = true;
        shot.AddComponent<SphereCollider>().Radius = 0.3f;
        shot.AddComponent<MachineGunBulletOnCollision>();
        world.Run(3);

        Assert.True(shot.IsDestroyed);
    }
}
