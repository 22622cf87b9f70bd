/*
 * Follows enemy shots from launch to end: how they fly, what stops them and what they cost the
 * player. Power starts at 100 and a hit takes one, so 99 or 100 tells whether the player was hurt.
 * The homing Enemyfire moves itself, while EnemyCarfire stays put unless something else pushes it.
 * Both hand their flare over to the scene when they end, which is why tests take hold of the flare
 * before the hit.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Damage;
using Lightcaster.Game.Content.Enemies;
using Lightcaster.Game.Hero.Drone;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Tests.Combat;

public class EnemyShotTests
{
    [Fact]
    public void AShotHomesOnFourMetresAboveAMovingPlayerAtAHundredMetresASecond()
    {
        using var world = new CombatWorld();
        // Without a collider the shot can't end on contact, which leaves its movement alone to be
        // measured.
        var bare = SceneObject.CreateTemplate("Bare shot");
        bare.AddComponent<Enemyfire>();
        var shot = world.Loop.Spawn(bare, new Vector3(0f, 4f, 30f), Quaternion.Identity);
        world.Run(1);
        var start = shot.Transform.Position;

        world.Loop.RunFrames(1, 0.02f);
        // 100 metres a second over a 0.02 second frame is 2 metres.
        Assert.Equal(2f, Vector3.Distance(start, shot.Transform.Position), 3);
        world.Loop.RunFrames(20, 0.02f);
        // Twenty more frames could cover 40 metres, but only 28 are left. The exact match shows
        // that the shot stops on its aim point instead of overshooting or circling.
        Assert.Equal(new Vector3(0f, 4f, 0f), shot.Transform.Position);

        world.Hero.Transform.Position = new Vector3(1f, 0f, 0f);
        // The aim point moved one metre, less than a frame's 2 metres, so a single frame is enough
        // to catch up.
        world.Loop.RunFrames(1, 0.02f);
        Assert.Equal(new Vector3(1f, 4f, 0f), shot.Transform.Position);
    }

    [Fact]
    public void TheGameShotCostsThePlayerExactlyOneAndLeavesItsFlareForASecond()
    {
        using var world = new CombatWorld();
        var shot = world.Loop.Spawn(EnemyShotTemplate.Build(), new Vector3(0f, 1.5f, 25f), Quaternion.Identity);
        var flare = shot.GetComponent<Enemyfire>()!.flareparticle!;
        // At 100 metres a second the 25 metres take about 0.25 seconds. The flare is then still
        // within its second here, and past it after the next 1.1.
        world.RunSeconds(0.4f);

        Assert.True(shot.IsDestroyed);
        Assert.Equal(99f, world.Rules.power);
        Assert.False(flare.IsDestroyed);
        Assert.True(flare.ActiveSelf);
        Assert.Null(flare.Parent);
        world.RunSeconds(1.1f);
        Assert.True(flare.IsDestroyed);
    }

    public static TheoryData<string> Obstacles => new() { "wall", "enemy", "drone" };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void AShotEndsAtWhatItTouchesAndOnlyThePlayersDroneIsHurt(string obstacle)
    {
        using var world = new CombatWorld();
        var blocker = world.Loop.Create(obstacle);
        switch (obstacle)
        {
            case "wall":
                // The box runs from the ground to 10 metres at z = 12, right across the way from z
                // = 25 to the player.
                blocker.AddComponent<StaticWorld>().AddBox(new Vector3(0f, 5f, 12f), new Vector3(20f, 10f, 1f));
                break;
            case "enemy":
                blocker.Tag = DamageTags.Ai;
                Solid(blocker);
                break;
            default:
                blocker.AddComponent<DroneControlC>().Enabled = false; // only what it is matters, not its flight
                Solid(blocker);
                break;
        }

        var shot = world.Loop.Spawn(EnemyShotTemplate.Build(), new Vector3(0f, 2.5f, 25f), Quaternion.Identity);
        world.RunSeconds(0.4f);

        Assert.True(shot.IsDestroyed);
        Assert.Equal(obstacle == "drone" ? 99f : 100f, world.Rules.power);
    }

    [Theory]
    [InlineData(2f, false)] // a wall to crouch behind
    [InlineData(0.4f, true)] // a kerb stops nothing
    public void AWallBetweenWhereTheShotWasFiredAndThePlayerTakesTheShotThoughTheBoltFliesOverIt(float wallHeight, bool hurts)
    {
        using var world = new CombatWorld();
        world.Run(1);
        // Half the height as centre stands the wall on the ground. The bolt climbs from 1.5
        // towards 4 metres and is at about 3.8 when it reaches z = 2, so it clears both heights;
        // the direct line to the player decides who is hurt.
        world.Loop.Create("Wall").AddComponent<StaticWorld>().AddBox(new Vector3(0f, wallHeight / 2f, 2f), new Vector3(6f, wallHeight, 0.5f));
        var shot = world.Loop.Spawn(EnemyShotTemplate.Build(), new Vector3(0f, 1.5f, 25f), Quaternion.Identity);
        world.RunSeconds(0.6f);

        Assert.True(shot.IsDestroyed);
        Assert.Equal(hurts ? 99f : 100f, world.Rules.power);
    }

    [Fact]
    public void AnImpulseShotHurtsLikeTheHomingOneAndDoesNotMoveByItself()
    {
        using var world = new CombatWorld();
        var t = SceneObject.CreateTemplate("Car shot");
        var trigger = t.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.3f;
        t.AddComponent<RigidBody>().IsKinematic = true;
        var flare = t.CreateChild("Flare");
        flare.SetActive(false);
        t.AddComponent<EnemyCarfire>().flareparticle = flare;

        // Ten metres to the side it touches nothing, so an unchanged position proves that it has
        // no drive of its own.
        var miss = world.Loop.Spawn(t, new Vector3(10f, 1f, 0f), Quaternion.Identity);
        world.RunSeconds(0.5f);
        Assert.Equal(new Vector3(10f, 1f, 0f), miss.Transform.Position);

        var hit = world.Loop.Spawn(t, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        var released = hit.GetComponent<EnemyCarfire>()!.flareparticle!;
        world.Run(2);
        Assert.True(hit.IsDestroyed);
        Assert.Equal(99f, world.Rules.power);
        // The flare began inactive as a child of the shot. Being active without a parent shows
        // that it was let go before the shot was destroyed, which would have taken it along.
        Assert.True(released.ActiveInHierarchy);
        Assert.Null(released.Parent);
    }

    /// <summary>
    /// Puts a blocker in the line of fire. The box spans heights 1 to 4, and a shot rising from 2.5
    /// towards 4 metres passes z = 12 at about 3.3.
    /// </summary>
    private static void Solid(SceneObject o)
    {
        o.Transform.Position = new Vector3(0f, 2.5f, 12f);
        o.AddComponent<RigidBody>().IsKinematic = true;
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 3f, 1f);
    }
}
