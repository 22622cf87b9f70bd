using System.Numerics;

namespace Lightcaster.Engine.UI;

/// <summary>A rectangle on screen: origin top-left, y down, in the units of whoever made it
/// (reference-canvas pixels for the user interface, window pixels for the renderer).</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;
}
