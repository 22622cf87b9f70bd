/*
 * Covers scene objects, their transforms and their components as seen through a GameLoop:
 * activity, parenting, lookup and destruction. Destruction is put off until a frame runs, so tests
 * call Destroy, run a frame and only then expect the object to be gone. Until that frame the
 * object still answers and can still be found. Lookups rank matches by creation order and pass
 * over inactive objects, and several tests set up objects in an order that would expose any other
 * ranking.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Tests.Core.Fixtures;

namespace Lightcaster.Engine.Tests.Core;

public class SceneObjectTests
{
    /// <summary>
    /// A layer outside the range is moved to the nearest end: -3 becomes 0 and 40 becomes 31.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(-3, 0)]
    [InlineData(40, 31)]
    public void NameTagAndLayerAreKeptWithTheLayerHeldToZeroThroughThirtyOne(int layer, int expected)
    {
        using var loop = new GameLoop();
        var o = loop.Create("Crate", "Prop");
        o.Layer = layer;
        o.Name = "Barrel";

        Assert.Equal("Barrel", o.Name);
        Assert.True(o.CompareTag("Prop"));
        Assert.Equal(expected, o.Layer);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void ActiveInHierarchyNeedsTheObjectAndEveryAncestorActive(bool parentActive, bool childActive, bool expected)
    {
        using var loop = new GameLoop();
        var root = loop.Create("root");
        var parent = root.CreateChild("parent");
        var child = parent.CreateChild("child");
        parent.SetActive(parentActive);
        child.SetActive(childActive);

        Assert.Equal(expected, child.ActiveInHierarchy);
        // ActiveSelf reports only the object's own flag, so an inactive parent does not change it.
        Assert.Equal(childActive, child.ActiveSelf);

        // Switching the root off hides the child in each case, and switching it on again must
        // bring back the earlier result, not simply make everything active.
        root.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        root.SetActive(true);
        Assert.Equal(expected, child.ActiveInHierarchy);
    }

    /// <summary>
    /// With the local pose kept, (1, 2, 3) is doubled to (2, 4, 6), turned 90 degrees about up to
    /// (6, 4, -2) and moved by 10 on X to (16, 4, -2). With the world pose kept it stays at (1, 2,
    /// 3).
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 2f, 3f)]
    [InlineData(false, 16f, 4f, -2f)]
    public void ReparentingKeepsTheWorldPoseOrTheLocalPoseAsAsked(bool keepWorldPose, float x, float y, float z)
    {
        using var loop = new GameLoop();
        var parent = loop.Create("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = loop.Create("child");
        child.Transform.Position = new Vector3(1, 2, 3);

        child.Transform.SetParent(parent.Transform, keepWorldPose);

        Assert.Same(parent, child.Parent);
        Assert.Contains(child.Transform, parent.Transform.Children);
        AssertNear(new Vector3(x, y, z), child.Transform.Position);
        // The parent's quarter turn carries forward from Z to X, but only if the child takes on
        // the parent's rotation.
        var forward = keepWorldPose ? Vector3.UnitZ : Vector3.UnitX;
        AssertNear(forward, child.Transform.Forward);

        // Leaving the parent with the world pose kept must not move the child, whichever way it
        // was attached.
        child.Transform.SetParent(null, keepWorldPose: true);
        Assert.Null(child.Parent);
        Assert.Empty(parent.Transform.Children);
        AssertNear(new Vector3(x, y, z), child.Transform.Position);
    }

    [Fact]
    public void AnObjectCannotBecomeTheChildOfItsOwnDescendant()
    {
        using var loop = new GameLoop();
        var a = loop.Create("a");
        var b = a.CreateChild("b");
        var c = b.CreateChild("c");

        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(c.Transform));
        // The refused call must leave the hierarchy as it was, or a and c would form a loop.
        Assert.Null(a.Parent);
    }

    [Fact]
    public void ComponentsAreFoundByTypeOnTheObjectAndDepthFirstInActiveChildren()
    {
        using var loop = new GameLoop();
        var root = loop.Create("root");
        var first = root.AddComponent<Idle>();
        var marker = root.AddComponent<IdleMarker>();
        var hidden = root.CreateChild("hidden");
        var hiddenRecorder = hidden.AddComponent<Recorder>();
        hidden.SetActive(false);
        var shown = root.CreateChild("shown");
        var shownRecorder = shown.AddComponent<Recorder>();

        Assert.Same(first, root.GetComponent<Idle>());
        Assert.Same(marker, root.GetComponent<IdleMarker>());
        // A search by type also matches derived types, so the IdleMarker counts as an Idle and
        // comes second, in the order added.
        Assert.Equal(new Idle[] { first, marker }, root.GetComponents<Idle>());
        Assert.Null(root.GetComponent<Recorder>());
        // The hidden child comes first, but a search skips inactive children by default and so
        // reaches the shown one. With includeInactive the hidden one wins by its position.
        Assert.Same(shownRecorder, root.GetComponentInChildren<Recorder>());
        Assert.Same(hiddenRecorder, root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Equal(new[] { shownRecorder }, root.GetComponentsInChildren<Recorder>());
        Assert.Same(first, shownRecorder.GetComponentInParent<Idle>());
        // The search begins with the object itself before going down to its children.
        Assert.Same(first, root.GetComponentInChildren<Idle>());
    }

    [Fact]
    public void LookupsReturnTheFirstActiveMatchInCreationOrder()
    {
        using var loop = new GameLoop();
        var early = loop.Create("Soldier");
        var asleep = loop.Create("Soldier", "Enemy");
        asleep.AddComponent<Idle>();
        asleep.SetActive(false);
        var late = loop.Create("Soldier", "Enemy");
        var lateIdle = late.AddComponent<Idle>();
        var other = loop.Create("Drone", "Enemy");
        var otherIdle = other.AddComponent<IdleMarker>();

        // The sleeping soldier is older and has the same tag, but it is inactive, so the later one
        // is returned. The component lookup skips it for the same reason.
        Assert.Same(late, loop.FindWithTag("Enemy"));
        Assert.Same(early, loop.Find("Soldier"));
        Assert.Same(lateIdle, loop.FindFirst<Idle>());
        Assert.Equal(new Idle[] { lateIdle, otherIdle }, loop.FindAll<Idle>());

        // A tag given later still ranks by creation, not by when the tag was set.
        early.Tag = "Enemy";
        Assert.Same(early, loop.FindWithTag("Enemy"));
        Assert.Equal(new[] { early, late, other }, loop.FindAllWithTag("Enemy"));
        Assert.Null(loop.FindWithTag("Boss"));
        Assert.Null(loop.Find("Turret"));
    }

    [Fact]
    public void DestructionWaitsForTheEndOfTheFrameAndTakesTheChildren()
    {
        using var loop = new GameLoop();
        var parent = loop.Create("parent", "Enemy");
        var child = parent.CreateChild("child");
        var component = child.AddComponent<Idle>();

        parent.Destroy();
        // Between Destroy and the end of the frame the object is still alive and still found by
        // its tag.
        Assert.False(parent.IsDestroyed);
        Assert.Same(parent, loop.FindWithTag("Enemy"));

        loop.RunFrame(1f / 60f);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.True(component.IsDestroyed);
        Assert.Null(loop.FindWithTag("Enemy"));
        Assert.Null(loop.FindFirst<Idle>());
    }

    [Fact]
    public void LookupsStayInCreationOrderAcrossDestructionAndRetagging()
    {
        using var loop = new GameLoop();
        var enemies = Enumerable.Range(0, 6).Select(i => loop.Create($"e{i}", "Enemy")).ToList();
        enemies[0].Destroy();
        enemies[3].Destroy();
        loop.RunFrame(1f / 60f);
        // Changing the tag away and back takes e4 out of the Enemy group and returns it. It must
        // come back between e2 and e5, not at the end.
        enemies[4].Tag = "Boss";
        enemies[4].Tag = "Enemy";
        var fresh = loop.Create("e6", "Enemy");
        // No frame has run since this call, so e1 is still listed in the first check and gone only
        // in the second.
        enemies[1].Destroy();

        Assert.Equal(["e1", "e2", "e4", "e5", "e6"], loop.FindAllWithTag("Enemy").Select(o => o.Name));
        loop.RunFrame(1f / 60f);
        Assert.Equal(["e2", "e4", "e5", "e6"], loop.FindAllWithTag("Enemy").Select(o => o.Name));
        Assert.Same(enemies[2], loop.FindWithTag("Enemy"));
        // Seven objects were made and e0, e1 and e3 destroyed, which leaves four.
        Assert.Equal(4, loop.Lookup.Count);
        Assert.Equal(new[] { enemies[2], enemies[4], enemies[5], fresh }, loop.Lookup.All());
    }

    /// <summary>
    /// Frames last 1/16 of a second. A delay of 0.5 takes 8 of them at scale 1 and 16 at scale 0.5;
    /// a delay of 0.25 at scale 2 gains 1/8 per frame and takes 2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 8)]
    [InlineData(0.5f, 0.5f, 16)]
    [InlineData(0.25f, 2f, 2)]
    public void DelayedDestructionCountsScaledSeconds(float delay, float timeScale, int framesAlive)
    {
        using var loop = new GameLoop();
        loop.Clock.TimeScale = timeScale;
        var o = loop.Create("fading");
        o.Destroy(delay);

        // Checking one frame before the end and again on the last frame pins the destruction to an
        // exact frame.
        loop.RunFrames(framesAlive - 1, 1f / 16f);
        Assert.False(o.IsDestroyed);
        loop.RunFrame(1f / 16f);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void ATimeScaleOfZeroHoldsADelayedDestruction()
    {
        using var loop = new GameLoop();
        var o = loop.Create("fading");
        o.Destroy(0.1f);
        // The scale is changed after the delay was given, so the delay must follow the clock as it
        // runs and not a moment fixed when Destroy was called.
        loop.Clock.TimeScale = 0f;

        loop.RunFrames(60);

        Assert.False(o.IsDestroyed);
    }

    [Fact]
    public void PresenceTreatsNullAndDestroyedAlike()
    {
        using var loop = new GameLoop();
        var live = loop.Create("live");
        var liveIdle = live.AddComponent<Idle>();
        var dead = loop.Create("dead");
        var deadIdle = dead.AddComponent<Idle>();
        // The transform is taken while the object is alive, because reading it from a destroyed
        // object throws.
        var deadTransform = dead.Transform;
        dead.Destroy();
        loop.RunFrame(1f / 60f);
        SceneObject? none = null;

        // IsMissing and Exists can be called on a null reference, which must give the same answer
        // as a destroyed object and not throw.
        Assert.Equal([true, false, true], new[] { none.IsMissing(), live.IsMissing(), dead.IsMissing() });
        Assert.Equal([false, true, false], new[] { ((Component?)null).Exists(), liveIdle.Exists(), deadIdle.Exists() });
        Assert.Equal([true, false, true], new[] { ((Transform?)null).IsMissing(), live.Transform.IsMissing(), deadTransform.IsMissing() });
    }

    /// <summary>
    /// Each name selects an arm of the switch in the test below. A name added here without a
    /// matching arm fails there with ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string> MembersOfADestroyedObject() => new()
    {
        "object.Name", "object.Tag", "object.Layer", "object.Transform", "object.ActiveSelf",
        "object.SetActive", "object.AddComponent", "object.GetComponent", "component.SceneObject",
        "component.Transform", "transform.Position", "transform.Rotation", "transform.LocalPosition",
        "transform.Forward", "transform.TransformPoint",
    };

    [Theory]
    [MemberData(nameof(MembersOfADestroyedObject))]
    public void MemberAccessOnADestroyedObjectFailsLoudly(string member)
    {
        using var loop = new GameLoop();
        var o = loop.Create("Soldier");
        var component = o.AddComponent<Idle>();
        var transform = o.Transform;
        o.Destroy();
        loop.RunFrame(1f / 60f);

        // Each arm only wraps the access in a delegate, so the exception is raised inside
        // Assert.Throws and not while the case is being picked.
        Action access = member switch
        {
            "object.Name" => () => _ = o.Name,
            "object.Tag" => () => _ = o.Tag,
            "object.Layer" => () => _ = o.Layer,
            "object.Transform" => () => _ = o.Transform,
            "object.ActiveSelf" => () => _ = o.ActiveSelf,
            "object.SetActive" => () => o.SetActive(false),
            "object.AddComponent" => () => o.AddComponent<Idle>(),
            "object.GetComponent" => () => o.GetComponent<Idle>(),
            "component.SceneObject" => () => _ = component.SceneObject,
            "component.Transform" => () => _ = component.Transform,
            "transform.Position" => () => _ = transform.Position,
            "transform.Rotation" => () => _ = transform.Rotation,
            "transform.LocalPosition" => () => transform.LocalPosition = Vector3.One,
            "transform.Forward" => () => _ = transform.Forward,
            "transform.TransformPoint" => () => transform.TransformPoint(Vector3.One),
            _ => throw new ArgumentOutOfRangeException(nameof(member)),
        };

        var error = Assert.Throws<DestroyedObjectException>(access);
        Assert.Contains("destroyed", error.Message);
    }

    /// <summary>
    /// Poses that pass through a rotation carry small rounding errors, so positions match when they
    /// lie less than 0.0001 apart.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
