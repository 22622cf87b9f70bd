/*
 * Paints one UI image per Draw call, straight to the current raylib target. Draw first mixes the
 * tint into the image colour, then handles a partial fill in one of two ways: a linear fill clips
 * the full shape with a scissor rectangle, while a radial fill changes the geometry itself.
 * Without a sprite the image is a rectangle; with one, DrawSprite chooses by kind and leaves the
 * kinds it does not name to DrawIcon, which builds them from IconLibrary's shapes.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Raylib_cs;
using Image = Lightcaster.Engine.UI.Image;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.Ui;

/// <summary>Draws images: plain or rounded rectangles, panels, circles, rings and icon shapes,
/// whole or partly filled. Rectangles arrive in window pixels.</summary>
internal sealed class SpritePainter
{
    /// <summary>
    /// Scratch points that ImageFill.Radial writes and RadialRect reads straight after, kept as a
    /// field so that no draw allocates an array. Nothing in it carries over between calls.
    /// </summary>
    private readonly Vector2[] fan = new Vector2[6];

    public void Draw(Image image, Rectangle r, float scale, Rgba tint)
    {
        // The amount counts only when a fill method is set: an image with FillMethod.None is drawn
        // whole even at amount 0.
        if (image.Fill != FillMethod.None && image.FillAmount <= 0f)
        {
            return;
        }

        var color = UiColors.Multiply(image.Color, tint);
        var sprite = image.Sprite;
        var linear = image.Fill is FillMethod.Horizontal or FillMethod.Vertical && image.FillAmount < 1f;
        if (linear)
        {
            var clip = ImageFill.Linear(new ScreenRect(r.X, r.Y, r.Width, r.Height), image.Fill, image.FillAmount, image.FillReversed);
            // The scissor takes whole pixels, so the origin rounds down and the size rounds up: x
            // 10.6 with width 20.2 becomes 10 and 21. It stays in force until EndScissorMode
            // below, without which later drawing would be clipped too.
            BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        }

        var radial = image.Fill == FillMethod.Radial && image.FillAmount < 1f;
        if (sprite is null)
        {
            if (radial)
            {
                RadialRect(r, image.FillAmount, image.FillReversed, UiColors.ToColor(color));
            }
            else
            {
                ShapePainter.RoundedRect(r, image.CornerRadius * scale, UiColors.ToColor(color));
            }
        }
        else
        {
            // A linear fill also passes a sweep of 1, as the scissor already cuts it.
            DrawSprite(sprite, r, scale, color, tint, radial ? image.FillAmount : 1f, image.FillReversed);
        }

        if (linear)
        {
            EndScissorMode();
        }
    }

    private void DrawSprite(Sprite sprite, Rectangle r, float scale, Rgba color, Rgba tint, float sweep, bool reversed)
    {
        var main = UiColors.ToColor(sprite.Primary, color);
        var border = UiColors.ToColor(sprite.BorderColor, tint with { A = tint.A * color.A });
        var center = new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
        var radius = MathF.Min(r.Width, r.Height) / 2f;
        // Signed degrees from the start angle 0: a sweep of 0.25 ends at 90, or at -90 when
        // reversed.
        var end = reversed ? -360f * sweep : 360f * sweep;
        switch (sprite.Kind)
        {
            case SpriteKind.RoundedPanel:
                // A partly swept panel is a plain fan of triangles, with square corners and no
                // border.
                if (sweep < 1f)
                {
                    RadialRect(r, sweep, reversed, main);
                    return;
                }

                ShapePainter.RoundedRect(r, sprite.CornerRadius * scale, main);
                ShapePainter.RoundedOutline(r, sprite.CornerRadius * scale, sprite.BorderWidth * scale, border);
                return;
            case SpriteKind.Circle:
                ShapePainter.Arc(center, 0f, radius, 0f, end, main);
                if (sprite.BorderWidth > 0f)
                {
                    // The border grows inward over the disc's rim, so the outer size stays the
                    // same: radius 20, border 2 and scale 1.5 give an inner radius of 17.
                    ShapePainter.Arc(center, radius - (sprite.BorderWidth * scale), radius, 0f, end, border);
                }

                return;
            case SpriteKind.Ring:
                // RingThickness is a fraction of the radius: 0.25 at radius 40 leaves a hole of
                // radius 30.
                ShapePainter.Arc(center, radius * (1f - sprite.RingThickness), radius, 0f, end, main);
                return;
            default:
                DrawIcon(sprite, r, color);
                return;
        }
    }

    /// <summary>
    /// Icon shapes are measured in fractions of a square, which is fitted to the shorter side and
    /// centred: a 100 by 60 rectangle gives a side of 60, starting 20 pixels in from the left.
    /// Later shapes cover earlier ones.
    /// </summary>
    private static void DrawIcon(Sprite sprite, Rectangle r, Rgba color)
    {
        var side = MathF.Min(r.Width, r.Height);
        var origin = new Vector2(r.X + ((r.Width - side) / 2f), r.Y + ((r.Height - side) / 2f));
        var main = UiColors.ToColor(sprite.Primary, color);
        var accent = UiColors.ToColor(sprite.Accent, color);
        foreach (var s in IconLibrary.For(sprite.Kind))
        {
            var c = s.Accent ? accent : main;
            var a = origin + (s.A * side);
            switch (s.Kind)
            {
                case IconShapeKind.Circle:
                    DrawCircleV(a, s.Radius * side, c);
                    break;
                case IconShapeKind.Ring:
                    ShapePainter.Arc(a, s.InnerRadius * side, s.Radius * side, s.StartAngle, s.EndAngle, c);
                    break;
                case IconShapeKind.Rect:
                    // Here B is a size, not a point as for triangles and lines, and Radius is a
                    // fraction of half the shorter side: 0.5 on a 20 by 10 rectangle rounds by 2.5
                    // pixels.
                    var rect = new Rectangle(a.X, a.Y, s.B.X * side, s.B.Y * side);
                    ShapePainter.RoundedRect(rect, s.Radius * MathF.Min(rect.Width, rect.Height) / 2f, c);
                    break;
                case IconShapeKind.Triangle:
                    ShapePainter.Triangle(a, origin + (s.B * side), origin + (s.C * side), c);
                    break;
                case IconShapeKind.Line:
                    DrawLineEx(a, origin + (s.B * side), s.Radius * side, c);
                    break;
            }
        }
    }

    private void RadialRect(Rectangle r, float amount, bool reversed, Color color)
    {
        var rect = new ScreenRect(r.X, r.Y, r.Width, r.Height);
        var count = ImageFill.Radial(rect, amount, reversed, fan);
        var center = rect.Center;
        // Neighbouring points share a triangle with the centre, so 4 points make 3 triangles, and
        // fewer than 2 draw nothing.
        for (var i = 0; i + 1 < count; i++)
        {
            ShapePainter.Triangle(center, fan[i], fan[i + 1], color);
        }
    }
}
