/*
 * Draws flat, fog-faded quads on the ground plane under mesh renderers that cast blob shadows,
 * fainter as their bounds rise. Draw changes global rlgl state around one batch of quads, and Fog
 * supplies the distance fade.
 */
using System.Numerics;
using Lightcaster.Engine.Rendering;
using Raylib_cs;

namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>Soft dark discs on the ground under renderers that cast blob shadows.</summary>
internal static class BlobShadowPainter
{
    private const float Lift = 0.03f;
    private const float FadeHeight = 6f;

    public static void Draw(IReadOnlyList<MeshRenderer> renderers, in CameraView view, in Frustum frustum, float ground, float fogDensity, Texture2D blob)
    {
        // Flushes geometry already batched, which would otherwise be drawn with the state set
        // below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(blob.Id);
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.CastsBlobShadow || (r.Shape == PrimitiveShape.Custom && r.Mesh is null))
            {
                continue;
            }

            var (center, radius) = r.WorldBounds();
            var height = center.Y - radius - ground;
            // With ground 0, centre height 4 and radius 1, the gap is 3, half of FadeHeight, so
            // alpha is 0.275.
            var alpha = 0.55f * Math.Clamp(1f - (height / FadeHeight), 0f, 1f);
            var size = r.BlobShadowRadius > 0 ? r.BlobShadowRadius : radius * 0.8f;
            var spot = new Vector3(center.X, ground + Lift, center.Z);
            // The height test drops renderers whose centre is below the ground.
            if (alpha <= 0.01f || height < -radius || !frustum.Intersects(spot, size))
            {
                continue;
            }

            var fog = Fog(fogDensity, Vector3.Distance(view.Position, spot));
            var c = new Color((byte)255, (byte)255, (byte)255, (byte)(alpha * fog * 255));
            QuadBatch.Quad(
                GlSpace.ToGl(spot + new Vector3(-size, 0, -size)),
                GlSpace.ToGl(spot + new Vector3(-size, 0, size)),
                GlSpace.ToGl(spot + new Vector3(size, 0, size)),
                GlSpace.ToGl(spot + new Vector3(size, 0, -size)),
                c);
        }

        Rlgl.SetTexture(0);
        // The quads must be flushed before culling and depth writes return.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public static float Fog(float density, float distance)
    {
        // Squared falloff: zero density gives 1, and a product of 1 gives about 0.37.
        var k = density * distance;
        return MathF.Exp(-(k * k));
    }
}
