/*
 * Paints one Image from its window rectangle, the canvas-to-window scale and an inherited tint.
 * Draw settles colour and fill first: a linear fill puts a scissor round a full-size drawing,
 * while a radial fill becomes a sweep fraction handed down to the shape code. DrawSprite then
 * picks the shape by sprite kind, or a rounded rectangle is drawn when there is no sprite.
 * RadialRect cuts partly swept rectangles into triangles through one shared point buffer.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Graphics;
using Lightcaster.Engine.UI.Sprites;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Image = Lightcaster.Engine.UI.Graphics.Image;

namespace Lightcaster.Engine.Desktop.UI;

/// <summary>Draws images: plain or rounded rectangles, panels, circles, rings and icons, whole
/// or partly filled. Rectangles arrive in window pixels.</summary>
internal sealed class SpritePainter
{
    /// <summary>
    /// Scratch points for RadialRect, overwritten by each call so that drawing allocates nothing. A
    /// sweep round a rectangle needs at most a start, four corners and an end.
    /// </summary>
    private readonly Vector2[] fan = new Vector2[6];
    private readonly SmoothShapes shapes;

    public SpritePainter(SmoothShapes shapes) => this.shapes = shapes;

    public void Draw(Image image, Rectangle r, float scale, Rgba tint)
    {
        // The amount counts only when a fill method is set; an unfilled image with amount 0 is
        // still drawn whole.
        if (image.Fill != FillMethod.None && image.FillAmount <= 0f)
        {
            return;
        }

        var color = UiColors.Multiply(image.Color, tint);
        // A full linear fill needs no clipping, so it skips the scissor.
        var linear = image.Fill is FillMethod.Horizontal or FillMethod.Vertical && image.FillAmount < 1f;
        if (linear)
        {
            var clip = ImageFill.Linear(new ScreenRect(r.X, r.Y, r.Width, r.Height), image.Fill, image.FillAmount, image.FillReversed);
            Scissor.Begin(clip.X, clip.Y, clip.Width, clip.Height);
        }

        // Linear fills keep a sweep of 1 because the scissor already does their cutting.
        var sweep = image.Fill == FillMethod.Radial ? image.FillAmount : 1f;
        if (image.Sprite is not { } sprite)
        {
            if (sweep < 1f)
            {
                RadialRect(r, sweep, image.FillReversed, UiColors.ToColor(color));
            }
            else
            {
                shapes.FillRounded(r, image.CornerRadius * scale, UiColors.ToColor(color));
            }
        }
        else
        {
            DrawSprite(sprite, r, scale, color, tint, sweep, image.FillReversed);
        }

        if (linear)
        {
            Scissor.End();
        }
    }

    private void DrawSprite(Sprite sprite, Rectangle r, float scale, Rgba color, Rgba tint, float sweep, bool reversed)
    {
        var main = UiColors.ToColor(sprite.Primary, color);

        // A border keeps its own colour (a light rim on any button colour); only fades and
        // state tints reach it.
        var border = UiColors.ToColor(sprite.BorderColor, tint with { A = tint.A * color.A });
        var center = new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
        var radius = MathF.Min(r.Width, r.Height) / 2f;
        // Signed degrees: a sweep of 0.25 ends at 90, or at -90 when reversed.
        var end = reversed ? -360f * sweep : 360f * sweep;
        var kind = sprite.Kind;
        if (kind == SpriteKind.RoundedPanel)
        {
            if (sweep < 1f)
            {
                // A partly swept panel is a flat fan with square corners and no border.
                RadialRect(r, sweep, reversed, main);
                return;
            }

            shapes.FillRounded(r, sprite.CornerRadius * scale, main);
            shapes.OutlineRounded(r, sprite.CornerRadius * scale, sprite.BorderWidth * scale, border);
        }
        else if (kind == SpriteKind.Circle)
        {
            if (sweep < 1f)
            {
                ShapePainter.Arc(center, 0f, radius, 0f, end, main);
                return;
            }

            shapes.Disc(center, radius, main);
            if (sprite.BorderWidth > 0f)
            {
                // The border grows inward, so the disc keeps its outer radius.
                shapes.Ring(center, radius - (sprite.BorderWidth * scale), radius, border);
            }
        }
        else if (kind == SpriteKind.Ring)
        {
            if (sweep < 1f)
            {
                // The thickness is a fraction of the radius: radius 40 with thickness 0.25 leaves
                // a hole of radius 30.
                ShapePainter.Arc(center, radius * (1f - sprite.RingThickness), radius, 0f, end, main);
                return;
            }

            shapes.Ring(center, radius * (1f - sprite.RingThickness), radius, main);
        }
        else
        {
            shapes.Icon(kind, r, main, UiColors.ToColor(sprite.Accent, color));
        }
    }

    private void RadialRect(Rectangle r, float amount, bool reversed, Color color)
    {
        var rect = new ScreenRect(r.X, r.Y, r.Width, r.Height);
        var count = ImageFill.Radial(rect, amount, reversed, fan);
        var center = rect.Center;
        // Only the first count points belong to this call. Each neighbouring pair makes a triangle
        // with the centre, so five points give four triangles and fewer than two give none.
        for (var i = 0; i + 1 < count; i++)
        {
            ShapePainter.Triangle(center, fan[i], fan[i + 1], color);
        }
    }
}
