using System.Diagnostics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Desktop.Rendering;
using Lightcaster.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop;

public sealed partial class DesktopHost
{
    private readonly ScenePreparation preparation = new();

    /// <summary>
    /// Before the first frame of a scene that has just come in (or of the first scene, or after
    /// the renderer was made anew), one frame of it is drawn and never shown, while the window
    /// keeps showing its last frame: on the way into a level, the loading panel. Drawing it
    /// merges and uploads the scene's static meshes, makes their textures, lets the software
    /// rasteriser compile the shader states the scene really uses (its textures, blending,
    /// targets, the shadow map), and loads the interface's glyphs, so that the scene's first
    /// shown frame is an ordinary one. Nothing it drew is kept: the kept images are forgotten
    /// and the renderer starts its frame count afresh (the shadow map is drawn again from the
    /// real first frame's view).
    /// </summary>
    private void PrepareNewScene()
    {
        if (renderer is null || loop.Render is not { } draw || !preparation.Begin(loop.Scenes.LoadCount, renderer))
        {
            return;
        }

        var start = Stopwatch.GetTimestamp();

        // Beginning a drawing pass without ending it shows nothing and keeps this work out of
        // the next frame's length, so the scene's first frames advance time as usual.
        BeginDrawing();
        SetFrameView(renderer);
        snapshot.Forget();
        reuse.Forget();
        frameMustShow = true;
        draw();
        WaitForRasteriser();
        snapshot.Forget();
        reuse.Forget();
        renderer.StartAfresh();
        var ms = Ms(Stopwatch.GetTimestamp() - start);
        preparation.Done(ms);
        Timings.ScenesPrepared = preparation.Count;
        Timings.ScenePrepareMs = preparation.Ms;
        Log.Info($"Renderer: \"{loop.Scenes.ActiveScene.Name}\" prepared in {ms:F0} ms before its first frame.");
    }

    /// <summary>Reading a pixel back waits until the rasteriser has finished what was drawn, so
    /// that work does not land in the next frame's buffer swap.</summary>
    private static unsafe void WaitForRasteriser()
    {
        Rlgl.DrawRenderBatchActive();
        var pixel = Rlgl.ReadScreenPixels(1, 1);
        if (pixel is not null)
        {
            MemFree(pixel);
        }
    }
}
