using System.Numerics;

namespace Lightcaster.Engine.UI.Layout;

/// <summary>Anchor and pivot fractions for each <see cref="UiAnchor"/> (y down).</summary>
public static class UiAnchors
{
    public static (Vector2 Min, Vector2 Max, Vector2 Pivot) Resolve(UiAnchor anchor)
    {
        if (anchor == UiAnchor.Stretch)
        {
            return (Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f));
        }

        var point = Point(anchor);
        return (point, point, point);
    }

    /// <summary>The fraction of a rectangle at one of the nine points.</summary>
    public static Vector2 Point(UiAnchor anchor)
    {
        var index = (int)anchor;
        if (index > 8)
        {
            return new Vector2(0.5f, 0.5f);
        }

        return new Vector2(index % 3 * 0.5f, index / 3 * 0.5f);
    }
}
