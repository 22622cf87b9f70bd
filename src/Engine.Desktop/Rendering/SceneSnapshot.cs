using System.Numerics;
using Lightcaster.Engine.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>
/// The 3D pass of a frame whose time is stopped, drawn once into a texture and shown again
/// every frame while nothing it depends on changes (window size, camera pose, shake, quality):
/// behind a paused game only the interface is drawn anew.
/// </summary>
internal sealed class SceneSnapshot : IDisposable
{
    private RenderTexture2D target;
    private bool hasTarget;
    private bool valid;
    private (int W, int H, Vector3 Position, Quaternion Rotation, Vector3 Shake, int Quality) key;

    /// <summary>Shows the kept image, drawing it first when it is missing or out of date.</summary>
    public void Draw(SceneRenderer scene, GameLoop loop, int qualityLevel)
    {
        var w = GetScreenWidth();
        var h = GetScreenHeight();
        var camera = loop.Lookup.FirstWithTag(Tags.MainCamera);
        var now = (w, h,
            camera is null ? Vector3.Zero : camera.Transform.Position,
            camera is null ? Quaternion.Identity : camera.Transform.Rotation,
            scene.CameraOffset, qualityLevel);
        if (!valid || now != key)
        {
            Render(scene, loop, w, h);
            key = now;
        }

        OpaqueBlit.Draw(target.Texture, w, h);
    }

    /// <summary>Time runs again: the next stop draws afresh.</summary>
    public void Forget() => valid = false;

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

        valid = false;
        DrawModes.BeginTexture(target);
        scene.Draw(loop, allowScale: false);
        DrawModes.EndTexture();
        valid = true;
    }
}
