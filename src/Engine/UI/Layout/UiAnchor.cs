namespace Lightcaster.Engine.UI.Layout;

/// <summary>The nine points of a parent rectangle, and stretching over all of it.</summary>
public enum UiAnchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
    Stretch,
}
