/*
 * Tests the enemy drone in a small combat world: when it attacks, how it patrols, what destroys
 * it, and how it reacts to a dead or missing player. Most tests place one drone with chosen patrol
 * points, run a set time and compare its position, the live shots or the score. Whether it attacks
 * or patrols depends on its distance from the hero, so the start positions are picked to lie
 * inside or outside 60 m. Gate adds trigger spheres and AssertNear compares vectors with a small
 * tolerance.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Spawning;
using Lightcaster.Game.Combat.Vehicles;
using Lightcaster.Game.Level;
using Lightcaster.Game.Tests.Combat;

namespace Lightcaster.Game.Tests.Vehicles;

public class EnemyDroneTests
{
    [Theory]
    [InlineData(59.9f, true)]
    [InlineData(60f, false)]
    public void AttacksOnlyStrictlyInsideSixtyMetresAndHoldsItsPlaceWhileAiming(float distance, bool attacks)
    {
        using var world = new CombatWorld();
        var start = new Vector3(0f, 0f, distance);
        // The only patrol point lies 40 m farther from the hero, so a drone that patrols leaves
        // its start and one that attacks stays on it.
        var drone = Machines.Drone(world.Loop, start, start + new Vector3(0f, 0f, 40f));
        world.Run(1);
        Assert.Equal(distance, drone.Cdistance, 3);

        // No shot may exist at about 0.9 s and a pair must at about 1.1 s, which places the first
        // fire at one second, with one shot for each of the two muzzles.
        world.RunSeconds(0.9f);
        Assert.Equal(0, Machines.Live(world.Loop, "Shot"));
        Assert.Equal(attacks, drone.Transform.Position == start);
        world.RunSeconds(0.2f);
        Assert.Equal(attacks ? 2 : 0, Machines.Live(world.Loop, "Shot"));
        if (attacks)
        {
            AssertNear(-Vector3.UnitZ, drone.Transform.Forward);
            Assert.True(drone.dust!.IsPlaying);
            var shots = Machines.Copies(world.Loop, "Shot").ToList();
            for (var i = 0; i < 2; i++)
            {
                // Shots start one metre ahead of their muzzle and keep its rotation. The pairing
                // by index relies on the copies being listed in muzzle order.
                AssertNear(drone.bulletpos[i].Transform.Position + drone.Transform.Forward, shots[i].Transform.Position);
                Assert.Equal(drone.bulletpos[i].Transform.Rotation, shots[i].Transform.Rotation);
            }
        }
    }

    [Theory]
    [InlineData(1f / 20f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 120f)]
    public void PatrolsAtItsSpeedInMetresPerSecondWhateverTheFrameLengthAndStopsOnThePoint(float frame)
    {
        using var world = new CombatWorld();
        // At 70 m to the side the hero is out of attack range, so only the patrol moves the drone.
        var drone = Machines.Drone(world.Loop, new Vector3(70f, 10f, 0f), new Vector3(70f, 10f, 9f));
        drone.PatrolSpeed = 6f;
        world.Loop.RunFrames(1, frame); // first frame: start-up and the first step
        // Measuring starts after the first frame, so that start-up does not distort the speed.
        var first = drone.Transform.Position.Z;
        // Rounding matters because the reciprocal of a float such as 1/30 may fall just under 30,
        // and a plain cast would then drop a frame.
        var frames = (int)MathF.Round(1f / frame);
        world.Loop.RunFrames(frames, frame);
        Assert.Equal(6f, drone.Transform.Position.Z - first, 2);
        // Another second at 6 m/s would carry the drone past 12 m, but the point is at 9 m. The
        // exact comparison below proves that it stops there without overshooting.
        world.Loop.RunFrames(frames, frame);
        Assert.Equal(new Vector3(70f, 10f, 9f), drone.Transform.Position);
        AssertNear(Vector3.UnitZ, drone.Transform.Forward);
    }

    [Fact]
    public void EachPatrolPointReachedSendsTheDroneToAnotherPoint()
    {
        using var world = new CombatWorld();
        // All three points are at least 80 m from the hero, so the drone does not break off to
        // attack.
        var points = new[] { new Vector3(0f, 10f, 80f), new Vector3(20f, 10f, 80f), new Vector3(40f, 10f, 80f) };
        var drone = Machines.Drone(world.Loop, points[0], points);
        drone.PatrolSpeed = 40f;
        foreach (var point in drone.positions)
        {
            // Distance alone is not enough for this test: the drone picks its next point on
            // touching a trigger that has this tag, so each point gets one.
            point.SceneObject.Tag = EnemyDrone.PatrolPointTag;
            var trigger = point.SceneObject.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
            trigger.Radius = 1f;
        }

        var visits = new List<int>();
        for (var i = 0; i < 600; i++)
        {
            world.Run(1);
            // The 2.5 m radius is wider than the 2 m at which the drone turns away, so a visit is
            // still noticed although the drone does not reach the centre.
            var at = Array.FindIndex(points, p => Vector3.Distance(p, drone.Transform.Position) < 2.5f);
            if (at >= 0 && (visits.Count == 0 || visits[^1] != at))
            {
                visits.Add(at);
            }
        }

        // The drone turns as its sphere meets a point's trigger (2 m out). Ten seconds at 40 m/s,
        // with hops of 20 or 40 m: a drone that never parks makes ten or more visits.
        Assert.True(visits.Count >= 10, "visits: " + string.Join(", ", visits));
    }

    [Fact]
    public void APatrolPointTriggerTaggedAiPosDrawsANewPointAndOtherTriggersDoNot()
    {
        using var world = new CombatWorld();
        var points = Enumerable.Range(0, 50).Select(i => new Vector3(80f + i, 10f, 80f)).ToArray();
        var drone = Machines.Drone(world.Loop, new Vector3(0f, 10f, 80f), points);
        world.Run(1);
        // The chosen index is read after the first frame and decides where the tagged gate goes,
        // because the draw is not known beforehand.
        var first = drone.Rnumber;

        // This gate lies on the way to the points, so the drone crosses it first and shows that a
        // trigger without the tag keeps the chosen index.
        Gate(world.Loop, drone.Transform.Position + new Vector3(10f, 0f, 0f), "Untagged");
        Gate(world.Loop, points[first], EnemyDrone.PatrolPointTag);
        world.Run(20);
        Assert.Equal(first, drone.Rnumber); // passed the untagged trigger, not yet at its point
        world.Run(40);
        Assert.NotEqual(first, drone.Rnumber);
    }

    [Fact]
    public void AFireContactDownsTheDroneForFiftyWithSoundVibrationAndOneEffectAtEachPointButNoMarker()
    {
        using var world = new CombatWorld();
        // The single patrol point is the drone's own position, so it stays still for the contact.
        var drone = Machines.Drone(world.Loop, new Vector3(0f, 10f, 80f), new Vector3(0f, 10f, 80f));
        world.Run(2);

        // The body carries no damage value, and the drone still goes down: one fire contact is
        // enough, with no health bar to empty.
        var spell = Machines.FireBody(world.Loop, drone.Transform.Position + new Vector3(0f, 0f, -1.2f), damage: null);
        world.Run(2);

        Assert.True(drone.IsDestroyed);
        Assert.Equal(EnemyDrone.KillScore, UImanager.targetacheved);
        Assert.Equal(1, world.Blasts);
        Assert.Equal(1, world.Vibrations);
        var effects = world.Loop.FindAll<MarkerTag>().Where(m => m.SceneObject.Name.StartsWith("Spark", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(effects);
        // Several sparks may appear, one at each effect point, but they must be copies of the same
        // effect, hence one distinct name.
        Assert.Single(effects.Select(e => e.SceneObject.Name).Distinct());
        Assert.All(effects, e => Assert.Equal(Quaternion.Identity, e.Transform.Rotation));
        Assert.False(spell.IsDestroyed);
        Assert.Empty(world.Loop.FindAll<DestroyObject>());
    }

    [Theory]
    [InlineData("AI")]
    [InlineData("Player")]
    public void OtherContactsLeaveTheDroneAlone(string tag)
    {
        using var world = new CombatWorld();
        var drone = Machines.Drone(world.Loop, new Vector3(0f, 10f, 80f), new Vector3(0f, 10f, 80f));
        world.Run(2);
        var body = Machines.FireBody(world.Loop, drone.Transform.Position + new Vector3(0f, 0f, -1.2f), damage: null);
        // The tag is replaced before any frame runs, so the drone meets the same body at the same
        // place and only the tag differs from the fatal case.
        body.Tag = tag;
        world.Run(3);
        Assert.False(drone.IsDestroyed);
        Assert.Equal(0, UImanager.targetacheved);
    }

    [Fact]
    public void WhileThePlayerIsDeadTheDronePatrolsAndAfterAReviveItAttacksAgain()
    {
        using var world = new CombatWorld();
        // At 30 m the drone would normally hold still and fire. Reaching the point at 40 m shows
        // that a dead player turns it to patrolling.
        var drone = Machines.Drone(world.Loop, new Vector3(0f, 10f, 30f), new Vector3(0f, 10f, 40f));
        UImanager.PlayerDie = true;
        world.RunSeconds(2f);
        Assert.Equal(new Vector3(0f, 10f, 40f), drone.Transform.Position);
        Assert.Equal(0, Machines.Live(world.Loop, "Shot"));

        UImanager.PlayerDie = false;
        // The one-second wait before the first shots starts anew after the revive, so 1.1 s is
        // just enough for one pair.
        world.RunSeconds(1.1f);
        Assert.Equal(2, Machines.Live(world.Loop, "Shot"));
    }

    [Fact]
    public void WithoutAPlayerTheLoopStopsForGood()
    {
        using var world = new CombatWorld();
        var drone = Machines.Drone(world.Loop, new Vector3(0f, 10f, 90f), new Vector3(0f, 10f, 300f));
        world.Run(1);
        // The drone finds the player by tag, so removing the tag leaves it without one while the
        // hero object still exists.
        world.Hero.Tag = Tags.Untagged;
        world.Run(3);
        var stopped = drone.Transform.Position;
        Assert.True(stopped.Z < 100f);

        // Back within range with a player again: the drone neither moves nor fires.
        world.Hero.Tag = Tags.Player;
        // The hero now stands 10 m below the drone, well inside attack range, so a loop that was
        // still alive would fire within the 2 s.
        world.Hero.Transform.Position = stopped with { Y = 0f };
        world.RunSeconds(2f);
        Assert.Equal(stopped, drone.Transform.Position);
        Assert.Equal(0, Machines.Live(world.Loop, "Shot"));
        Assert.NotEmpty(world.Log.Errors);
    }

    private static void Gate(GameLoop loop, Vector3 at, string tag)
    {
        var gate = loop.Create("Gate", tag);
        gate.Transform.Position = at;
        var sphere = gate.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 1.5f;
    }

    /// <summary>
    /// Directions and muzzle positions come from rotations in float arithmetic, so exact equality
    /// would be too strict; 1 mm is allowed.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
