/*
 * Queues one tinted quad in raylib's current batch, stretching the whole texture over it: a gets
 * (0,0), b (0,1), c (1,1) and d (1,0), so corners must come in order round the edge.
 */
using System.Numerics;
using Raylib_cs;

namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>Textured quads through raylib's vertex batch (GL-space corners).</summary>
internal static class QuadBatch
{
    private const int Quads = 0x0007;

    public static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        // Room for four vertices is secured before Begin, so the quad stays whole within one
        // batch.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(0, 1);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(1, 1);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(1, 0);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.End();
    }
}
