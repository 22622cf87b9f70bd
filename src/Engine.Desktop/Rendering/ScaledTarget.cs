using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>
/// An off-screen colour and depth target for drawing the 3D view at fewer pixels than the
/// window, then stretched over it with bilinear filtering; the interface is drawn afterwards
/// at the window's own resolution.
/// </summary>
internal sealed class ScaledTarget : IDisposable
{
    private RenderTexture2D target;
    private bool loaded;

    public void Begin(int width, int height)
    {
        if (!loaded || target.Texture.Width != width || target.Texture.Height != height)
        {
            Dispose();
            target = LoadRenderTexture(width, height);
            SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            loaded = true;
        }

        DrawModes.BeginTexture(target);
    }

    /// <summary>Ends the target and draws it over the window.</summary>
    public void EndAndShow(float windowWidth, float windowHeight)
    {
        DrawModes.EndTexture();
        OpaqueBlit.Draw(target.Texture, windowWidth, windowHeight);
    }

    public void Dispose()
    {
        if (loaded)
        {
            UnloadRenderTexture(target);
            loaded = false;
        }
    }
}
