/*
 * Paints one white mask into its atlas region, picking the drawing call by the key's kind.
 * MaskAtlas.TryGet calls it for a key that is not cached yet, with the render target bound and
 * clipping lifted. Corner radius and thickness are multiplied by s to match the enlarged region,
 * while ratios and indexes are used as they are.
 */
using System.Numerics;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Sprites;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.UI;

/// <summary>Renders one mask, white, into its atlas region at the supersampled size.</summary>
internal static class MaskShapes
{
    public static void Draw(MaskKey key, Rectangle region, float s)
    {
        var white = Color.White;
        var center = new Vector2(region.X + (region.Width / 2f), region.Y + (region.Height / 2f));
        var radius = MathF.Min(region.Width, region.Height) / 2f;
        switch (key.Kind)
        {
            case MaskKind.RoundedRect:
                ShapePainter.RoundedRect(region, key.A * s, white);
                break;
            case MaskKind.RoundedOutline:
                ShapePainter.RoundedOutline(region, key.A * s, key.B * s, white);
                break;
            case MaskKind.Disc:
                DrawCircleV(center, radius, white);
                break;
            case MaskKind.Ring:
                // A is a ratio here, so s plays no part: radius 40 and A 750 give an inner radius
                // of 30.
                ShapePainter.Arc(center, radius * key.A / 1000f, radius, 0f, 360f, white);
                break;
            case MaskKind.IconRun:
                // A is the run's index, as SmoothShapes.Icon stored it.
                var run = IconRuns.For(key.Icon)[key.A];
                IconPainter.DrawShapes(IconLibrary.For(key.Icon).Slice(run.Start, run.Count), region, white);
                break;
            case MaskKind.Solid:
                DrawRectangleRec(region, white);
                break;
        }
    }
}
