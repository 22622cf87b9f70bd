/*
 * Checks that a solver body handed back by a destroyed object carries nothing over to the next
 * object that uses it. The rigid body test records a ball's fall in a fresh loop, then repeats it
 * in a second loop on a body with a heavily altered past, and wants identical heights. The static
 * test swaps one bodiless collider for another and probes the old and new places with bounds, rays
 * and thrown balls. Both also check that the destroyed objects stay dead although their solver
 * body lives on.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Engine.Tests.Physics;

/// <summary>Solver bodies go back to the world when their rigid body or bodiless collider leaves
/// and carry the next one that joins.</summary>
public class SolverBodyRecyclingTests
{
    /// <summary>A ball dropped on the ground from 1 m: its height each step until it sleeps.</summary>
    private static List<float> Drop(GameLoop loop, out RigidBody ball)
    {
        var (o, _) = PhysicsFixture.Make<SphereCollider>(loop, "ball", new Vector3(0, 1, 0), BodyKind.Dynamic, gravity: true);
        ball = o.GetComponent<RigidBody>()!;
        var heights = new List<float>();
        // Stops at sleep or after 400 steps, so a ball that never settles can't hang the test. The
        // list's length is the number of steps taken, so comparing two lists also compares when
        // the balls fell asleep.
        for (var i = 0; i < 400 && !ball.IsSleeping; i++)
        {
            loop.Steps(1);
            heights.Add(o.Transform.Position.Y);
        }

        return heights;
    }

    [Fact]
    public void ARecycledRigidBodyMovesAndFallsAsleepLikeANewOne()
    {
        List<float> fresh;
        using (var loop = new GameLoop())
        {
            // Both loops start from the same ground, so the used body's past is the difference
            // between the two drops.
            PhysicsFixture.Ground(loop);
            fresh = Drop(loop, out _);
        }

        using (var loop = new GameLoop())
        {
            PhysicsFixture.Ground(loop);

            // A first life with every setting changed, spinning, then asleep for a long while.
            var (used, _) = PhysicsFixture.Make<SphereCollider>(loop, "used", new Vector3(3, 0.5f, 0), BodyKind.Dynamic, gravity: true);
            var first = used.GetComponent<RigidBody>()!;
            first.Drag = 5f;
            first.AngularDrag = 5f;
            first.Mass = 40f;
            first.ContinuousCollision = true;
            first.AngularVelocity = new Vector3(0, 3, 0);
            loop.Steps(200);
            // Changed after the long rest and just before destruction, so a frozen axis, missing
            // gravity or upward velocity that lingered would show in the next drop.
            first.Freeze = FrozenAxes.PositionX | FrozenAxes.RotationY;
            first.UseGravity = false;
            first.Velocity = new Vector3(0, 2, 0);
            // Read while the body is still attached. The check below relies on a newly made body
            // getting a higher id, and accepts any id up to this one.
            var newestBody = first.Handle!.RigidBodyId;
            used.Destroy();
            loop.Steps(1);

            var again = Drop(loop, out var ball);
            Assert.True(ball.Handle!.RigidBodyId <= newestBody, "the ball moves on a body handed back, not a new one");
            // Exact float equality without a tolerance: even a tiny remnant of the old mass, drag
            // or sleep state would alter some height.
            Assert.Equal(fresh, again);
            Assert.True(ball.IsSleeping);
            Assert.True(used.IsDestroyed);
            Assert.False(first.IsInWorld);
            Assert.Throws<DestroyedObjectException>(() => used.Transform.Position);
        }
    }

    [Fact]
    public void ARecycledStaticBodyCarriesOnlyItsNewColliderAndTheOldOneStaysDestroyed()
    {
        using var loop = new GameLoop();
        var queries = new PhysicsQueries(loop);
        var (old, oldRec) = PhysicsFixture.Make<SphereCollider>(loop, "old", new Vector3(0, 0, 10), BodyKind.Static);
        var oldCollider = old.GetComponent<SphereCollider>()!;
        // Kept now because the collider's OwnBody is null once it has left the world.
        var solverBody = oldCollider.OwnBody;
        loop.Steps(1);
        old.Destroy();
        loop.Steps(1);

        // Smaller, elsewhere, turned: nothing of the old size, place or tag may linger.
        var (made, rec) = PhysicsFixture.Make<SphereCollider>(loop, "new", new Vector3(5, 0, 0), BodyKind.Static, shape: s => s.Radius = 0.25f);
        made.Transform.Rotation = Quaternion.CreateFromAxisAngle(WorldAxes.Up, 1f);
        var collider = made.GetComponent<SphereCollider>()!;
        // Establishes that the body really was reused; without it the checks below would say
        // nothing about recycling.
        Assert.Same(solverBody, collider.OwnBody);

        Assert.True(old.IsDestroyed);
        Assert.True(oldCollider.IsDestroyed);
        Assert.False(oldCollider.IsInWorld);
        Assert.Null(oldCollider.OwnBody);
        Assert.False(oldCollider.TryGetWorldBounds(out _, out _));
        Assert.Throws<DestroyedObjectException>(() => old.Transform.Position);

        Assert.True(collider.TryGetWorldBounds(out var min, out var max));
        Assert.Equal(new Vector3(5, 0, 0), (min + max) / 2, new Vector3ToleranceComparer(1e-3f));
        // Radius 0.25 gives a width of 0.5, and the range leaves some slack around it. The old
        // sphere's width of 1 would fall outside.
        Assert.InRange(max.X - min.X, 0.45f, 0.75f);
        // Runs from x = -3 to 3 at z = 10, straight through the old sphere's place.
        Assert.False(queries.Raycast(new Vector3(-3, 0, 10), Vector3.UnitX, out _, 6f));
        Assert.True(queries.Raycast(new Vector3(2, 0, 0), Vector3.UnitX, out var hit, 6f));
        Assert.Same(collider, hit.Collider);
        // The near surface is at 5 - 0.25 = 4.75; the old radius of 0.5 would give 4.5.
        Assert.InRange(hit.Point.X, 4.7f, 4.8f);

        // A ball thrown at the old place meets nothing; one thrown at the new collider meets it,
        // and only it hears the contact.
        var (_, missRec) = PhysicsFixture.Make<SphereCollider>(loop, "miss", new Vector3(-3, 0, 10), BodyKind.Dynamic);
        var (ball, ballRec) = PhysicsFixture.Make<SphereCollider>(loop, "ball", new Vector3(2, 0, 0), BodyKind.Dynamic);
        // Without gravity both balls fly straight along X. This one would touch a leftover sphere
        // at x = -1, after 2 m; the other meets the new collider at 5 - 0.25 - 0.5 = 4.25.
        missRec.Owner!.GetComponent<RigidBody>()!.Velocity = new Vector3(5, 0, 0);
        ball.GetComponent<RigidBody>()!.Velocity = new Vector3(5, 0, 0);
        loop.Steps(40);
        Assert.Empty(missRec.Log);
        Assert.Empty(oldRec.Log);
        // Compares the first entry only, so whatever the rebound logs afterwards doesn't matter.
        Assert.Equal("begin:new", ballRec.Kinds.First());
        Assert.Equal("begin:ball", rec.Kinds.First());
    }

    private sealed class Vector3ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
