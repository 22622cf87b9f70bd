/*
 * Exercises the enemy spawner and the timed marker whose expiry asks it for a refill, inside a
 * small CombatWorld that advances only when a test runs it. Spawner and Marker build the component
 * under test from templates made in code, and each test then steps frames or seconds and compares
 * the slot arrays, the hero's screenTargets list and the named copies in the loop. The two are
 * never wired together: they only share a loop, and the marker's end is seen through its effect on
 * the slots. Placement goes on over several physics steps, so the frames run before an assertion
 * decide which slots are filled.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Spawning;
using Lightcaster.Game.Hero;

namespace Lightcaster.Game.Tests.Combat;

public class SpawnerTests
{
    [Fact]
    public void NTemplatesFillNSlotsInNPhysicsSteps()
    {
        using var world = new CombatWorld();
        var spawner = Spawner(world.Loop, Enemies("A", "B", "C", "D"), minRange: 5f);
        spawner.Maxrange = 0.9f; // every sample lands on the mesh
        var placed = new List<int>();
        for (var frame = 0; frame < 5; frame++)
        {
            // One physics step per frame makes frames and steps the same count, so index can be
            // read after every step without skipping a value.
            world.Loop.Clock.MaxStepsPerFrame = 1;
            world.Run(1);
            placed.Add(spawner.index);
        }

        // The first step runs as the spawner starts, each later one in its own physics step.
        Assert.Equal([2, 3, 4, 4, 4], placed);
        var targets = world.Hero.GetComponent<WhiteMageController>()!.screenTargets;
        Assert.Equal(spawner.EnemiesAdd.Select(e => e!.Transform), targets);
        Assert.Equal(["A", "B", "C", "D"], spawner.EnemiesAdd.Select(e => e!.Name));
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(spawner.EnimiesPositions[i], spawner.EnemiesAdd[i]!.Transform.Position);
            Assert.True(Vector3.Distance(spawner.EnimiesPositions[i], world.Hero.Transform.Position) > 5f);
        }
    }

    [Fact]
    public void PlacementWaitsWhileFrozenAfterItsFirstStep()
    {
        using var world = new CombatWorld(build: LevelFreeze.Apply);
        var spawner = Spawner(world.Loop, Enemies("A", "B", "C"), minRange: 5f);
        world.Run(10);
        // Ten frames under the freeze leave only the step made as the spawner starts. The other
        // two slots need physics steps, which come once TimeScale is 1 again.
        Assert.Equal(1, spawner.index);

        world.Loop.Clock.TimeScale = 1f;
        world.Run(5);
        Assert.Equal(3, spawner.index);
    }

    /// <summary>
    /// The minimum range is an exclusive bound. The sample lies 10 m out, so a limit of 10 rejects
    /// it and 9.99 accepts it; a rejected sample hands back Vector3.Zero.
    /// </summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(9.99f, true)]
    public void ASampleExactlyAtTheMinimumRangeIsRejected(float minRange, bool found)
    {
        using var world = new CombatWorld();
        var spawner = Spawner(world.Loop, Array.Empty<SceneObject>(), minRange);
        world.Run(1);

        // A search radius of zero leaves the centre itself as the only candidate, which makes the
        // distance exact instead of random.
        var ok = spawner.RandomPoint(new Vector3(10f, 0f, 0f), 0f, out var point);

        Assert.Equal(found, ok);
        Assert.Equal(found ? new Vector3(10f, 0f, 0f) : Vector3.Zero, point);
    }

    [Fact]
    public void TwoMarkersExpiringWithinThreeSecondsBringOneRefillOfBothAtTheirOwnPoints()
    {
        using var world = new CombatWorld();
        var spawner = Spawner(world.Loop, Enemies("A", "B", "C"), minRange: 5f);
        world.Run(2);
        // The slot that stays alive is the control: a refill must keep this same object, not
        // replace it with a fresh copy.
        var untouched = spawner.EnemiesAdd[1];
        var targets = world.Hero.GetComponent<WhiteMageController>()!.screenTargets;
        spawner.EnemiesAdd[0]!.Destroy();
        spawner.EnemiesAdd[2]!.Destroy();
        world.Run(1);

        Marker(world.Loop, time: 1f);
        Marker(world.Loop, time: 2.5f);
        // The first marker ends at 1 s and the refill follows 3 s later, at 4 s. The second ends
        // at 2.5 s, inside that wait, and must neither delay the refill nor queue its own for 5.5
        // s, so at 4.1 s both slots are full and no call is pending.
        world.RunSeconds(1f + 3f + 0.1f);
        Assert.True(spawner.EnemiesAdd[0].Exists());
        Assert.True(spawner.EnemiesAdd[2].Exists());
        Assert.Same(untouched, spawner.EnemiesAdd[1]);
        Assert.Equal(spawner.EnimiesPositions[0], spawner.EnemiesAdd[0]!.Transform.Position);
        Assert.Equal(spawner.EnimiesPositions[2], spawner.EnemiesAdd[2]!.Transform.Position);
        Assert.False(spawner.IsCallPending(nameof(RandomPointOnNavMesh.CallEnemies)));

        world.RunSeconds(5f);
        // Pickups dropped by the markers carry a MarkerTag too, so the enemies are picked out by
        // name.
        Assert.Equal(3, world.Loop.FindAll<MarkerTag>().Count(m => m.SceneObject.Name is "A" or "B" or "C"));
        // Three targets from the placement plus two from the refill make five: entries of
        // destroyed enemies stay in the list.
        Assert.Equal(5, targets.Count);
    }

    [Fact]
    public void HandPlacedEnemiesAreNeverRefilledNorTargeted()
    {
        using var world = new CombatWorld();
        var spawner = Spawner(world.Loop, Enemies("A"), minRange: 5f);
        var byHand = world.Loop.Spawn(CombatWorld.Template("Hand placed"), new Vector3(20f, 0f, 20f), Quaternion.Identity);
        world.Run(2);
        byHand.Destroy();
        world.Run(1);

        // The refill is called directly, with no marker involved. Slot A is still alive, so
        // nothing may be added.
        spawner.CallEnemies();
        world.Run(1);

        Assert.Equal(0, CombatWorld.Named(world.Loop, "Hand placed"));
        Assert.Equal(1, CombatWorld.Named(world.Loop, "A"));
        Assert.DoesNotContain(world.Hero.GetComponent<WhiteMageController>()!.screenTargets, t => t.IsMissing());
        Assert.Single(world.Hero.GetComponent<WhiteMageController>()!.screenTargets);
    }

    [Fact]
    public void ARefillBeforeThePlacementEndsLeavesTheUnplacedSlotsToIt()
    {
        using var world = new CombatWorld(build: LevelFreeze.Apply);
        var spawner = Spawner(world.Loop, Enemies("A", "B", "C"), minRange: 5f);
        world.Run(1);
        Assert.Equal(1, spawner.index);

        // Only slot 0 has been placed here, so slots 1 and 2 are empty without ever having had an
        // enemy. The refill must not take them for killed ones.
        spawner.CallEnemies();
        world.Run(1);
        Assert.Equal(1, CombatWorld.Named(world.Loop, "A") + CombatWorld.Named(world.Loop, "B") + CombatWorld.Named(world.Loop, "C"));
        // An unplaced slot still has a zero position, so a copy at the origin would betray a
        // refill that used it.
        Assert.DoesNotContain(world.Loop.FindAll<MarkerTag>(), m => m.Transform.Position == Vector3.Zero);

        world.Loop.Clock.TimeScale = 1f;
        world.Run(5);
        Assert.Equal(3, spawner.EnemiesAdd.Count(e => e.Exists()));
        Assert.All(spawner.EnimiesPositions, p => Assert.NotEqual(Vector3.Zero, p));
    }

    [Fact]
    public void AMarkerDropsAPickupAndItsRefillRequestIgnoresAMissingSpawner()
    {
        // This world has no spawner, so the marker's refill request finds nobody to answer it and
        // must end without a logged error.
        using var world = new CombatWorld();
        var marker = Marker(world.Loop, time: 0.5f);
        world.Run(1);
        var drawn = marker.GetComponent<DestroyObject>()!.number;
        Assert.InRange(drawn, 0, 3);
        // The pickup exists after one frame, well before the 0.5 s timer ends: it is dropped at
        // the marker's start, not at its expiry.
        Assert.Equal(1, CombatWorld.Named(world.Loop, "Pickup " + drawn));
        Assert.Equal(marker.Transform.Position, world.Loop.FindAll<MarkerTag>().Single(m => m.SceneObject.Name.StartsWith("Pickup", StringComparison.Ordinal)).Transform.Position);

        world.RunSeconds(0.6f);
        Assert.True(marker.IsDestroyed);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void TheFourPickupChoicesAreAllDrawn()
    {
        using var world = new CombatWorld(seed: 11);
        var seen = new HashSet<int>();
        for (var i = 0; i < 40; i++)
        {
            // The number is read without running a frame, so it has been drawn by the time Spawn
            // returns. The fixed seed makes the forty draws repeatable.
            seen.Add(Marker(world.Loop, time: 5f).GetComponent<DestroyObject>()!.number);
        }

        Assert.Equal([0, 1, 2, 3], seen.Order());
    }

    private static SceneObject[] Enemies(params string[] names) => names.Select(CombatWorld.Template).ToArray();

    /// <summary>
    /// Sets the ranges and templates before any frame runs. Placement begins with the first frame,
    /// so a caller can still change a field on the returned spawner, as the slot-filling test does
    /// with Maxrange.
    /// </summary>
    private static RandomPointOnNavMesh Spawner(GameLoop loop, SceneObject[] templates, float minRange)
    {
        var holder = loop.Create("Spawner");
        holder.Transform.Position = new Vector3(20f, 0f, 20f);
        var spawner = holder.AddComponent<RandomPointOnNavMesh>();
        spawner.Maxrange = 30f;
        spawner.Minrange = minRange;
        spawner.Enimies = templates;
        return spawner;
    }

    /// <summary>
    /// Configures a template and spawns a copy of it. Each pickup's name ends in its array index,
    /// which lets a test match the drawn number to the dropped object.
    /// </summary>
    private static SceneObject Marker(GameLoop loop, float time)
    {
        var t = SceneObject.CreateTemplate("Marker");
        var timer = t.AddComponent<DestroyObject>();
        timer.time = time;
        timer.timeOrHealth = Enumerable.Range(0, 4).Select(i => CombatWorld.Template("Pickup " + i)).ToArray();
        return loop.Spawn(t, new Vector3(3f, 0f, 3f), Quaternion.Identity);
    }
}
