using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Engine.Tests.Physics;

/// <summary>A collider without a rigid body sits on a static solver body, which goes back to the
/// world when the collider leaves and carries the next such collider.</summary>
public class StaticBodyRecyclingTests
{
    [Fact]
    public void ARecycledStaticBodyCarriesOnlyItsNewColliderAndTheOldOneStaysDestroyed()
    {
        using var loop = new GameLoop();
        var queries = new PhysicsQueries(loop);
        var (old, oldRec) = PhysicsFixture.Make<SphereCollider>(loop, "old", new Vector3(0, 0, 10), BodyKind.Static);
        var oldCollider = old.GetComponent<SphereCollider>()!;
        var solverBody = oldCollider.OwnBody;
        loop.Steps(1);
        old.Destroy();
        loop.Steps(1);

        // Smaller, elsewhere, turned: nothing of the old size, place or tag may linger.
        var (made, rec) = PhysicsFixture.Make<SphereCollider>(loop, "new", new Vector3(5, 0, 0), BodyKind.Static, shape: s => s.Radius = 0.25f);
        made.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var collider = made.GetComponent<SphereCollider>()!;
        Assert.Same(solverBody, collider.OwnBody);

        Assert.True(old.IsDestroyed);
        Assert.True(oldCollider.IsDestroyed);
        Assert.False(oldCollider.IsInWorld);
        Assert.Null(oldCollider.OwnBody);
        Assert.False(oldCollider.TryGetWorldBounds(out _, out _));
        Assert.Throws<DestroyedObjectException>(() => old.Transform.Position);

        Assert.True(collider.TryGetWorldBounds(out var min, out var max));
        Assert.Equal(new Vector3(5, 0, 0), (min + max) / 2, new Vector3ToleranceComparer(1e-3f));
        Assert.InRange(max.X - min.X, 0.45f, 0.75f);
        Assert.False(queries.Raycast(new Vector3(-3, 0, 10), Vector3.UnitX, out _, 6f));
        Assert.True(queries.Raycast(new Vector3(2, 0, 0), Vector3.UnitX, out var hit, 6f));
        Assert.Same(collider, hit.Collider);
        Assert.InRange(hit.Point.X, 4.7f, 4.8f);

        // A ball thrown at the old place meets nothing; one thrown at the new collider meets it,
        // and only it hears the contact.
        var (_, missRec) = PhysicsFixture.Make<SphereCollider>(loop, "miss", new Vector3(-3, 0, 10), BodyKind.Dynamic);
        var (ball, ballRec) = PhysicsFixture.Make<SphereCollider>(loop, "ball", new Vector3(2, 0, 0), BodyKind.Dynamic);
        missRec.Owner!.GetComponent<RigidBody>()!.Velocity = new Vector3(5, 0, 0);
        ball.GetComponent<RigidBody>()!.Velocity = new Vector3(5, 0, 0);
        loop.Steps(40);
        Assert.Empty(missRec.Log);
        Assert.Empty(oldRec.Log);
        Assert.Equal("begin:new", ballRec.Kinds.First());
        Assert.Equal("begin:ball", rec.Kinds.First());
    }

    private sealed class Vector3ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}
