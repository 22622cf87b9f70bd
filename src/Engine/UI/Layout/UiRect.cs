using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.UI.Layout;

/// <summary>
/// Places a user-interface element inside its parent's rectangle (or the canvas). All values
/// are canvas pixels and fractions with the origin at the top-left and y down:
/// <list type="bullet">
/// <item><see cref="AnchorMin"/>/<see cref="AnchorMax"/>: fractions of the parent where the
/// element's box is attached; equal anchors pin a point, different anchors stretch;</item>
/// <item><see cref="Pivot"/>: the fraction of the element that sits at the anchored point;</item>
/// <item><see cref="Position"/>: offset of the pivot from the anchored point;</item>
/// <item><see cref="Size"/>: added to the anchors' span (with equal anchors it is the size).</item>
/// </list>
/// An element anchored and pivoted at (1, 1) with position (-20, -20) keeps a 20-pixel margin
/// to the bottom-right corner of the window at any aspect.
/// </summary>
public sealed class UiRect : Component
{
    [field: DesignerSet]
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    [field: DesignerSet]
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    [field: DesignerSet]
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    [field: DesignerSet]
    public Vector2 Position { get; set; }

    [field: DesignerSet]
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>The resolved rectangle in canvas pixels; on a canvas object, the whole canvas.</summary>
    public ScreenRect Rect => SceneObject.GetComponent<Canvas>() is { } canvas ? canvas.Rect : ResolveIn(ParentRect());

    /// <summary>Pins anchors and pivot to one of the nine points of the parent, or stretches.</summary>
    public UiRect Place(UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var (min, max, pivot) = UiAnchors.Resolve(anchor);
        AnchorMin = min;
        AnchorMax = max;
        Pivot = pivot;
        Position = position;
        Size = size;
        return this;
    }

    /// <summary>Stretches over the whole parent with margins (left, top, right, bottom).</summary>
    public UiRect Fill(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = Vector2.Zero;
        Position = new Vector2(left, top);
        Size = new Vector2(-(left + right), -(top + bottom));
        return this;
    }

    /// <summary>The rectangle this element takes inside <paramref name="parent"/>.</summary>
    public ScreenRect ResolveIn(ScreenRect parent)
    {
        var boxMinX = parent.X + (AnchorMin.X * parent.Width);
        var boxMinY = parent.Y + (AnchorMin.Y * parent.Height);
        var boxMaxX = parent.X + (AnchorMax.X * parent.Width);
        var boxMaxY = parent.Y + (AnchorMax.Y * parent.Height);
        var width = boxMaxX - boxMinX + Size.X;
        var height = boxMaxY - boxMinY + Size.Y;
        var pivotX = boxMinX + (Pivot.X * (boxMaxX - boxMinX)) + Position.X;
        var pivotY = boxMinY + (Pivot.Y * (boxMaxY - boxMinY)) + Position.Y;
        return new ScreenRect(pivotX - (Pivot.X * width), pivotY - (Pivot.Y * height), width, height);
    }

    /// <summary>Whether a canvas-pixel point lies inside the resolved rectangle.</summary>
    public bool Contains(Vector2 point) => Rect.Contains(point);

    private ScreenRect ParentRect()
    {
        for (var p = SceneObject.Parent; p is not null; p = p.Parent)
        {
            if (p.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.Rect;
            }

            if (p.GetComponent<UiRect>() is { } rect)
            {
                return rect.Rect;
            }
        }

        return UiScreen.Of(Loop).CanvasRect;
    }
}
