namespace Lightcaster.Engine.UI.Graphics.Text;

/// <summary>Where text sits in its rectangle: vertical part first, then horizontal.</summary>
public enum TextAlign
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
}
