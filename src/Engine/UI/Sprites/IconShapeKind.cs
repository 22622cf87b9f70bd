namespace Lightcaster.Engine.UI;

/// <summary>The primitives icons are made of.</summary>
public enum IconShapeKind
{
    Circle,
    Ring,
    Rect,
    Triangle,
    Line,
}
