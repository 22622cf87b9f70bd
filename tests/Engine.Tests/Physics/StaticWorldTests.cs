/*
 * Checks static geometry: box sets and meshes held by one StaticWorld, and plain colliders without
 * a rigid body. Each test builds a scene in its own loop, then measures it with rays whose
 * distances follow from the sizes given, and in two tests also by letting a ball settle on it. The
 * remaining tests cover refused input and colliders that change after they were added.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Engine.Tests.Physics;

// Inside this namespace the bare name would mean the namespace, not the query class.

public class StaticWorldTests
{
    [Fact]
    public void BoxSetIsOneColliderThatBodiesLandOn()
    {
        using var loop = new GameLoop();
        var city = loop.Create("city");
        var geometry = city.AddComponent<StaticWorld>();
        for (var i = 0; i < 100; i++)
        {
            // A 10 by 10 grid spaced 3 m apart with box tops at y = 1. For example i = 47 lands at
            // x = 7 * 3 = 21, z = 4 * 3 = 12.
            geometry.AddBox(new Vector3(i % 10 * 3, 0.5f, i / 10 * 3), Vector3.One);
        }

        var turned = Quaternion.CreateFromAxisAngle(WorldAxes.Up, MathF.PI / 4);
        geometry.AddBox(new Vector3(0, 0.5f, -10), new Vector3(4, 1, 0.2f), turned);
        var (ball, rec) = PhysicsFixture.Make<SphereCollider>(loop, "ball", new Vector3(3, 2, 3), BodyKind.Dynamic, gravity: true);
        loop.Steps(60);

        Assert.True(new PhysicsQueries(loop).Raycast(new Vector3(6, 5, 6), -WorldAxes.Up, out var top), "top");
        // From y = 5 down to the box top at y = 1.
        Assert.Equal(4f, top.Distance, 3);
        // A single entry for the whole landing: the contact names the owner of the set, not a box
        // within it.
        Assert.Equal(["begin:city"], rec.Kinds);
        Assert.Equal(geometry, rec.Contacts[0].OtherCollider);
        // The box top at 1 plus the ball's radius of 0.5.
        Assert.InRange(ball.Transform.Position.Y, 1.45f, 1.55f);
        // All 101 boxes count as one collider, and the ball is the other.
        Assert.Equal(2, PhysicsWorld.Of(loop).ColliderCount);

        // The wall turned +45° about Y: its +X end swings toward -Z (left-handed), so a ray along +Z
        // at x = 1 meets it about 1 m sooner than at x = 0.
        Assert.True(new PhysicsQueries(loop).Raycast(new Vector3(0, 0.5f, -20), Vector3.UnitZ, out var centre));
        Assert.True(new PhysicsQueries(loop).Raycast(new Vector3(1, 0.5f, -20), Vector3.UnitZ, out var side));
        Assert.InRange(centre.Distance - side.Distance, 0.9f, 1.1f);
    }

    /// <summary>
    /// A scale of -1 in X reverses the winding of the transformed triangles, which would turn the
    /// floor's front face down if it weren't compensated. Both cases must behave alike.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void MeshFloorIsSolidFromItsFrontOnlyUnderAnyMirroring(float mirrorX)
    {
        using var loop = new GameLoop();
        var floor = loop.Create("floor");
        floor.Transform.LocalScale = new Vector3(mirrorX, 1, 1);

        // Front face up: (v1 - v0) × (v2 - v0) points along +Y.
        Vector3[] vertices = [new(-5, 0, -5), new(-5, 0, 5), new(5, 0, 5), new(5, 0, -5)];
        // Two triangles share the diagonal 0-2. For the first, (0, 0, 10) × (10, 0, 10) = (0, 100,
        // 0), which points up.
        floor.AddComponent<StaticWorld>().AddMesh(vertices, [0, 1, 2, 0, 2, 3]);

        Assert.True(new PhysicsQueries(loop).Raycast(new Vector3(1, 3, 2), -WorldAxes.Up, out var hit));
        Assert.Equal(new Vector3(0, 1, 0), hit.Normal);
        // From below the ray meets back faces only and passes through.
        Assert.False(new PhysicsQueries(loop).Raycast(new Vector3(1, -3, 2), WorldAxes.Up, out _));

        var (ball, _) = PhysicsFixture.Make<SphereCollider>(loop, "ball", new Vector3(1, 1, 2), BodyKind.Dynamic, gravity: true);
        loop.Steps(60);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void BadMeshInputIsRefusedWithTheReason()
    {
        using var loop = new GameLoop();
        var geometry = loop.Create("bad").AddComponent<StaticWorld>();
        // Three vertices allow indices 0 to 2, so 3 is the first one out of range.
        var error = Assert.Throws<ArgumentException>(() => geometry.AddMesh([Vector3.Zero, Vector3.UnitX, WorldAxes.Up], [0, 1, 3]));
        Assert.Contains("outside the 3 vertices", error.Message);
        // Both indices are valid here, but two of them don't make a triangle.
        Assert.Throws<ArgumentException>(() => geometry.AddMesh([Vector3.Zero], [0, 0]));
        Assert.Throws<ArgumentOutOfRangeException>(() => geometry.AddBox(Vector3.Zero, new Vector3(1, -1, 1)));
        // Counts can't be negative, so a zero sum means that no refused call left a mesh or box
        // behind.
        Assert.Equal(0, geometry.MeshCount + geometry.BoxCount);
    }

    [Fact]
    public void MovedOrResizedStaticColliderIsFoundWhereItNowIs()
    {
        using var loop = new GameLoop();
        var post = loop.Create("post");
        var box = post.AddComponent<BoxCollider>();
        post.Transform.Position = new Vector3(0, 0, 10);
        // No step has run since the move, so the query itself must see the new place: 10 - 0.5 =
        // 9.5.
        Assert.True(new PhysicsQueries(loop).Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(9.5f, hit.Distance, 3);

        // A resize shows without a step too: half of 3 is 1.5, and 10 - 1.5 = 8.5.
        box.Size = new Vector3(1, 1, 3);
        Assert.True(new PhysicsQueries(loop).Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(8.5f, hit.Distance, 3);

        // Scale multiplies size: 3 * 2 = 6 deep, so the face moves to 10 - 3 = 7.
        post.Transform.LocalScale = new Vector3(1, 1, 2);
        loop.Steps(1);
        Assert.True(new PhysicsQueries(loop).Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(7f, hit.Distance, 3);
    }
}
