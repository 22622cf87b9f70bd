/*
 * Checks four scene props in a CombatWorld: the water overlay, the waypoint rider, the timed
 * removal of ObjDestroy, and the excavator arm driven by a slider. Each test builds the few
 * objects its prop looks up or is handed, advances the world by steps or seconds, and reads the
 * resulting state. Water and the rider find their effects and route through a tag or a name, so
 * those objects are created before the world first runs.
 */
using System.Numerics;
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Props;
using Lightcaster.Game.Tests.Combat;

namespace Lightcaster.Game.Tests.Vehicles;

public class PropTests
{
    [Theory]
    [InlineData("Player", true)]
    [InlineData("AI", false)]
    [InlineData("fire", false)]
    public void WaterShowsTheOverlayEffectAndSoundOnlyWhileThePlayerTouchesIt(string tag, bool shows)
    {
        using var world = new CombatWorld();
        var holder = world.Loop.Create("Effects holder", Water.EffectHolderTag);
        var effects = Enumerable.Range(0, 4).Select(i => holder.CreateChild($"Effect {i}")).ToArray();
        // The last of the four children starts inactive, and the test expects Water to pick
        // exactly that one, index 3, once the world has run a step.
        effects[3].SetActive(false);
        var panel = world.Loop.Create("Water overlay");
        panel.SetActive(false);
        var pond = world.Loop.Create("Pond");
        pond.Transform.Position = new Vector3(30f, 0f, 30f);
        pond.AddComponent<BoxCollider>().Size = new Vector3(6f, 1f, 6f);
        var sound = pond.AddComponent<AudioSource>();
        // Panel, effect and sound all start in their "dry" state, so the rows expecting no change
        // prove that the wader's tag was ignored.
        sound.Mute = true;
        var water = pond.AddComponent<Water>();
        water.waterPanel = panel;
        world.Run(1);
        Assert.Same(effects[3], water.partic);

        var wader = world.Loop.Create("Wader", tag);
        // The pond's box reaches up to y = 0.5 and the sphere of radius 0.5 reaches down to y =
        // 0.3, so the two overlap by 0.2 m.
        wader.Transform.Position = new Vector3(30f, 0.8f, 30f);
        wader.AddComponent<RigidBody>().IsKinematic = true;
        wader.AddComponent<SphereCollider>().Radius = 0.5f;
        world.Run(2);
        Assert.Equal(shows, panel.ActiveSelf);
        Assert.Equal(shows, effects[3].ActiveSelf);
        Assert.Equal(!shows, sound.Mute);

        // Ten metres along Z puts the sphere's near edge at z = 39.5, well past the pond's edge at
        // z = 33, so the contact must end.
        wader.Transform.Position = new Vector3(30f, 0.8f, 40f);
        world.Run(2);
        Assert.False(panel.ActiveSelf);
        Assert.False(effects[3].ActiveSelf);
        Assert.True(sound.Mute);
    }

    [Fact]
    public void ARiderVisitsItsRoutePointsInChildOrderAndIsRemovedAtTheLast()
    {
        using var world = new CombatWorld();
        var route = world.Loop.Create(WaypointRider.RouteName);
        Vector3[] points = { new(0f, 0f, 10f), new(6f, 0f, 10f), new(6f, 0f, 4f) };
        foreach (var p in points)
        {
            route.CreateChild("Point").Transform.Position = p;
        }

        var rider = world.Loop.Create("Rider");
        rider.Transform.Position = new Vector3(0f, 0f, 4f);
        var ride = rider.AddComponent<WaypointRider>();
        // The default speed is checked before it is overwritten; the step count at the end relies
        // on the 10 m/s set next.
        Assert.Equal(3f, ride.movementSpeed);
        ride.movementSpeed = 10f;

        var visited = new List<int>();
        var steps = 0;
        // The cap of 500 steps turns a rider that never arrives into a failed assertion instead of
        // an endless loop.
        while (!rider.IsDestroyed && steps++ < 500)
        {
            // One frame lasts exactly one fixed step, so the loop counter equals the number of
            // fixed steps.
            world.Loop.RunFrames(1, world.Loop.Clock.FixedDeltaTime);
            // Only a change of target is recorded, giving one entry per leg. The rider may have
            // been removed during the step just run, hence the check before its target is read.
            if (!rider.IsDestroyed && (visited.Count == 0 || visited[^1] != ride._targetWaypoint))
            {
                visited.Add(ride._targetWaypoint);
            }

            if (!rider.IsDestroyed)
            {
                // Tuples compare by distance first, so the minimum carries the index of the
                // nearest point. Within 0.1 m of point 1, for example, the target must already be
                // 1 or 2; a target of 0 would mean a point was reached out of order.
                var near = points.Select((p, i) => (Vector3.Distance(p, rider.Transform.Position), i)).Min().i;
                Assert.True(ride._targetWaypoint >= near || Vector3.Distance(points[near], rider.Transform.Position) > 0.1f);
            }
        }

        Assert.True(rider.IsDestroyed);
        Assert.Equal([0, 1, 2], visited);
        // 6 m + 6 m + 6 m at 10 m/s, one step's pause at each of the two inner points and one to leave.
        Assert.InRange(steps, 88, 96);
    }

    [Fact]
    public void ARiderStartingOnItsFirstPointTurnsTowardTheSecondWithoutMoving()
    {
        using var world = new CombatWorld();
        var route = world.Loop.Create(WaypointRider.RouteName);
        route.CreateChild("A").Transform.Position = new Vector3(5f, 0f, 5f);
        route.CreateChild("B").Transform.Position = new Vector3(15f, 0f, 5f);
        var rider = world.Loop.Create("Rider");
        rider.Transform.Position = new Vector3(5.05f, 0f, 5f);
        var ride = rider.AddComponent<WaypointRider>();
        world.Loop.RunFrames(1, world.Loop.Clock.FixedDeltaTime);

        Assert.Equal(1, ride._targetWaypoint);
        Assert.Equal(new Vector3(5.05f, 0f, 5f), rider.Transform.Position);
        // The first step is expected to cover half of the quarter turn from identity to +X, which
        // is 45 degrees. The absolute dot product is used because q and -q are the same rotation.
        var halfway = Quaternion.Slerp(Quaternion.Identity, Transform.LookRotation(Vector3.UnitX, WorldAxes.Up), 0.5f);
        Assert.True(MathF.Abs(Quaternion.Dot(halfway, rider.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void AnObjDestroyObjectIsGoneThreeSecondsAfterItStarts()
    {
        using var world = new CombatWorld();
        var smoke = world.Loop.Create("Smoke");
        smoke.AddComponent<ObjDestroy>();
        // The two runs bracket the limit: still there at 2.9 s, gone by 3.1 s.
        world.RunSeconds(2.9f);
        Assert.False(smoke.IsDestroyed);
        world.RunSeconds(0.2f);
        Assert.True(smoke.IsDestroyed);
    }

    [Theory]
    [InlineData(false, true, false, 'y')]
    [InlineData(true, false, false, 'x')]
    [InlineData(true, true, true, 'z')]
    [InlineData(true, false, true, 'z')]
    [InlineData(false, false, false, '-')]
    public void TheArmTakesTheSliderValueAsOneQuaternionComponentAndTheLastFlagWins(bool x, bool y, bool z, char replaced)
    {
        using var world = new CombatWorld();
        var machine = world.Loop.Create("Excavator");
        // All four components differ and none is zero, so replacing the wrong one gives a visibly
        // different rotation. For 'y' the joint should end up proportional to (0.1, 0, 0.2, 0.9),
        // taken from the machine's rotation and not from its own.
        machine.Transform.LocalRotation = Quaternion.Normalize(new Quaternion(0.1f, 0.4f, 0.2f, 0.9f));
        var joint = machine.CreateChild("Boom");
        var arm = machine.AddComponent<ExcavatorMovement>();
        arm.move = world.Loop.Create("Slider").AddComponent<Slider>();
        arm.move.Value = 0f;
        arm.rotation = joint;
        (arm.XMove, arm.YMove, arm.ZMove) = (x, y, z);
        world.Run(1);

        arm.UpadaterGame();

        var q = machine.Transform.LocalRotation;
        // With no flag set the joint keeps the identity rotation it was created with.
        var expected = replaced switch
        {
            'x' => Quaternion.Normalize(q with { X = 0f }),
            'y' => Quaternion.Normalize(q with { Y = 0f }),
            'z' => Quaternion.Normalize(q with { Z = 0f }),
            _ => Quaternion.Identity,
        };
        Assert.True(MathF.Abs(Quaternion.Dot(expected, joint.Transform.LocalRotation)) > 0.99999f, $"got {joint.Transform.LocalRotation}");
    }

    [Fact]
    public void TheSliderValueIsWrittenAsIsNotAsAnAngle()
    {
        using var world = new CombatWorld();
        var machine = world.Loop.Create("Excavator");
        var joint = machine.CreateChild("Boom");
        var arm = machine.AddComponent<ExcavatorMovement>();
        arm.move = world.Loop.Create("Slider").AddComponent<Slider>();
        arm.move.Max = 1f;
        arm.move.Value = 1f;
        arm.rotation = joint;
        // The machine is unrotated, so its quaternion is (0, 0, 0, 1) and only Y changes, to 1.
        // Read as an angle of one degree, the same slider value would leave the joint almost
        // unturned and fail the check.
        arm.YMove = true;
        world.Run(1);

        arm.UpadaterGame();

        // (0, 1, 0, 1) normalised: a quarter turn about +Y.
        var expected = Quaternion.Normalize(new Quaternion(0f, 1f, 0f, 1f));
        Assert.True(MathF.Abs(Quaternion.Dot(expected, joint.Transform.LocalRotation)) > 0.99999f, $"got {joint.Transform.LocalRotation}");
    }
}
