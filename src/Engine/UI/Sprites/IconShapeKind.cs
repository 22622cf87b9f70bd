namespace Lightcaster.Engine.UI.Sprites;

/// <summary>The primitives icons are made of.</summary>
public enum IconShapeKind
{
    Circle,
    Ring,
    Rect,
    Triangle,
    Line,
}
