/*
 * Turns an icon's shapes, given in fractions of a unit square, into screen-space draw calls, in
 * list order so later shapes cover earlier ones. Circles and lines ask InterfaceFingerprint here
 * before drawing, since a dry run must record them without painting; the other kinds go through
 * ShapePainter.
 */
using System.Numerics;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Sprites;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.UI;

/// <summary>Draws icon primitives into the largest centred square of a rectangle.</summary>
internal static class IconPainter
{
    public static void DrawShapes(ReadOnlySpan<IconShape> shapes, Rectangle r, Color color, Color? accent = null)
    {
        // A 40 by 20 rectangle gives a side of 20 and an origin 10 pixels in from the left.
        var side = MathF.Min(r.Width, r.Height);
        var origin = new Vector2(r.X + ((r.Width - side) / 2f), r.Y + ((r.Height - side) / 2f));
        foreach (var s in shapes)
        {
            // Without an accent colour, accent shapes fall back to the main one.
            var c = s.Accent && accent is { } a2 ? a2 : color;
            var a = origin + (s.A * side);
            switch (s.Kind)
            {
                case IconShapeKind.Circle:
                    if (!InterfaceFingerprint.Skip(InterfaceFingerprint.Call.Circle, a, new Vector2(s.Radius * side), Vector2.Zero, c))
                    {
                        DrawCircleV(a, s.Radius * side, c);
                    }

                    break;
                case IconShapeKind.Ring:
                    ShapePainter.Arc(a, s.InnerRadius * side, s.Radius * side, s.StartAngle, s.EndAngle, c);
                    break;
                case IconShapeKind.Rect:
                    // Here B is a width and height, not a point as for triangles and lines.
                    var rect = new Rectangle(a.X, a.Y, s.B.X * side, s.B.Y * side);
                    // Radius is a fraction of half the shorter side: 0.5 on a 20 by 10 rectangle
                    // gives corners of 2.5.
                    ShapePainter.RoundedRect(rect, s.Radius * MathF.Min(rect.Width, rect.Height) / 2f, c);
                    break;
                case IconShapeKind.Triangle:
                    ShapePainter.Triangle(a, origin + (s.B * side), origin + (s.C * side), c);
                    break;
                case IconShapeKind.Line:
                    // For a line, Radius is the full thickness.
                    if (!InterfaceFingerprint.Skip(InterfaceFingerprint.Call.Line, a, origin + (s.B * side), new Vector2(s.Radius * side), c))
                    {
                        DrawLineEx(a, origin + (s.B * side), s.Radius * side, c);
                    }

                    break;
            }
        }
    }
}
