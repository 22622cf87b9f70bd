using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward (+Z). The main camera is the
/// active object tagged "MainCamera". Screen positions, here and in the user interface, have
/// their origin at the top-left corner with y growing downward, in pixels of
/// <see cref="ScreenSize"/> (the window, set by the desktop host; 1920x1080 headless).
/// The user interface shares the origin and direction; its canvas units are window pixels
/// divided by the UI scale (<c>UiScreen.WindowToCanvas</c>).
/// </summary>
public sealed class Camera : Component
{
    public static readonly Vector2 DefaultScreenSize = new(1920, 1080);

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    /// <summary>Near clip distance. 0.1 to 0.3 keeps the depth buffer precise.</summary>
    public float Near = 0.2f;

    /// <summary>Far clip distance; the renderer also limits it by the quality's draw distance.</summary>
    public float Far = 500f;

    /// <summary>Size of the screen in pixels, written by the host each frame.</summary>
    public static Vector2 ScreenSize { get; set; } = DefaultScreenSize;

    /// <summary>The camera component on the active "MainCamera" object of <paramref name="loop"/>, or null.</summary>
    public static Camera? MainOf(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        return loop.Lookup.FirstWithTag(Tags.MainCamera)?.GetComponent<Camera>();
    }

    /// <summary>This camera's pose and lens on the current screen.</summary>
    public CameraView View => new(Transform.Position, Transform.Rotation, FieldOfView, Near, Far, ScreenSize);

    /// <summary>The view from an object that has no camera component (default lens).</summary>
    public static CameraView ViewFrom(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var lens = transform.SceneObject.GetComponent<Camera>();
        return lens?.View ?? new CameraView(transform.Position, transform.Rotation, 60f, 0.2f, 500f, ScreenSize);
    }

    /// <summary>Pixels (x right, y down from the top-left) in X and Y; depth along the view in Z,
    /// negative behind the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world) => View.WorldToScreen(world);

    public CameraRay ScreenPointToRay(Vector2 screen) => View.ScreenPointToRay(screen);
}
