/*
 * Checks the enter, stay, exit, begin and end events that two colliders report, across
 * combinations of mover, target and trigger side. MakeMover gives the three kinds of mover the
 * same speed, so one timeline serves them all. Triggers and solid pairs without a dynamic body are
 * expected at exact steps, while pairs with a dynamic body are compared by kind and order, because
 * impact also changes their motion. In these tests both sides must agree, and pairs that have
 * parted must leave no touching pair behind.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Engine.Tests.Physics;

/// <summary>
/// A mover passes through (or into) a target on the X axis at 0.1 m per step; both are
/// spheres of radius 0.5 starting 3.05 m apart, so they overlap from step 21 to step 40.
/// </summary>
public class PairEventTests
{
    public enum Mover
    {
        /// <summary>A dynamic body given a velocity.</summary>
        Dynamic,

        /// <summary>A kinematic body whose transform is moved.</summary>
        Kinematic,

        /// <summary>A collider without a body whose transform is moved.</summary>
        Position,
    }

    /// <summary>
    /// Three movers, three targets and either side as the trigger make 18 cases, all held to the
    /// same timeline.
    /// </summary>
    public static TheoryData<Mover, BodyKind, bool> TriggerCases()
    {
        var data = new TheoryData<Mover, BodyKind, bool>();
        foreach (var mover in Enum.GetValues<Mover>())
        {
            foreach (var target in Enum.GetValues<BodyKind>())
            {
                data.Add(mover, target, true);
                data.Add(mover, target, false);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(TriggerCases))]
    public void TriggerEntersStaysEveryStepAndExits(Mover mover, BodyKind target, bool moverIsTrigger)
    {
        using var loop = new GameLoop();
        var (m, mr) = MakeMover(loop, mover, trigger: moverIsTrigger);
        var (_, tr) = PhysicsFixture.Make<SphereCollider>(loop, "target", Vector3.Zero, target, trigger: !moverIsTrigger);
        loop.Steps(50);

        // The centres are 3.05 - 0.1 × n apart after n steps: 0.95 at step 21, under the 1 m of
        // both radii, and 1.05 on the far side at step 41. The stays fill steps 22 to 40, which is
        // 19 entries. The odd 0.05 keeps any step from landing exactly on 1 m.
        string[] Expected(string other) =>
            [$"21:enter:{other}", .. Enumerable.Range(22, 19).Select(s => $"{s}:stay:{other}"), $"41:exit:{other}"];

        Assert.Equal(Expected("target"), mr.Log);
        Assert.Equal(Expected("mover"), tr.Log);
        // 50 steps from -3.05 end at 1.95, so passing through a trigger did not slow the mover.
        Assert.InRange(m.Transform.Position.X, 1.8f, 2.0f);
    }

    /// <summary>A pair in which neither side moved keeps its state without a shape test: a
    /// sleeping body inside a trigger stays every step, and leaves at once when script moves
    /// it away while it sleeps.</summary>
    [Fact]
    public void ASleepingBodyInATriggerStaysUntilScriptMovesItOut()
    {
        using var loop = new GameLoop();
        PhysicsFixture.Ground(loop);
        var (_, zone) = PhysicsFixture.Make<SphereCollider>(loop, "zone", new Vector3(0f, 0.5f, 0f), BodyKind.Static, trigger: true, s => s.Radius = 2f);
        var (box, _) = PhysicsFixture.Make<BoxCollider>(loop, "box", new Vector3(0f, 0.6f, 0f), BodyKind.Dynamic, gravity: true);
        loop.Steps(400);
        Assert.True(box.GetComponent<RigidBody>()!.IsSleeping);
        // The zone reaches into the ground too, but only the box may enter it, as neither zone nor
        // ground has a body or moves.
        Assert.Equal(["enter:box"], zone.Kinds.Where(k => k != "stay:box").Distinct());
        var stays = zone.Kinds.Count(k => k == "stay:box");
        loop.Steps(10);
        // Ten steps give exactly ten more stays while the box sleeps.
        Assert.Equal(stays + 10, zone.Kinds.Count(k => k == "stay:box"));

        box.Transform.Position = new Vector3(10f, 0.5f, 0f);
        loop.Steps(2);
        Assert.Equal("exit:box", zone.Kinds.Last());
        // The count has not grown since the move, so the step that noticed the box was gone
        // reported the exit and no last stay.
        Assert.Equal(stays + 10, zone.Kinds.Count(k => k == "stay:box"));
    }

    /// <summary>
    /// Solid pairs with no dynamic body but at least one kinematic one. The solver does not push
    /// either side, so the mover goes straight through.
    /// </summary>
    public static TheoryData<Mover, BodyKind> PassThroughContactCases() => new()
    {
        { Mover.Kinematic, BodyKind.Static },
        { Mover.Kinematic, BodyKind.Kinematic },
        { Mover.Position, BodyKind.Kinematic },
    };

    [Theory]
    [MemberData(nameof(PassThroughContactCases))]
    public void NonDynamicSolidPairsBeginAndEndByTheEnginePass(Mover mover, BodyKind target)
    {
        using var loop = new GameLoop();
        var (_, mr) = MakeMover(loop, mover, trigger: false);
        var (_, tr) = PhysicsFixture.Make<SphereCollider>(loop, "target", Vector3.Zero, target);
        loop.Steps(50);

        // Solid contacts have a begin and an end but no stay entries, and follow the same steps as
        // the triggers.
        Assert.Equal(["21:begin:target", "41:end:target"], mr.Log);
        Assert.Equal(["21:begin:mover", "41:end:mover"], tr.Log);
        var seen = mr.Contacts[0];
        Assert.Single(seen.Points);
        // At step 21 the mover's front is at -0.45 and the target's near side at -0.5, so the
        // point lies in that overlap.
        Assert.InRange(seen.Points[0].X, -0.5f, -0.4f);
        Assert.True(seen.Normal.X < -0.9f, $"mover is pushed back along -X, got {seen.Normal}");
        // Each side gets the normal that points its own way out, so the two are opposite.
        Assert.Equal(-seen.Normal, tr.Contacts[0].Normal);
        Assert.Equal(0, loop.Services.Get<PhysicsWorld>().TouchingPairCount);
    }

    /// <summary>
    /// The mover passes through the target, both solid and without a body, and neither may report
    /// it.
    /// </summary>
    [Fact]
    public void BodilessPairsMeetOnlyWhileOneIsMovedAndSolidOnesNever()
    {
        using var loop = new GameLoop();
        var (_, mr) = MakeMover(loop, Mover.Position, trigger: false);
        var (_, tr) = PhysicsFixture.Make<SphereCollider>(loop, "target", Vector3.Zero, BodyKind.Static);
        var (_, pickup) = PhysicsFixture.Make<SphereCollider>(loop, "pickup", new Vector3(0, 3, 0), BodyKind.Static, trigger: true);
        PhysicsFixture.Make<SphereCollider>(loop, "wall", new Vector3(0, 3.2f, 0), BodyKind.Static);
        loop.Steps(50);
        Assert.Empty(mr.Log);
        Assert.Empty(tr.Log);
        Assert.Empty(pickup.Log); // a trigger resting in a wall stays silent

        // A moved trigger that comes to rest inside a bodiless collider stays inside it.
        var (probe, pr) = PhysicsFixture.Make<SphereCollider>(loop, "probe", new Vector3(0, 6, 0), BodyKind.Static, trigger: true);
        // One step with the probe at Y = 6, clear of the others, so that the write below counts as
        // a move.
        loop.Steps(1);
        probe.Transform.Position = new Vector3(0, 3.2f, 0);
        loop.Steps(3);
        // The probe moves in step 52 only, yet the stays go on in 53 and 54. It also meets pickup,
        // which is itself a trigger.
        Assert.Equal(["52:enter:pickup", "52:enter:wall", "53:stay:pickup", "53:stay:wall", "54:stay:pickup", "54:stay:wall"], pr.Log);
    }

    /// <summary>
    /// Pairs with a dynamic body on at least one side, for which the solver makes the contact.
    /// </summary>
    public static TheoryData<Mover, BodyKind> SolverContactCases() => new()
    {
        { Mover.Dynamic, BodyKind.Static },
        { Mover.Dynamic, BodyKind.Kinematic },
        { Mover.Dynamic, BodyKind.Dynamic },
        { Mover.Kinematic, BodyKind.Dynamic },
        { Mover.Position, BodyKind.Dynamic },
    };

    [Theory]
    [MemberData(nameof(SolverContactCases))]
    public void PairsWithADynamicBodyBeginOnImpactAndEndAfterSeparation(Mover mover, BodyKind target)
    {
        using var loop = new GameLoop();
        var (m, mr) = MakeMover(loop, mover, trigger: false);
        var (_, tr) = PhysicsFixture.Make<SphereCollider>(loop, "target", Vector3.Zero, target);
        loop.Steps(25);

        // Kinds leaves out the step number, since the exact step of impact is not fixed here; 25
        // steps are enough to pass the first touch at step 21.
        Assert.Equal(["begin:target"], mr.Kinds);
        Assert.Equal(["begin:mover"], tr.Kinds);
        // The part before the first colon is the step, so both sides must have heard of the impact
        // in the same one.
        Assert.Equal(mr.Log[0].Split(':')[0], tr.Log[0].Split(':')[0]);
        var point = Assert.Single(mr.Contacts[0].Points);
        Assert.InRange(point.Y, -0.05f, 0.05f);
        Assert.True(mr.Contacts[0].Normal.X < -0.9f, $"normal {mr.Contacts[0].Normal}");

        // Take the mover far away: the pair ends on both sides within two steps.
        if (m.GetComponent<PositionMover>() is { } driver)
        {
            // Left running, the driver would go on adding its 0.1 m a step to the position set
            // below.
            driver.Enabled = false;
        }

        m.Transform.Position = new Vector3(-10, 0, 0);
        if (m.GetComponent<RigidBody>() is { IsKinematic: false } rb)
        {
            // A teleport keeps the velocity, so a dynamic mover is stopped as well, or it would
            // head off again from its new place.
            rb.Velocity = Vector3.Zero;
        }

        loop.Steps(3);
        Assert.Equal(["begin:target", "end:target"], mr.Kinds);
        Assert.Equal(["begin:mover", "end:mover"], tr.Kinds);
    }

    /// <summary>The solver tells both bodies of each pair it begins or ends; pairs met in the
    /// same step, against every kind of body, are each still reported once a side.</summary>
    [Fact]
    public void SolidPairsMetInTheSameStepAreEachReportedOnce()
    {
        using var loop = new GameLoop();
        var kinds = Enum.GetValues<BodyKind>();
        var movers = new List<(SceneObject Object, PhysicsRecorder Recorder)>();
        var targets = new List<PhysicsRecorder>();
        for (var i = 0; i < kinds.Length; i++)
        {
            // Lanes 3 m apart keep spheres of radius 0.5 from touching those of the next lane.
            var z = 3f * i;
            var mover = PhysicsFixture.Make<SphereCollider>(loop, $"m{i}", new Vector3(-3.05f, 0, z), BodyKind.Dynamic);
            mover.Object.GetComponent<RigidBody>()!.Velocity = new Vector3(5, 0, 0);
            movers.Add(mover);
            targets.Add(PhysicsFixture.Make<SphereCollider>(loop, $"t{i}", new Vector3(0, 0, z), kinds[i]).Recorder);
        }

        loop.Steps(25);
        foreach (var (o, rec) in movers)
        {
            // Moved back along X only, so each mover keeps its lane and lets go of its own target.
            o.Transform.Position += new Vector3(-10, 0, 0);
            o.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;
        }

        loop.Steps(3);
        for (var i = 0; i < kinds.Length; i++)
        {
            // A contact reported once by each body of the pair would show here as a doubled begin
            // or end.
            Assert.Equal([$"begin:t{i}", $"end:t{i}"], movers[i].Recorder.Kinds);
            Assert.Equal([$"begin:m{i}", $"end:m{i}"], targets[i].Kinds);
            Assert.Equal(movers[i].Recorder.Log[0].Split(':')[0], targets[i].Log[0].Split(':')[0]);
        }

        Assert.Equal(0, loop.Services.Get<PhysicsWorld>().TouchingPairCount);
    }

    /// <summary>
    /// Makes the mover 3.05 m from the origin on the -X side and sets it going in the way its kind
    /// calls for. Position has no body kind of its own, so it falls to Static, a collider without a
    /// body.
    /// </summary>
    private static (SceneObject, PhysicsRecorder) MakeMover(GameLoop loop, Mover kind, bool trigger)
    {
        var start = new Vector3(-3.05f, 0, 0);
        var bodyKind = kind switch
        {
            Mover.Dynamic => BodyKind.Dynamic,
            Mover.Kinematic => BodyKind.Kinematic,
            _ => BodyKind.Static,
        };
        var made = PhysicsFixture.Make<SphereCollider>(loop, "mover", start, bodyKind, trigger);
        if (kind == Mover.Dynamic)
        {
            // 5 m/s × 0.02 s is the same 0.1 m a step that PositionMover adds for the other kinds.
            // Change one and the other must follow, or the expected steps no longer match.
            made.Object.GetComponent<RigidBody>()!.Velocity = new Vector3(5, 0, 0);
        }
        else
        {
            made.Object.AddComponent<PositionMover>().PerStep = new Vector3(0.1f, 0, 0);
        }

        return made;
    }
}
