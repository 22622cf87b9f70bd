/*
 * Projects the world's labels and bars to screen points and paints them as flat text and
 * rectangles, labels first, so a bar covers a label it overlaps. Sizes follow the screen height,
 * with 1080 pixels as scale 1. The painter owns the fonts its text painter draws with, so Draw
 * must not be called after Dispose.
 */
using System.Numerics;
using Lightcaster.Engine.Rendering;
using Lightcaster.Engine.Desktop.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>World labels and bars, drawn in screen space at their projected points, with the
/// interface's typeface so labels match the rest of the screen.</summary>
internal sealed class WorldOverlayPainter : IDisposable
{
    private static readonly Color Shadow = new(0, 0, 0, 170);
    private readonly UiFonts fonts = new();
    private readonly TextPainter text;

    public WorldOverlayPainter() => text = new TextPainter(fonts);

    public void Dispose() => fonts.Dispose();

    public void Draw(RenderWorld world, in CameraView view)
    {
        var scale = view.ScreenSize.Y / 1080f;
        var labels = world.Labels;
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            var p = view.WorldToScreen(label.WorldPoint);
            if (!view.IsOnScreen(p) || p.Z > label.MaxDistance || string.IsNullOrEmpty(label.Text))
            {
                continue;
            }

            // Text shrinks with the screen but not below 10 pixels: font size 12 at height 720
            // gives 8, so 10 is used.
            var size = MathF.Round(MathF.Max(10f, label.FontSize * scale));
            var at = new Vector2(MathF.Round(p.X), MathF.Round(p.Y - size));
            text.DrawLine(label.Text, at + new Vector2(2, 2), size, Shadow, 0.5f);
            text.DrawLine(label.Text, at, size, GlSpace.ToColor(label.Color), 0.5f);
        }

        var bars = world.Bars;
        for (var i = 0; i < bars.Count; i++)
        {
            var bar = bars[i];
            var p = view.WorldToScreen(bar.WorldPoint);
            if (!view.IsOnScreen(p) || p.Z > bar.MaxDistance)
            {
                continue;
            }

            var w = bar.Size.X * scale;
            // At least 3 pixels, so the fill, inset by one on each side, keeps one row.
            var h = MathF.Max(3f, bar.Size.Y * scale);
            var rect = new Rectangle(MathF.Round(p.X - (w / 2)), MathF.Round(p.Y - (h / 2)), MathF.Round(w), MathF.Round(h));
            DrawRectangleRec(rect, GlSpace.ToColor(bar.BackColor));
            // A 102 pixel bar at half fill gets 50 of its 100 inner pixels; the floor of 0 keeps
            // very narrow bars from a negative width.
            var fill = rect with { X = rect.X + 1, Y = rect.Y + 1, Width = MathF.Max(0, (rect.Width - 2) * bar.ClampedFill), Height = rect.Height - 2 };
            DrawRectangleRec(fill, GlSpace.ToColor(bar.FillColor));
        }
    }
}
