/*
 * These tests check the projection from world to screen and back: fixed camera poses with known
 * pixels, rays sent back through projected points, and a comparison with the result raylib
 * computes for the same camera. Most build a CameraView directly through Looking, while the last
 * goes through the game loop to find the main camera by its tag. Screen coordinates start at the
 * top left with y growing downwards, and the third component of a projected point is its depth
 * along the view.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Desktop.Rendering;
using Lightcaster.Engine.Rendering;
using Camera3D = Raylib_cs.Camera3D;
using CameraProjection = Raylib_cs.CameraProjection;
using Raylib = Raylib_cs.Raylib;

namespace Lightcaster.Engine.Tests.Rendering;

/// <summary>
/// The last test changes the static screen size, which the whole process shares, so the class must
/// not run beside others.
/// </summary>
[Collection(ProcessWideState.Name)]
public class CameraProjectionTests
{
    private static readonly Vector2 Screen = new(1920, 1080);

    /// <summary>
    /// Builds a view at one point facing another; the target must differ from the position, or
    /// there is no direction to look along.
    /// </summary>
    private static CameraView Looking(Vector3 from, Vector3 at, float fov = 60f, Vector2? screen = null) =>
        new(from, Transform.LookRotation(at - from, WorldAxes.Up), fov, 0.2f, 500f, screen ?? Screen);

    /// <summary>
    /// An infinite value asks only for a side of the centre: positive infinity for x means to the
    /// right, negative infinity for y means above.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, float, float, float> KnownPoses => new()
    {
        // name, camera, target it looks at, point, expected x, expected y, expected depth (NaN: only the sign is checked)
        { "straight ahead is the centre", Vector3.Zero, Vector3.UnitZ, new Vector3(0, 0, 10), 960, 540, 10 },
        { "behind has negative depth", Vector3.Zero, Vector3.UnitZ, new Vector3(0, 0, -10), 960, 540, -10 },
        { "right of the view is right of centre", Vector3.Zero, Vector3.UnitZ, new Vector3(2, 0, 10), float.PositiveInfinity, 540, 10 },
        { "above the view is above centre", Vector3.Zero, Vector3.UnitZ, new Vector3(0, 2, 10), 960, float.NegativeInfinity, 10 },
        { "turned to +X, -Z is on the right", Vector3.Zero, Vector3.UnitX, new Vector3(10, 0, -2), float.PositiveInfinity, 540, 10 },
        { "turned to -Z, -X is on the right", new Vector3(5, 1, 5), new Vector3(5, 1, 0), new Vector3(3, 1, 0), float.PositiveInfinity, 540, 5 },
    };

    [Theory]
    [MemberData(nameof(KnownPoses))]
    public void KnownCameraPosesProjectWhereExpected(string name, Vector3 from, Vector3 at, Vector3 point, float x, float y, float depth)
    {
        var p = Looking(from, at).WorldToScreen(point);
        Check(name, x, p.X);
        Check(name, y, p.Y);
        Assert.True(MathF.Abs(p.Z - depth) < 1e-3f, $"{name}: depth {p.Z}, expected {depth}");
    }

    [Fact]
    public void FieldOfViewSetsThePixelScale()
    {
        // With a 90 degree vertical view, a 45 degree offset reaches the top edge.
        var view = Looking(Vector3.Zero, Vector3.UnitZ, 90f);
        // At depth 10 the half height of a 90 degree view is 10 * tan(45°) = 10 units, which cover
        // 540 pixels. The same scale holds sideways, so x is 960 + 540 = 1500, short of the right
        // edge at 1920.
        var p = view.WorldToScreen(new Vector3(10, 10, 10));
        Assert.Equal(960 + 540, p.X, 2);
        Assert.Equal(0, p.Y, 2);
    }

    public static TheoryData<Vector3, Vector3, float, Vector2, Vector3> RoundTrips => new()
    {
        { new Vector3(0, 6.5f, -15), new Vector3(0, 1.5f, 5), 60f, new Vector2(1280, 720), new Vector3(3, 1, 4) },
        { new Vector3(0, 6.5f, -15), new Vector3(0, 1.5f, 5), 60f, new Vector2(1280, 720), new Vector3(-40, 0, 90) },
        { new Vector3(10, 2, 10), new Vector3(-5, 0, 0), 45f, new Vector2(1920, 1080), new Vector3(0, 3, 2) },
        { new Vector3(-3, 40, 0), new Vector3(0, 0, 1), 70f, new Vector2(800, 600), new Vector3(5, 0, 8) },
        { new Vector3(1, 1, 1), new Vector3(1, 1, 2), 30f, new Vector2(720, 1280), new Vector3(1.2f, 0.8f, 6) },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void TheRayThroughAProjectedPointPassesThroughThePoint(Vector3 from, Vector3 at, float fov, Vector2 screen, Vector3 point)
    {
        var view = Looking(from, at, fov, screen);
        var p = view.WorldToScreen(point);
        // The ray runs forward from the camera, so it can only meet the point again if the point
        // lies in front.
        Assert.True(p.Z > 0);
        var ray = view.ScreenPointToRay(new Vector2(p.X, p.Y));
        Assert.Equal(from, ray.Origin);
        Assert.Equal(1f, ray.Direction.Length(), 4);
        // The allowed miss grows with distance, as rounding in the direction does: in the first
        // row the point is about 20 units away, so 0.02 is allowed.
        Assert.True(ray.DistanceTo(point) < 1e-3f * Vector3.Distance(from, point), $"missed by {ray.DistanceTo(point)}");
    }

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void OurProjectionMatchesWhatTheGpuDrawsThroughTheMirroredCamera(Vector3 from, Vector3 at, float fov, Vector2 screen, Vector3 point)
    {
        var view = Looking(from, at, fov, screen);
        var ours = view.WorldToScreen(point);
        // The position, target and up vector, and the point below, all go through ToGl; leaving
        // one out would mix two coordinate spaces. The target is the position plus the forward
        // vector, converted as one point.
        var glCamera = new Camera3D(GlSpace.ToGl(from), GlSpace.ToGl(from + view.Forward), GlSpace.ToGl(view.Up), fov, CameraProjection.Perspective);
        var gpu = Raylib.GetWorldToScreenEx(GlSpace.ToGl(point), glCamera, (int)screen.X, (int)screen.Y);
        Assert.Equal(gpu.X, ours.X, 1);
        Assert.Equal(gpu.Y, ours.Y, 1);
    }

    [Fact]
    public void TheMainCameraIsTheActiveTaggedObjectAndUsesTheHostScreenSize()
    {
        using var loop = new GameLoop();
        // The inactive camera is created first, so a lookup that took the first tagged object
        // without checking its state would return the wrong one.
        var inactive = loop.Create("off", Tags.MainCamera);
        inactive.AddComponent<Lightcaster.Engine.Rendering.Camera>();
        inactive.SetActive(false);
        var main = loop.Create("on", Tags.MainCamera);
        var camera = main.AddComponent<Lightcaster.Engine.Rendering.Camera>();
        main.Transform.Position = new Vector3(0, 0, -5);
        loop.RunFrame(0.016f);

        Assert.Same(camera, Camera.MainOf(loop));
        // The size is static and outlives this test, so it is saved here and put back in the
        // finally block even if the assertion fails.
        var before = Lightcaster.Engine.Rendering.Camera.ScreenSize;
        try
        {
            Lightcaster.Engine.Rendering.Camera.ScreenSize = new Vector2(1280, 720);
            // The camera sits 5 units behind the origin and faces it, so the origin lands in the
            // centre of 1280 by 720, at 640 and 360, with depth 5.
            Assert.Equal(new Vector3(640, 360, 5), camera.WorldToScreen(Vector3.Zero));
        }
        finally
        {
            Lightcaster.Engine.Rendering.Camera.ScreenSize = before;
        }
    }

    /// <summary>
    /// Compares one coordinate with its expected value, or with a side of the centre plus a margin
    /// of 10 pixels. Positive infinity is measured from 960 and negative infinity from 540, so with
    /// the 1920 by 1080 screen the first suits x and the second y.
    /// </summary>
    private static void Check(string name, float expected, float actual)
    {
        if (float.IsPositiveInfinity(expected))
        {
            Assert.True(actual > 960 + 10, $"{name}: {actual} is not right of / below centre");
        }
        else if (float.IsNegativeInfinity(expected))
        {
            Assert.True(actual < 540 - 10, $"{name}: {actual} is not above centre");
        }
        else
        {
            Assert.True(MathF.Abs(actual - expected) < 1e-2f, $"{name}: {actual}, expected {expected}");
        }
    }
}
