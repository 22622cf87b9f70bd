/*
 * Turns overlay drawing in canvas pixels into window-pixel calls on the SmoothShapes and
 * TextPainter it is given. Positions, sizes, radii and thicknesses are multiplied by Scale at the
 * moment of the call, so Scale must be set before drawing. Both painters belong to the caller and
 * are not disposed here.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Graphics.Text;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.UI;

/// <summary>Draws screen overlays; their canvas-pixel coordinates are scaled to the window.</summary>
internal sealed class RaylibOverlayPainter : IOverlayPainter
{
    private readonly TextPainter text;
    private readonly SmoothShapes shapes;

    public RaylibOverlayPainter(TextPainter text, SmoothShapes shapes)
    {
        this.text = text;
        this.shapes = shapes;
    }

    public float Scale { get; set; } = 1f;

    public ScreenRect Bounds { get; set; } = new(0f, 0f, 1920f, 1080f);

    public void FillRect(ScreenRect rect, Rgba color, float cornerRadius = 0f) =>
        shapes.FillRounded(ShapePainter.ToRectangle(rect, Scale), cornerRadius * Scale, UiColors.ToColor(color));

    /// <summary>
    /// A line never gets thinner than one window pixel: thickness 1 at Scale 0.5 would be 0.5 and
    /// is drawn as 1.
    /// </summary>
    public void OutlineRect(ScreenRect rect, Rgba color, float thickness, float cornerRadius = 0f) =>
        shapes.OutlineRounded(ShapePainter.ToRectangle(rect, Scale), cornerRadius * Scale, MathF.Max(1f, thickness * Scale), UiColors.ToColor(color));

    public void Text(string content, Vector2 position, float size, Rgba color, float alignX = 0f)
    {
        if (!string.IsNullOrEmpty(content))
        {
            text.DrawLine(content, position * Scale, size * Scale, UiColors.ToColor(color), alignX);
        }
    }

    public void Circle(Vector2 center, float radius, Rgba color) =>
        shapes.Disc(center * Scale, radius * Scale, UiColors.ToColor(color));
}
