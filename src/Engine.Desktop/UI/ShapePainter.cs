/*
 * Wraps raylib's shape calls for SmoothShapes, which falls back to them when no mask is available,
 * and for MaskShapes, which renders masks with them. Methods that draw first reject or normalise
 * their input, then ask InterfaceFingerprint.Skip, and call raylib only if that returns false.
 * Pixel radii are turned into raylib's relative roundness by Roundness, and Segments sets how
 * finely corners are divided.
 */
using System.Numerics;
using Lightcaster.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.UI;

/// <summary>Raylib shape calls in window pixels, with the conventions of the interface
/// model: angles 0 at twelve o'clock and clockwise, corner radii in pixels.</summary>
internal static class ShapePainter
{
    public static void RoundedRect(Rectangle r, float radius, Color color)
    {
        if (r.Width <= 0f || r.Height <= 0f || color.A == 0)
        {
            return;
        }

        if (InterfaceFingerprint.Skip(InterfaceFingerprint.Call.RoundedRect, r, color, radius))
        {
            return;
        }

        var roundness = Roundness(r, radius);
        if (roundness <= 0f)
        {
            DrawRectangleRec(r, color);
        }
        else
        {
            DrawRectangleRounded(r, roundness, Segments(radius), color);
        }
    }

    public static void RoundedOutline(Rectangle r, float radius, float thickness, Color color)
    {
        if (r.Width <= 0f || r.Height <= 0f || thickness <= 0f || color.A == 0)
        {
            return;
        }

        if (InterfaceFingerprint.Skip(InterfaceFingerprint.Call.RoundedOutline, r, color, radius, thickness))
        {
            return;
        }

        // Lines are drawn centred on the inset edge so the border stays inside the rectangle.
        var half = thickness / 2f;
        var inset = new Rectangle(r.X + half, r.Y + half, r.Width - thickness, r.Height - thickness);
        // The radius shrinks by the same half thickness as the edge, so corner centres stay put:
        // 100x40 with radius 10 and thickness 4 becomes 96x36 with radius 8, roundness 16/36. A
        // line too thick for the rectangle gives a non-positive side and so roundness 0.
        var roundness = Roundness(inset, MathF.Max(0f, radius - half));
        if (roundness <= 0f)
        {
            // Takes r, not the inset, because this call draws its border inwards from the
            // rectangle's edge.
            DrawRectangleLinesEx(r, thickness, color);
        }
        else
        {
            DrawRectangleRoundedLinesEx(inset, roundness, Segments(radius), thickness, color);
        }
    }

    /// <summary>A ring or disc sector; <paramref name="inner"/> 0 gives a filled sector.</summary>
    public static void Arc(Vector2 center, float inner, float outer, float startDeg, float endDeg, Color color)
    {
        if (outer <= 0f || color.A == 0 || startDeg == endDeg)
        {
            return;
        }

        // Ordered before the Skip call, so both orders of the same two angles are reported alike.
        if (endDeg < startDeg)
        {
            (startDeg, endDeg) = (endDeg, startDeg);
        }

        if (InterfaceFingerprint.Skip(InterfaceFingerprint.Call.Sector, center, new Vector2(inner, outer), new Vector2(startDeg, endDeg), color))
        {
            return;
        }

        if (inner <= 0f)
        {
            // Raylib's zero is at three o'clock, so a quarter turn back puts it at twelve. Segment
            // count 0 lets raylib choose one from the radius.
            DrawCircleSector(center, outer, startDeg - 90f, endDeg - 90f, 0, color);
        }
        else
        {
            DrawRing(center, inner, outer, startDeg - 90f, endDeg - 90f, 0, color);
        }
    }

    /// <summary>A triangle in either winding (raylib wants one order on screen).</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // With y pointing down, a positive cross product means clockwise on screen, while raylib
        // wants counter-clockwise. For (0,0), (10,0), (0,10) it is 100, so b and c are swapped.
        var cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross > 0f)
        {
            (b, c) = (c, b);
        }

        if (!InterfaceFingerprint.Skip(InterfaceFingerprint.Call.Triangle, a, b, c, color))
        {
            DrawTriangle(a, b, c, color);
        }
    }

    public static Rectangle ToRectangle(ScreenRect r, float scale) =>
        new(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);

    private static float Roundness(Rectangle r, float radius)
    {
        var shorter = MathF.Min(r.Width, r.Height);
        // Raylib takes the corner radius as a fraction of half the shorter side: radius 10 on
        // 100x40 gives 0.5, and radius 30 would give 1.5 and is capped at 1.
        return radius <= 0f || shorter <= 0f ? 0f : MathF.Min(1f, 2f * radius / shorter);
    }

    /// <summary>
    /// Radii below 15 get 4 segments, radius 30 gets 10, and 48 or more gets 16.
    /// </summary>
    private static int Segments(float radius) => Math.Clamp((int)(radius / 3f), 4, 16);
}
