/*
 * Draws interface shapes by tinting white masks from the atlas it owns. Rounded rectangles and
 * outlines go through NineSlice, while discs, rings and icon runs go through Whole, which draws a
 * mask at its own size. Both return false before drawing anything when the atlas refuses a mask,
 * so the caller can draw the shape directly without blending it twice. A region is used straight
 * after TryGet and not kept, because a later TryGet may start the atlas over and reuse its space.
 */
using System.Numerics;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Sprites;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.UI;

/// <summary>
/// The interface's shapes in window pixels, drawn from smoothed masks in one atlas where they
/// fit and directly otherwise. Rounded rectangles and outlines of any size come from a small
/// corner mask cut in nine (corners as they are, edges and centre stretched), so a
/// full-screen panel costs no more atlas space than a button.
/// </summary>
internal sealed class SmoothShapes : IDisposable
{
    private static readonly MaskKey SolidKey = new(MaskKind.Solid, 4, 4, 0, 0);

    private readonly MaskAtlas atlas = new();

    public void FillRect(Rectangle r, Color color)
    {
        if (color.A == 0 || r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        if (atlas.TryGet(SolidKey, out var solid))
        {
            // Samples the middle of the 4x4 mask, atlas pixels 3 to 5 of 8, so that filtering
            // never reaches the clear padding however far the piece is stretched.
            atlas.Draw(solid, new Rectangle(1.5f, 1.5f, 1f, 1f), r, color);
        }
        else if (!InterfaceFingerprint.Skip(InterfaceFingerprint.Call.Rect, r, color))
        {
            DrawRectangleRec(r, color);
        }
    }

    public void FillRounded(Rectangle r, float radius, Color color)
    {
        if (color.A == 0 || r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        // Corners cannot exceed half the shorter side. The clamp comes before the key is built, so
        // oversized radii share one mask.
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2f);
        if (radius < 0.5f)
        {
            FillRect(r, color);
            return;
        }

        if (!NineSlice(MaskKind.RoundedRect, r, radius, 0f, color, fillCentre: true))
        {
            ShapePainter.RoundedRect(r, radius, color);
        }
    }

    public void OutlineRounded(Rectangle r, float radius, float thickness, Color color)
    {
        if (color.A == 0 || thickness <= 0f || r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2f);
        if (!NineSlice(MaskKind.RoundedOutline, r, radius, thickness, color, fillCentre: false))
        {
            ShapePainter.RoundedOutline(r, radius, thickness, color);
        }
    }

    public void Disc(Vector2 center, float radius, Color color)
    {
        // Diameters are rounded to whole pixels for the key, so a radius of 0.25 or less rounds to
        // 0 and draws nothing.
        var d = Px(radius * 2f);
        if (color.A == 0 || d <= 0)
        {
            return;
        }

        if (!Whole(new MaskKey(MaskKind.Disc, d, d, 0, 0), center.X - (d / 2f), center.Y - (d / 2f), color)
            && !InterfaceFingerprint.Skip(InterfaceFingerprint.Call.Circle, center, new Vector2(radius), Vector2.Zero, color))
        {
            DrawCircleV(center, radius, color);
        }
    }

    public void Ring(Vector2 center, float inner, float outer, Color color)
    {
        var d = Px(outer * 2f);
        if (color.A == 0 || d <= 0 || inner >= outer)
        {
            return;
        }

        // The inner radius is stored as thousandths of the outer one: 15 of 20 gives 750. A
        // positive d guarantees that outer is above zero, and a negative inner counts as 0, a full
        // disc.
        var key = new MaskKey(MaskKind.Ring, d, d, (int)MathF.Round(Math.Max(0f, inner) * 1000f / outer), 0);
        if (!Whole(key, center.X - (d / 2f), center.Y - (d / 2f), color))
        {
            ShapePainter.Arc(center, inner, outer, 0f, 360f, color);
        }
    }

    public void Icon(SpriteKind kind, Rectangle r, Color main, Color accent)
    {
        var runs = IconRuns.For(kind);
        for (var i = 0; i < runs.Length; i++)
        {
            var color = runs[i].Accent ? accent : main;
            if (color.A == 0)
            {
                continue;
            }

            // Each run has its own mask, told apart by its index in A. Colour is not in the key,
            // so changing main or accent needs no new mask.
            if (!Whole(new MaskKey(MaskKind.IconRun, Px(r.Width), Px(r.Height), i, 0, kind), r.X, r.Y, color))
            {
                IconPainter.DrawShapes(IconLibrary.For(kind).Slice(runs[i].Start, runs[i].Count), r, color);
            }
        }
    }

    public void Dispose() => atlas.Dispose();

    private static int Px(float v) => (int)MathF.Round(v);

    private bool Whole(MaskKey key, float x, float y, Color color)
    {
        if (!atlas.TryGet(key, out var region))
        {
            return false;
        }

        // The target is snapped to whole pixels at the mask's own size, so each window pixel
        // averages exactly one 2x2 block of the atlas.
        atlas.Draw(region, new Rectangle(0f, 0f, key.Width, key.Height), new Rectangle(MathF.Round(x), MathF.Round(y), key.Width, key.Height), color);
        return true;
    }

    /// <summary>A corner mask of side 2c holds the rounding (radius, thickness); the nine
    /// pieces place its quarters at the corners and stretch its middle between them.</summary>
    private bool NineSlice(MaskKind kind, Rectangle r, float radius, float thickness, Color color, bool fillCentre)
    {
        // The extra pixel keeps the mask's middle clear of the rounding and the border: radius 10
        // and thickness 2 give c = 11, a 22x22 mask.
        var c = (int)MathF.Ceiling(MathF.Max(radius, thickness)) + 1;
        var key = new MaskKey(kind, 2 * c, 2 * c, Px(radius), Px(thickness));
        var x = MathF.Round(r.X);
        var y = MathF.Round(r.Y);
        var w = MathF.Round(r.Width);
        var h = MathF.Round(r.Height);
        // Corners would overlap here, so a mask of the full size is used instead. A long thin
        // shape such as 600x16 with radius 8 exceeds LargestSide, and the false result sends the
        // caller to direct drawing.
        if (w < 2 * c || h < 2 * c)
        {
            return Whole(key with { Width = Px(w), Height = Px(h) }, x, y, color);
        }

        if (!atlas.TryGet(key, out var region))
        {
            return false;
        }

        // Start of the one-pixel strip across the mask's middle, 10.5 to 11.5 when c is 11. The
        // shape does not change along it, so it can be stretched without distortion.
        float m = c - 0.5f;
        var midW = w - (2 * c);
        var midH = h - (2 * c);
        atlas.Draw(region, new Rectangle(0, 0, c, c), new Rectangle(x, y, c, c), color);
        atlas.Draw(region, new Rectangle(c, 0, c, c), new Rectangle(x + w - c, y, c, c), color);
        atlas.Draw(region, new Rectangle(0, c, c, c), new Rectangle(x, y + h - c, c, c), color);
        atlas.Draw(region, new Rectangle(c, c, c, c), new Rectangle(x + w - c, y + h - c, c, c), color);
        if (midW > 0)
        {
            atlas.Draw(region, new Rectangle(m, 0, 1, c), new Rectangle(x + c, y, midW, c), color);
            atlas.Draw(region, new Rectangle(m, c, 1, c), new Rectangle(x + c, y + h - c, midW, c), color);
        }

        if (midH > 0)
        {
            atlas.Draw(region, new Rectangle(0, m, c, 1), new Rectangle(x, y + c, c, midH), color);
            atlas.Draw(region, new Rectangle(c, m, c, 1), new Rectangle(x + w - c, y + c, c, midH), color);
        }

        // An outline's middle is clear because c exceeds the thickness, so its centre piece is
        // left out.
        if (fillCentre && midW > 0 && midH > 0)
        {
            atlas.Draw(region, new Rectangle(m, m, 1, 1), new Rectangle(x + c, y + c, midW, midH), color);
        }

        return true;
    }
}
