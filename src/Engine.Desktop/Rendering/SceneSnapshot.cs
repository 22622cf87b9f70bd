using Lightcaster.Engine.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>
/// The 3D pass of a frame whose time is stopped, drawn once into a texture and shown again
/// every frame while nothing it depends on changes (window size, camera pose, shake, quality,
/// the set of static meshes): behind a paused game only the interface is drawn anew.
/// </summary>
internal sealed class SceneSnapshot : IDisposable
{
    private readonly KeptImage<BackdropKey> kept = new();
    private RenderTexture2D target;
    private bool hasTarget;

    /// <summary>How many times the kept image was drawn.</summary>
    public int Redraws => kept.Redraws;

    /// <summary>What the image would be drawn from now; null without a main camera.</summary>
    public static BackdropKey? KeyOf(SceneRenderer scene, GameLoop loop, int qualityLevel) =>
        BackdropKey.Of(loop, GetScreenWidth(), GetScreenHeight(), scene.CameraOffset, qualityLevel, withLook: false);

    /// <summary>Whether the next <see cref="Draw"/> would draw the scene rather than show the kept image.</summary>
    public bool NeedsRedraw(BackdropKey? key) => key is not { } k || kept.NeedsRedraw(k);

    /// <summary>Shows the kept image, drawing it first when it is missing or out of date.</summary>
    public void Draw(SceneRenderer scene, GameLoop loop, BackdropKey? key)
    {
        var w = GetScreenWidth();
        var h = GetScreenHeight();
        if (key is not { } k)
        {
            // No camera: nothing to keep; the renderer clears to the sky colour.
            kept.Forget();
            scene.Draw(loop, allowScale: false);
            return;
        }

        if (kept.NeedsRedraw(k))
        {
            Render(scene, loop, w, h);
            kept.Drawn(k);
        }

        OpaqueBlit.Draw(target.Texture, w, h);
    }

    /// <summary>Time runs again: the next stop draws afresh.</summary>
    public void Forget() => kept.Forget();

    public void Dispose()
    {
        if (hasTarget)
        {
            UnloadRenderTexture(target);
            hasTarget = false;
        }
    }

    private void Render(SceneRenderer scene, GameLoop loop, int w, int h)
    {
        if (!hasTarget || target.Texture.Width != w || target.Texture.Height != h)
        {
            Dispose();
            target = LoadRenderTexture(w, h);
            hasTarget = true;
        }

        kept.Forget();
        DrawModes.BeginTexture(target);
        scene.Draw(loop, allowScale: false);
        DrawModes.EndTexture();
    }
}
