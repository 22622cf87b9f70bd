using System.Numerics;
using Lightcaster.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>The sky gradient, drawn first in screen space: top colour high above, the horizon
/// colour at the projected horizon line, the bottom colour below it.</summary>
internal static class SkyPainter
{
    public static void Draw(in CameraView view, RenderSettings sky)
    {
        var w = (int)view.ScreenSize.X;
        var h = (int)view.ScreenSize.Y;
        var top = GlSpace.ToColor(sky.SkyTop);
        var horizon = GlSpace.ToColor(sky.SkyHorizon);
        var bottom = GlSpace.ToColor(sky.SkyBottom);

        // Where a far point straight ahead at eye height lands is the horizon line.
        var flat = new Vector3(view.Forward.X, 0, view.Forward.Z);
        int line;
        if (flat.LengthSquared() < 1e-6f)
        {
            line = view.Forward.Y < 0 ? -h : 2 * h;
        }
        else
        {
            var p = view.WorldToScreen(view.Position + (Vector3.Normalize(flat) * 1000f));
            line = (int)Math.Clamp(p.Y, -4f * h, 5f * h);
        }

        var upper = h;
        var lower = h / 3;

        // The sky covers every pixel and hides what was cleared: no blending, which a
        // software rasteriser would pay for on the whole screen.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawRectangle(0, line - upper - (8 * h), w, 8 * h, top);
        DrawRectangleGradientV(0, line - upper, w, upper, top, horizon);
        DrawRectangleGradientV(0, line, w, lower, horizon, bottom);
        DrawRectangle(0, line + lower, w, 8 * h, bottom);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }
}
