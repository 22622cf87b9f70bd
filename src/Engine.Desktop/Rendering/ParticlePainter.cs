/*
 * Walks the sources in list order and turns each visible particle into one textured quad,
 * switching blending per source, not per particle. All sources share the budget, so earlier ones
 * are served first; skipped particles use none of it, and the number drawn is returned.
 */
using System.Numerics;
using Lightcaster.Engine.Effects;
using Lightcaster.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>Camera-facing glow quads for every particle source, after the opaque pass, with
/// depth writes off so they never punch holes in what is drawn later.</summary>
internal static class ParticlePainter
{
    public static int Draw(List<IParticleSource> sources, in CameraView view, float fogDensity, int budget, Texture2D glow)
    {
        var drawn = 0;
        var right = GlSpace.ToGl(view.Right);
        var up = GlSpace.ToGl(view.Up);
        // Queued draws must go out before the depth and culling changes, which would otherwise
        // apply to them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (var s = 0; s < sources.Count && drawn < budget; s++)
        {
            var source = sources[s];
            var particles = source.Particles;
            if (particles.Length == 0)
            {
                continue;
            }

            DrawModes.BeginBlend(source.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(glow.Id);
            for (var i = 0; i < particles.Length && drawn < budget; i++)
            {
                ref readonly var p = ref particles[i];
                // Measured along the view direction, not in a straight line, and used for both the
                // near cut and the fog.
                var depth = Vector3.Dot(p.Position - view.Position, view.Forward);
                if (depth < view.Near || p.Size <= 0f || p.Color.A <= 0f)
                {
                    continue;
                }

                var fog = BlobShadowPainter.Fog(fogDensity, depth);
                // Additive particles fade by a dimmer colour, so they add less light; the others
                // lose opacity, alpha 0.8 at factor 0.5 becoming 0.4.
                var c = source.Additive ? p.Color.Scale(fog) : p.Color.WithAlpha(p.Color.A * fog);
                var center = GlSpace.ToGl(p.Position);
                var h = p.Size * 0.5f;
                var rx = right * h;
                var uy = up * h;
                QuadBatch.Quad(center - rx + uy, center - rx - uy, center + rx - uy, center + rx + uy, GlSpace.ToColor(c));
                drawn++;
            }

            Rlgl.SetTexture(0);
            DrawModes.EndBlend();
        }

        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        return drawn;
    }
}
