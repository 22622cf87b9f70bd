/*
 * Checks the spatial queries (ray, line, sphere cast, sphere overlap) and the layer rules that
 * filter them and the collision events. Each test fills its own GameLoop, mostly with slabs from
 * Wall lined up along Z, and asks a PhysicsQueries over that loop, so expected distances follow
 * from the slab faces. Queries run without stepping the loop; only the collision table test steps
 * it, because it reads recorded callbacks.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Engine.Tests.Physics;

// Inside this namespace the bare name would mean the namespace, not the query class.

public class QueryTests
{
    private const int EnemyLayer = 9;

    /// <summary>
    /// xUnit constructs the class anew for each test, so the same name and number are registered
    /// repeatedly and Register has to accept that.
    /// </summary>
    public QueryTests() => PhysicsLayers.Register("QueryEnemy", EnemyLayer);

    [Fact]
    public void RaycastFindsTheNearestHitWithinReachAndMask()
    {
        using var loop = new GameLoop();
        Wall(loop, "near", 5, EnemyLayer);
        Wall(loop, "far", 10, PhysicsLayers.Default);
        Wall(loop, "hidden", 3, PhysicsLayers.IgnoreRaycast);
        var (_, _) = PhysicsFixture.Make<BoxCollider>(loop, "zone", new Vector3(0, 0, 2), BodyKind.Static, trigger: true);

        // The direction has length 2 but the distance comes back in world units: the near slab's
        // face is at 5 - 0.5 = 4.5. The hidden slab and the trigger zone are closer, and the
        // default mask and trigger setting must pass over them.
        Assert.True(new PhysicsQueries(loop).Raycast(Vector3.Zero, new Vector3(0, 0, 2), out var hit));
        Assert.Equal("near", hit.SceneObject.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, 4.5f), hit.Point);
        Assert.Equal(new Vector3(0, 0, -1), hit.Normal);
        Assert.Null(hit.RigidBody);

        // The reach of 4 ends before the face at 4.5, and the hidden slab's face at 2.5 still
        // doesn't count.
        Assert.False(new PhysicsQueries(loop).Raycast(Vector3.Zero, Vector3.UnitZ, out _, maxDistance: 4f));
        Assert.True(new PhysicsQueries(loop).Raycast(Vector3.Zero, Vector3.UnitZ, out hit, layerMask: LayerMask.GetMask("Default")));
        Assert.Equal("far", hit.SceneObject.Name);
        // The full mask lets in the IgnoreRaycast slab, yet the zone in front of it stays out
        // because triggers have their own switch.
        Assert.True(new PhysicsQueries(loop).Raycast(Vector3.Zero, Vector3.UnitZ, out hit, layerMask: LayerMask.Everything));
        Assert.Equal("hidden", hit.SceneObject.Name);
        Assert.True(new PhysicsQueries(loop).Raycast(Vector3.Zero, Vector3.UnitZ, out hit, includeTriggers: true));
        Assert.Equal("zone", hit.SceneObject.Name);
        Assert.False(new PhysicsQueries(loop).Raycast(Vector3.Zero, Vector3.UnitZ, out _, layerMask: LayerMask.Nothing));
    }

    [Fact]
    public void LinecastStopsAtItsEndAndIgnoresAShapeItStartsIn()
    {
        using var loop = new GameLoop();
        Wall(loop, "wall", 5, PhysicsLayers.Default);
        // Ends at z = 4, half a metre short of the face at 4.5.
        Assert.False(new PhysicsQueries(loop).Linecast(Vector3.Zero, new Vector3(0, 0, 4), out _));
        Assert.True(new PhysicsQueries(loop).Linecast(Vector3.Zero, new Vector3(0, 0, 6), out var hit));
        Assert.Equal(4.5f, hit.Distance, 3);
        // Both ends lie inside the slab, which spans 4.5 to 5.5, so no hit is reported.
        Assert.False(new PhysicsQueries(loop).Linecast(new Vector3(0, 0, 5), new Vector3(0, 0, 5.2f), out _));
        // A zero direction gives no hit rather than an exception.
        Assert.False(new PhysicsQueries(loop).Raycast(Vector3.Zero, Vector3.Zero, out _));
    }

    [Fact]
    public void SphereCastStopsWhereTheSphereFirstTouches()
    {
        using var loop = new GameLoop();
        Wall(loop, "wall", 5, PhysicsLayers.Default);
        var (_, _) = PhysicsFixture.Make<SphereCollider>(loop, "start", Vector3.Zero, BodyKind.Static);

        Assert.True(new PhysicsQueries(loop).SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit));
        Assert.Equal("wall", hit.SceneObject.Name); // the sphere it starts in is skipped
        // Distance is the travel of the sphere's centre, 4.5 - 0.5 = 4, while Point lies on the
        // slab's face at 4.5.
        Assert.Equal(4f, hit.Distance, 2);
        Assert.Equal(4.5f, hit.Point.Z, 2);
        Assert.True(hit.Normal.Z < -0.99f, $"normal {hit.Normal}");
        Assert.False(new PhysicsQueries(loop).SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out _, maxDistance: 3.9f));
        // The slab ends at x = 2. The sphere reaches in to 2.4 - 0.5 = 1.9 and touches, while the
        // thin ray at 2.4 passes by.
        Assert.True(new PhysicsQueries(loop).SphereCast(new Vector3(2.4f, 0, 0), 0.5f, Vector3.UnitZ, out _)); // grazes the wall's edge
        Assert.False(new PhysicsQueries(loop).Raycast(new Vector3(2.4f, 0, 0), Vector3.UnitZ, out _));
    }

    [Fact]
    public void OverlapSphereListsTouchingCollidersOnceByMask()
    {
        using var loop = new GameLoop();
        var a = Wall(loop, "a", 2, EnemyLayer);
        Wall(loop, "b", 2.4f, PhysicsLayers.Default);
        Wall(loop, "far", 9, EnemyLayer);
        var city = loop.Create("city").AddComponent<StaticWorld>();
        // Two boxes in one StaticWorld belong to a single collider, so "city" must be listed once.
        city.AddBox(new Vector3(0, 0, -2), Vector3.One);
        city.AddBox(new Vector3(0, 0, -2.5f), Vector3.One);

        var found = new PhysicsQueries(loop).OverlapSphere(Vector3.Zero, 2f);
        // The comparison is ordered, so the query has to return the colliders in this sequence,
        // here the order of their creation.
        Assert.Equal(["a", "b", "city"], found.Select(c => c.Name));
        Assert.Equal([a.GetComponent<Collider>()!], new PhysicsQueries(loop).OverlapSphere(Vector3.Zero, 2f, LayerMask.GetMask("QueryEnemy")));
    }

    [Fact]
    public void LayerNamesAreCheckedAndTheCollisionTableSeparatesLayers()
    {
        Assert.Equal(PhysicsLayers.Water, PhysicsLayers.NameToLayer("Water"));
        // An unknown name gives -1 here, whereas GetMask throws for one.
        Assert.Equal(-1, PhysicsLayers.NameToLayer("TransparentFX"));
        Assert.Equal((1 << 4) | (1 << 5), LayerMask.GetMask("Water", "UI"));
        Assert.Throws<ArgumentException>(() => LayerMask.GetMask("NoSuchLayer"));
        // Refused in turn: a name that already has another number, a number that already has
        // another name, and a number past the last layer, 31.
        Assert.Throws<ArgumentException>(() => PhysicsLayers.Register("Water", 12));
        Assert.Throws<ArgumentException>(() => PhysicsLayers.Register("Other", EnemyLayer));
        Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsLayers.Register("Big", 32));

        using var loop = new GameLoop();
        PhysicsWorld.Of(loop).SetLayerCollision(EnemyLayer, EnemyLayer, false);
        var (zone, zr) = PhysicsFixture.Make<SphereCollider>(loop, "zone", Vector3.Zero, BodyKind.Static, trigger: true);
        var (enemy, er) = PhysicsFixture.Make<SphereCollider>(loop, "enemy", Vector3.Zero, BodyKind.Kinematic);
        // Layers are assigned after Make but before the first step, so the two overlapping spheres
        // never meet on their initial layers.
        zone.Layer = EnemyLayer;
        enemy.Layer = EnemyLayer;
        loop.Steps(2);
        Assert.Empty(zr.Log);
        enemy.Layer = PhysicsLayers.Default;
        loop.Steps(1);
        // Leaving the blocked layer is enough for the pair to be reported on the very next step,
        // the third.
        Assert.Equal(["3:enter:enemy"], zr.Log);
    }

    private static SceneObject Wall(GameLoop loop, string name, float z, int layer)
    {
        var o = loop.Create(name);
        o.Layer = layer;
        o.Transform.Position = new Vector3(0, 0, z);
        // One metre thick, so the face towards the origin is at z - 0.5; the width of 4 spans x
        // from -2 to 2.
        o.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 1);
        return o;
    }
}
