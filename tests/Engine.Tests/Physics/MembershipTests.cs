/*
 * Checks when colliders and bodies enter and leave the physics world and which body a collider
 * belongs to. Enabling, activation, parenting and scene loads change membership, and the tests
 * read the result from PhysicsWorld counts, PhysicsQueries hits and recorder logs. Much of it must
 * hold at once, with no step in between, so several asserts follow directly on the change.
 * Contacts and motion need loop.Steps before they can be seen.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Engine.Tests.Physics;

// Inside this namespace the bare name would mean the namespace, not the query class.

public class MembershipTests
{
    [Fact]
    public void DisabledColliderYieldsNothingUntilEnabled()
    {
        using var loop = new GameLoop();
        var (spell, sr) = PhysicsFixture.Make<SphereCollider>(loop, "spell", Vector3.Zero, BodyKind.Static, trigger: true);
        var (_, pr) = PhysicsFixture.Make<SphereCollider>(loop, "player", Vector3.Zero, BodyKind.Kinematic);
        var trigger = spell.GetComponent<SphereCollider>()!;
        trigger.Enabled = false;
        loop.Steps(3);
        Assert.Empty(sr.Log);
        Assert.Empty(pr.Log);
        // The query asks for triggers too, so the spell is missing because its collider is
        // disabled and not because triggers were filtered out.
        Assert.Equal(["player"], new PhysicsQueries(loop).OverlapSphere(Vector3.Zero, 1f, includeTriggers: true).Select(c => c.Name));

        trigger.Enabled = true;
        loop.Steps(1);
        trigger.Enabled = false; // switched off between steps: the partner hears the exit at once
        Assert.Equal(["4:enter:player"], sr.Log);
        // The exit carries step 4, as no further step has run. The spell's own log has no exit,
        // since its collider is the one that left.
        Assert.Equal(["4:enter:spell", "4:exit:spell"], pr.Log);
    }

    [Fact]
    public void DeactivatedBodyLeavesTheWorldAndRejoinsWhereItsTransformIs()
    {
        using var loop = new GameLoop();
        PhysicsFixture.Ground(loop);
        var (crate, cr) = PhysicsFixture.Make<BoxCollider>(loop, "crate", new Vector3(0, 0.5f, 0), BodyKind.Dynamic, gravity: true);
        var (_, gr) = (loop.Find("ground")!, (PhysicsRecorder?)null);
        var world = PhysicsWorld.Of(loop);
        loop.Steps(5);
        Assert.Equal(["begin:ground"], cr.Kinds);
        Assert.True(new PhysicsQueries(loop).Raycast(new Vector3(0, 5, 0), -WorldAxes.Up, out var hit));
        Assert.Equal("crate", hit.SceneObject.Name);
        // The ground has a collider but no body, so only the crate counts.
        Assert.Equal(1, world.BodyCount);

        crate.SetActive(false);
        // The body is gone before any step runs, and the ray sent next already passes to the
        // ground below.
        Assert.Equal(0, world.BodyCount);
        Assert.True(new PhysicsQueries(loop).Raycast(new Vector3(0, 5, 0), -WorldAxes.Up, out hit));
        Assert.Equal("ground", hit.SceneObject.Name);
        Assert.Equal(0, world.TouchingPairCount);

        // Moved while out of the world, so the crate has to rejoin from its transform and not from
        // the pose it left with.
        crate.Transform.Position = new Vector3(3, 0.5f, 0);
        crate.SetActive(true);
        Assert.Equal(1, world.BodyCount);
        loop.Steps(3);
        Assert.True(new PhysicsQueries(loop).Raycast(new Vector3(3, 5, 0), -WorldAxes.Up, out hit));
        Assert.Equal("crate", hit.SceneObject.Name);
        // Two begins with no end between them: the crate was inactive when its pair ended, so it
        // did not hear of it, and rejoining starts a new contact.
        Assert.Equal(["begin:ground", "begin:ground"], cr.Kinds);
        Assert.InRange(crate.Transform.Position.X, 2.99f, 3.01f);
    }

    /// <summary>
    /// Built without BuildHeld, so the parts join one at a time. The wheel's collider is there
    /// before any body exists and must be taken over once the root gets one.
    /// </summary>
    [Fact]
    public void ChildCollidersJoinTheirBodyWhicheverIsEnabledFirst()
    {
        using var loop = new GameLoop();
        PhysicsFixture.Ground(loop);
        var root = loop.Create("car");
        root.Transform.Position = new Vector3(0, 3, 0);
        var wheel = root.CreateChild("wheel");
        wheel.Transform.LocalPosition = new Vector3(1, 0, 0);
        var wheelCollider = wheel.AddComponent<SphereCollider>();
        root.AddComponent<BoxCollider>();
        var rb = root.AddComponent<RigidBody>();
        var rootRecorder = root.AddComponent<PhysicsRecorder>();

        Assert.Equal(rb, wheelCollider.AttachedBody);
        Assert.Equal(2, rb.AttachedColliders.Count);
        loop.Steps(60);
        // The car's box falls 2.5 m, which takes about 0.7 s of the 1.2 s simulated. The wide
        // range leaves room for it to come to rest tilted.
        Assert.InRange(wheel.Transform.Position.Y, -0.1f, 0.6f); // the whole car fell and rests on the ground
        Assert.Contains("begin:ground", rootRecorder.Kinds);

        rb.Enabled = false;
        // Without its body the collider is not removed; it stays in the world as one that has no
        // body.
        Assert.Null(wheelCollider.AttachedBody);
        Assert.True(wheelCollider.IsInWorld);
    }

    [Fact]
    public void AChildColliderTakenOffItsBodyStopsMovingWithIt()
    {
        using var loop = new GameLoop();
        PhysicsFixture.Ground(loop);
        var root = loop.Create("hero");
        root.Transform.Position = new Vector3(0, 3, 0);
        var rb = root.AddComponent<RigidBody>();
        var ring = root.CreateChild("ring");
        var ringCollider = ring.AddComponent<SphereCollider>();
        Assert.Equal(rb, ringCollider.AttachedBody);

        // Reparenting alone must break the link, seen from both the collider and the body, without
        // a step or a disable.
        ring.Transform.SetParent(null);

        Assert.Null(ringCollider.AttachedBody);
        Assert.DoesNotContain(ringCollider, rb.AttachedColliders);
        Assert.True(ringCollider.IsInWorld);

        // Parenting back under the hero attaches the collider again, also at once.
        ring.Transform.SetParent(root.Transform);
        Assert.Equal(rb, ringCollider.AttachedBody);
    }

    [Fact]
    public void LoadingAnotherSceneEmptiesTheWorldAndItKeepsWorking()
    {
        using var loop = new GameLoop();
        loop.Scenes.Register("Street", _ =>
        {
            PhysicsFixture.Ground(loop);
            PhysicsFixture.Make<SphereCollider>(loop, "pickup", Vector3.Zero, BodyKind.Static, trigger: true);
            PhysicsFixture.Make<SphereCollider>(loop, "player", Vector3.Zero, BodyKind.Kinematic);
        });
        loop.Scenes.Register("Menu", _ => PhysicsFixture.Make<SphereCollider>(loop, "ball", new Vector3(0, 5, 0), BodyKind.Dynamic, gravity: true));
        loop.Scenes.LoadNow("Street");
        loop.Steps(2);
        var world = PhysicsWorld.Of(loop);
        Assert.Equal(3, world.ColliderCount);
        // The player touches both the ground and the pickup. Those two overlap as well, but make
        // no pair, since neither has a body nor moves.
        Assert.Equal(2, world.TouchingPairCount);

        loop.Scenes.LoadNow("Menu");
        // The old scene's colliders and pairs are gone when LoadNow returns, and the same world
        // object serves the new scene.
        Assert.Equal(1, world.ColliderCount);
        Assert.Equal(0, world.TouchingPairCount);
        loop.Steps(10);
        // Ten steps of free fall cover about 0.2 m, enough to show that the reused world still
        // simulates.
        Assert.True(loop.Find("ball")!.Transform.Position.Y < 4.9f);
    }
}
