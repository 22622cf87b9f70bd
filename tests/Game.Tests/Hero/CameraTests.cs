/*
 * Checks the two hero cameras by running frames of 1/60 s and comparing the camera's position with
 * one worked out by hand. Stage builds a loop with a target at the origin and a camera of the
 * wanted type; each test then assigns the target, moves or turns it, and runs frames. The orbit
 * camera is held to exact places in the same frame, while the smooth one is given tolerances and
 * several frames to settle.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Hero.Locomotion;

namespace Lightcaster.Game.Tests.Hero;

public class CameraTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The tuple is filled from inside the callback, so BuildHeld must have run it before
    /// returning. The caller owns the loop and has to dispose it.
    /// </summary>
    private static (GameLoop Loop, SceneObject Target, T Camera) Stage<T>(Action<T>? setUp = null)
        where T : Component, new()
    {
        var loop = new GameLoop(2);
        SceneObject target = null!;
        T camera = null!;
        loop.BuildHeld(() =>
        {
            target = loop.Create("Target");
            camera = loop.Create("Camera").AddComponent<T>();
            setUp?.Invoke(camera);
        });
        return (loop, target, camera);
    }

    [Fact]
    public void TheOrbitCameraFollowsInTheSameFrameAndTurnsWithTheMouse()
    {
        var (loop, target, orbit) = Stage<OrbitCamera>();
        using var _ = loop;
        orbit.Target = target.Transform;
        // With no pitch, the whole 5.5 m distance lies level behind the target, which makes the
        // expected positions simple sums: z = 3 - 5.5 = -2.5 after the move below.
        orbit.Pitch = 0f;
        loop.RunFrame(Frame);
        Assert.Equal(new Vector3(0f, 1.7f, -5.5f), orbit.Transform.Position);

        target.Transform.Position = new Vector3(10f, 0f, 3f);
        loop.RunFrame(Frame);
        Assert.True(Vector3.Distance(new Vector3(10f, 1.7f, -2.5f), orbit.Transform.Position) < 1e-4f);

        // Dividing by YawPerUnit makes the pulse worth exactly 90 degrees whatever the sensitivity
        // is. The camera then looks along +X from x = 10 - 5.5 = 4.5.
        loop.Input.AddAxisPulse(AxisNames.MouseX, 90f / orbit.YawPerUnit);
        loop.RunFrame(Frame);
        Assert.Equal(90f, orbit.Yaw, 3);
        Assert.True(Vector3.Distance(new Vector3(4.5f, 1.7f, 3f), orbit.Transform.Position) < 1e-3f); // now west of the target
        Assert.Equal(1f, orbit.Transform.Forward.X, 3);
    }

    [Fact]
    public void TheOrbitCameraPullsInBeforeAWallAndOrbitsTheActiveFollowedObject()
    {
        var (loop, target, orbit) = Stage<OrbitCamera>();
        using var _ = loop;
        var other = loop.Create("Other");
        other.Transform.Position = new Vector3(50f, 0f, 0f);
        // The first followed object is inactive, so the camera has to pass over it and take the
        // second as its target.
        target.SetActive(false);
        orbit.Followed = [target, other];
        orbit.Pitch = 0f;
        var wall = loop.Create("Wall");
        wall.Transform.Position = new Vector3(50f, 2f, -3f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 6f, 1f); // its face at z = -2.5
        loop.RunFrame(Frame);
        Assert.Same(other.Transform, orbit.Target);
        // Unblocked, the camera would sit at z = -5.5, behind the wall. It must stop at least 5 cm
        // in front of the near face.
        Assert.InRange(orbit.Transform.Position.Z, -2.5f + 0.05f, -1.5f);

        wall.Destroy();
        // The return to full distance is given a second and checked to one decimal only, so it
        // need not happen in one frame.
        loop.RunSeconds(1f, Frame);
        Assert.Equal(-5.5f, orbit.Transform.Position.Z, 1);
    }

    [Fact]
    public void TheSmoothFollowCameraCatchesUpWithATurnWithinAFewFrames()
    {
        var (loop, target, follow) = Stage<SmoothFollowCamera>();
        using var _ = loop;
        follow.Target = target.Transform;
        loop.RunFrame(Frame);
        Assert.True(Vector3.Distance(new Vector3(0f, 3.5f, -8f), follow.Transform.Position) < 0.5f);

        target.Transform.Rotation = Quaternion.CreateFromAxisAngle(WorldAxes.Up, MathF.PI / 2f);
        loop.RunFrames(10, Frame);
        // Ten frames are a sixth of a second: most of the 90 degree turn must be done, without
        // overshooting. After forty frames the yaw must round to 90.
        Assert.InRange(follow.CurrentYaw, 75f, 90f);
        loop.RunFrames(30, Frame);
        Assert.Equal(90f, follow.CurrentYaw, 0);
        Assert.True(follow.Transform.Position.X < -7.5f); // behind a target that faces +X
    }
}
