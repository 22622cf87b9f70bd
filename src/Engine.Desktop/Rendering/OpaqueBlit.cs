using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>Draws an off-screen image of the 3D view over the window with blending off: the
/// image is opaque, and a software rasteriser copies unblended pixels for much less.</summary>
internal static class OpaqueBlit
{
    public static void Draw(Texture2D texture, float windowWidth, float windowHeight)
    {
        // Render textures are stored bottom-up: a negative source height flips the image.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawTexturePro(texture, source, new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }
}
