/*
 * Checks Transform's pose arithmetic against hand-worked numbers in a left-handed frame, where an
 * unrotated object looks along +Z with +X to its right. The tests place objects in a fresh
 * GameLoop, set local or world values and read the other side back with a small tolerance, because
 * quaternion results carry float error. The closing test covers change tracking instead: a leaf's
 * Version must differ after its root or its parent moves.
 */
using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Rows hold the Euler angles in degrees, then the expected forward, right and up. The last row
    /// fixes the order of turns: pitch comes first and sends the nose down and up to +Z, then yaw
    /// carries that up to +X. With the yaw first, a pitch about world X would leave the nose on +X.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> AxesByEulerAngles() => new()
    {
        { new Vector3(0, 0, 0), Vector3.UnitZ, Vector3.UnitX, WorldAxes.Up },
        { new Vector3(0, 90, 0), Vector3.UnitX, -Vector3.UnitZ, WorldAxes.Up },
        { new Vector3(0, 270, 0), -Vector3.UnitX, Vector3.UnitZ, WorldAxes.Up },
        { new Vector3(90, 0, 0), -WorldAxes.Up, Vector3.UnitX, Vector3.UnitZ },
        { new Vector3(0, 0, 90), Vector3.UnitZ, WorldAxes.Up, -Vector3.UnitX },
        { new Vector3(90, 90, 0), -WorldAxes.Up, -Vector3.UnitZ, Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(AxesByEulerAngles))]
    public void AxesFollowTheLeftHandedConvention(Vector3 euler, Vector3 forward, Vector3 right, Vector3 up)
    {
        using var loop = new GameLoop();
        var t = loop.Create("probe").Transform;
        t.LocalEulerAngles = euler;

        AssertNear(forward, t.Forward);
        AssertNear(right, t.Right);
        AssertNear(up, t.Up);
        AssertNear(forward, t.TransformDirection(Vector3.UnitZ));
    }

    [Fact]
    public void WorldPoseComposesTheParentsPositionRotationAndScale()
    {
        using var loop = new GameLoop();
        var parent = loop.Create("parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = parent.SceneObject.CreateChild("child").Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        child.LocalScale = new Vector3(1, 3, 1);

        // The parent's scale doubles the offset to (2, 0, 0), its yaw of 90 turns +X to -Z, and
        // its position adds 10 on X, giving (10, 0, -2).
        AssertNear(new Vector3(10, 0, -2), child.Position);
        AssertNear(new Vector3(0, 90, 0), EulerAngles.FromQuaternion(child.Rotation));
        AssertNear(new Vector3(2, 6, 2), child.LossyScale);

        child.Position = new Vector3(10, 4, 0);
        // Setting a world position works backwards through the parent: the offset (0, 4, 0) is
        // unchanged by the yaw and halved by the scale.
        AssertNear(new Vector3(0, 2, 0), child.LocalPosition);
        child.Rotation = Quaternion.Identity;
        // A child facing world +Z under a parent yawed 90 needs a local yaw of -90, which reads as
        // 270.
        AssertNear(new Vector3(0, 270, 0), child.LocalEulerAngles);
        AssertNear(Vector3.UnitZ, child.Forward);

        parent.Position += new Vector3(0, 0, 5);
        AssertNear(new Vector3(10, 4, 5), child.Position);
    }

    /// <summary>
    /// Pitches stay within 90 degrees of level, 275 being -85. Past that the same rotation can also
    /// be written with a pitch inside the range, for example (100, 0, 0) as (80, 180, 180), so a
    /// round trip need not return the input.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(0f, 359.5f, 0f)]
    [InlineData(30f, 270f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 45f, 10f)]
    [InlineData(0f, 0f, 270f)]
    [InlineData(80f, 300f, 200f)]
    [InlineData(275f, 135f, 90f)]
    public void LocalEulerAnglesRoundTripInsideZeroTo360(float x, float y, float z)
    {
        using var loop = new GameLoop();
        var t = loop.Create("probe").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);

        var read = t.LocalEulerAngles;

        AssertNear(new Vector3(x, y, z), read, 1e-2f);
        foreach (var angle in new[] { read.X, read.Y, read.Z })
        {
            // The upper bound shuts out 360 itself, which a tiny negative angle can become when
            // 360 is added in float.
            Assert.InRange(angle, 0f, 359.9999f);
        }
    }

    [Fact]
    public void ATurnToTheLeftReadsAsAYawNear360()
    {
        using var loop = new GameLoop();
        var t = loop.Create("probe").Transform;
        t.Rotate(WorldAxes.Up, -90f);

        Assert.Equal(270f, t.LocalEulerAngles.Y, 3);
        t.Rotate(new Vector3(0, -1, 0));
        Assert.Equal(269f, t.LocalEulerAngles.Y, 3);
    }

    [Theory]
    [InlineData(false, 0f, -1f, 0f, 0f, 0f, 1f)]
    [InlineData(true, 1f, 0f, 0f, 0f, 0f, 1f)]
    public void RotatingAboutOwnOrWorldAxesDiffers(bool worldSpace, float fx, float fy, float fz, float ux, float uy, float uz)
    {
        using var loop = new GameLoop();
        var t = loop.Create("probe").Transform;
        t.LocalEulerAngles = new Vector3(0, 90, 0);

        // Own X is world -Z after the yaw: pitching about it tips the nose down;
        // world X is the nose's own direction, so the turn rolls instead.
        t.Rotate(Vector3.UnitX, 90f, worldSpace);

        AssertNear(new Vector3(fx, fy, fz), t.Forward);
        AssertNear(worldSpace ? new Vector3(ux, uy, uz) : Vector3.UnitX, t.Up);
    }

    [Fact]
    public void RotatingByEulerAnglesInWorldSpaceIgnoresTheParentsTurn()
    {
        using var loop = new GameLoop();
        var parent = loop.Create("parent").Transform;
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = parent.SceneObject.CreateChild("child").Transform;

        child.Rotate(new Vector3(0, 90, 0), worldSpace: true);
        // The parent's roll has put the child's right on world +Y, the axis of this turn, so right
        // stays put while the nose goes from +Z to +X.
        AssertNear(new Vector3(0, 1, 0), child.Right);
        AssertNear(new Vector3(1, 0, 0), child.Forward);

        // About its own up, which now lies along world +Z, a yaw turns the nose to its right.
        child.Rotate(new Vector3(0, 90, 0));
        AssertNear(new Vector3(0, 1, 0), child.Forward);
    }

    /// <summary>
    /// The first value is an offset from the eye, not a point. The offsets straight up and down run
    /// parallel to the up hint, where the cross product of the two is zero and gives no right axis,
    /// so LookAt has to settle on a frame some other way.
    /// </summary>
    public static TheoryData<Vector3, Vector3> LookTargets() => new()
    {
        { new Vector3(5, 0, 0), WorldAxes.Up },
        { new Vector3(0, 0, -5), WorldAxes.Up },
        { new Vector3(3, 4, 5), WorldAxes.Up },
        { new Vector3(0, 7, 0), WorldAxes.Up },
        { new Vector3(0, -7, 0), WorldAxes.Up },
        { new Vector3(2, 0, 9), Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(LookTargets))]
    public void LookAtPointsForwardAtTheTargetWithAnUprightFrame(Vector3 offset, Vector3 worldUp)
    {
        using var loop = new GameLoop();
        var t = loop.Create("eye").Transform;
        t.Position = new Vector3(1, 2, 3);

        t.LookAt(t.Position + offset, worldUp);

        AssertNear(Vector3.Normalize(offset), t.Forward);
        Assert.Equal(0f, Vector3.Dot(t.Forward, t.Up), 4);
        Assert.Equal(0f, Vector3.Dot(t.Forward, t.Right), 4);
        // Up cross forward gives right in this frame, as Y cross Z is X; a mirrored result would
        // come out negated.
        AssertNear(Vector3.Cross(t.Up, t.Forward), t.Right);
        Assert.True(Vector3.Dot(t.Up, worldUp) >= -1e-4f, $"up {t.Up} leans away from {worldUp}");
    }

    [Fact]
    public void LookAtFromAYawedParentStillAimsInWorldSpace()
    {
        using var loop = new GameLoop();
        var parent = loop.Create("turret").Transform;
        parent.LocalEulerAngles = new Vector3(0, 135, 0);
        var barrel = parent.SceneObject.CreateChild("barrel").Transform;
        barrel.LocalPosition = new Vector3(0, 1, 0);

        barrel.LookAt(new Vector3(0, 1, 10));

        AssertNear(Vector3.UnitZ, barrel.Forward);
        AssertNear(new Vector3(0, 225, 0), barrel.LocalEulerAngles);
    }

    [Fact]
    public void PointsAndDirectionsConvertBothWays()
    {
        using var loop = new GameLoop();
        var t = loop.Create("frame").Transform;
        t.Position = new Vector3(5, 0, 0);
        t.LocalEulerAngles = new Vector3(0, 90, 0);
        t.LocalScale = new Vector3(2, 2, 2);
        var local = new Vector3(1, 2, 3);

        var world = t.TransformPoint(local);

        // Scale gives (2, 4, 6), the yaw makes that (6, 4, -2) and the position adds 5 to X. The
        // direction below skips scale and position and is just turned.
        AssertNear(new Vector3(11, 4, -2), world);
        AssertNear(local, t.InverseTransformPoint(world));
        AssertNear(new Vector3(3, 2, -1), t.TransformDirection(local));
        AssertNear(local, t.InverseTransformDirection(t.TransformDirection(local)));
    }

    /// <summary>
    /// Measures straight-line distance, so Euler angles are compared without wrapping: 0 and 359.99
    /// count as far apart.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>A change stops at a node that is still dirty; whoever reads a child's version
    /// in between must still see the next change of an ancestor.</summary>
    [Fact]
    public void AGrandchildSeesEveryMoveOfItsRootAcrossReadsOfItsVersion()
    {
        using var loop = new GameLoop();
        var root = loop.Create("root");
        var child = loop.Create("child");
        var leaf = loop.Create("leaf");
        child.Transform.SetParent(root.Transform, keepWorldPose: false);
        leaf.Transform.SetParent(child.Transform, keepWorldPose: false);
        leaf.Transform.LocalPosition = new Vector3(0f, 0f, 1f);

        root.Transform.Position = new Vector3(1f, 0f, 0f);
        // Nothing is read between these two moves, so the second meets nodes still dirty from the
        // first. The Version read that follows must leave the leaf able to notice the move to 3.
        root.Transform.Position = new Vector3(2f, 0f, 0f);
        var seen = leaf.Transform.Version;
        root.Transform.Position = new Vector3(3f, 0f, 0f);
        Assert.NotEqual(seen, leaf.Transform.Version);
        seen = leaf.Transform.Version;
        child.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
        Assert.NotEqual(seen, leaf.Transform.Version);
        AssertNear(new Vector3(3f, 5f, 1f), leaf.Transform.Position);
    }
}
