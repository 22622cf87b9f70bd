/*
 * Paints sliders and on-screen sticks from discs, rings and rounded rectangles. Rectangles and
 * sizes arrive in canvas units and are multiplied by the scale here, just before drawing. Within
 * each control the draw order is the stacking order: track, fill, shadow, handle for a slider, and
 * base, rim, knob for a stick.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Controls;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.UI;

/// <summary>Draws the controls that paint themselves: sliders and on-screen sticks.</summary>
internal sealed class WidgetPainter
{
    private readonly SmoothShapes shapes;

    public WidgetPainter(SmoothShapes shapes) => this.shapes = shapes;

    public void Slider(Slider slider, ScreenRect rect, float scale, Rgba tint)
    {
        var track = ShapePainter.ToRectangle(rect, scale);
        var radius = slider.CornerRadius * scale;
        shapes.FillRounded(track, radius, UiColors.ToColor(slider.TrackColor, tint));
        // Stays in canvas units because HandleCentre also reads it, even when the fill is empty
        // and not drawn.
        var fill = slider.FillRect(rect);
        if (fill.Width > 0f && fill.Height > 0f)
        {
            // The fill is the whole rounded track cut to the filled part, so its far end stays square
            // under the handle while its near end keeps the track's rounding.
            var clip = ShapePainter.ToRectangle(fill, scale);
            Scissor.Begin(clip.X, clip.Y, clip.Width, clip.Height);
            shapes.FillRounded(track, radius, UiColors.ToColor(slider.FillColor, tint));
            Scissor.End();
        }

        if (slider.HandleSize > 0f)
        {
            var at = HandleCentre(slider, rect, fill) * scale;
            // UiPainter leaves a slider's state tint out of the tint it passes down, so it is
            // applied here, to the handle alone.
            var handleTint = UiColors.Multiply(tint, slider.CurrentTint);
            var r = slider.HandleSize * scale / 2f;
            // The shadow goes first, two canvas units lower, so the handle covers all but its
            // lower edge.
            shapes.Disc(at + new Vector2(0f, 2f * scale), r, UiColors.ToColor(new Rgba(0f, 0f, 0f, 0.3f), tint));
            shapes.Disc(at, r, UiColors.ToColor(slider.HandleColor, handleTint));
        }
    }

    public void Stick(OnScreenStick stick, ScreenRect rect, float scale, Rgba tint)
    {
        var center = rect.Center * scale;
        // The shorter side decides: a 200 by 120 rectangle at scale 1.5 gives a radius of 90 and a
        // knob of 40.5.
        var radius = MathF.Min(rect.Width, rect.Height) * scale / 2f;
        shapes.Disc(center, radius, UiColors.ToColor(stick.BaseColor, tint));
        shapes.Ring(center, radius - (4f * scale), radius, UiColors.ToColor(stick.KnobColor.WithAlpha(stick.KnobColor.A * 0.5f), tint));
        var knob = center + (stick.KnobOffset * scale);
        shapes.Disc(knob, radius * 0.45f, UiColors.ToColor(stick.KnobColor, tint));
    }

    /// <summary>
    /// Picks the end of the fill that moves with the value. Y grows downward, so a bottom-to-top
    /// slider uses the fill's top edge.
    /// </summary>
    private static Vector2 HandleCentre(Slider slider, ScreenRect rect, ScreenRect fill) => slider.Direction switch
    {
        SliderDirection.LeftToRight => new Vector2(fill.Right, rect.Center.Y),
        SliderDirection.RightToLeft => new Vector2(fill.X, rect.Center.Y),
        SliderDirection.BottomToTop => new Vector2(rect.Center.X, fill.Y),
        _ => new Vector2(rect.Center.X, fill.Bottom),
    };
}
