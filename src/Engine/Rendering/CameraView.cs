using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Rendering;

/// <summary>
/// A camera pose with its lens and the screen it draws to, and the projection maths between
/// the left-handed world and screen pixels. Screen coordinates have their origin at the
/// top-left corner with y growing downward; depth is the distance along the view direction,
/// negative for points behind the camera.
/// </summary>
public readonly struct CameraView
{
    public CameraView(Vector3 position, Quaternion rotation, float fieldOfView, float near, float far, Vector2 screenSize)
    {
        Position = position;
        Rotation = rotation;
        FieldOfView = fieldOfView;
        Near = near;
        Far = far;
        ScreenSize = screenSize;
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Right = Vector3.Transform(Vector3.UnitX, rotation);
        Up = Vector3.Transform(WorldAxes.Up, rotation);
    }

    public Vector3 Position { get; }

    public Quaternion Rotation { get; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; }

    public float Near { get; }

    public float Far { get; }

    /// <summary>Width and height of the screen in pixels.</summary>
    public Vector2 ScreenSize { get; }

    public Vector3 Forward { get; }

    public Vector3 Right { get; }

    public Vector3 Up { get; }

    public float Aspect => ScreenSize.Y > 0 ? ScreenSize.X / ScreenSize.Y : 1f;

    /// <summary>Pixels per unit of view-space slope (x/z or y/z) on screen.</summary>
    public float FocalPixels => ScreenSize.Y * 0.5f / MathF.Tan(FieldOfView * (MathF.PI / 360f));

    /// <summary>Pixel position (x right, y down from the top-left) in X and Y, depth in Z.
    /// A point behind the camera comes back with a negative depth and a mirrored position.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var d = world - Position;
        var z = Vector3.Dot(d, Forward);
        var safe = MathF.Abs(z) < 1e-6f ? (z < 0 ? -1e-6f : 1e-6f) : z;
        var f = FocalPixels / safe;
        return new Vector3(
            (ScreenSize.X * 0.5f) + (Vector3.Dot(d, Right) * f),
            (ScreenSize.Y * 0.5f) - (Vector3.Dot(d, Up) * f),
            z);
    }

    /// <summary>The ray from the camera through a pixel (same origin convention as <see cref="WorldToScreen"/>).</summary>
    public CameraRay ScreenPointToRay(Vector2 screen)
    {
        var f = FocalPixels;
        var x = (screen.X - (ScreenSize.X * 0.5f)) / f;
        var y = ((ScreenSize.Y * 0.5f) - screen.Y) / f;
        return new CameraRay(Position, Vector3.Normalize(Forward + (Right * x) + (Up * y)));
    }

    /// <summary>True when a projected point lies on the screen in front of the camera.</summary>
    public bool IsOnScreen(Vector3 projected) =>
        projected.Z > Near && projected.X >= 0 && projected.Y >= 0 && projected.X <= ScreenSize.X && projected.Y <= ScreenSize.Y;

    public Frustum Frustum() => Rendering.Frustum.FromView(this);
}
