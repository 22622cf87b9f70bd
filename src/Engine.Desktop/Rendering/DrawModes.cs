using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>
/// raylib's nested drawing modes (3D, texture target, scissor, blend), opened and closed
/// through one place that remembers what is open. A frame that fails half-way leaves modes
/// open; <see cref="CloseAll"/> ends them innermost first, so a fault repeated every frame
/// cannot pile up pushed matrices until raylib's matrix stack overflows.
/// </summary>
internal static class DrawModes
{
    private static int open3D;
    private static int openTexture;
    private static bool scissor;
    private static bool blend;

    public static void Begin3D(Camera3D camera)
    {
        BeginMode3D(camera);
        open3D++;
    }

    public static void End3D()
    {
        if (open3D == 0)
        {
            return;
        }

        open3D--;
        EndMode3D();
    }

    public static void BeginTexture(RenderTexture2D target)
    {
        BeginTextureMode(target);
        openTexture++;
    }

    public static void EndTexture()
    {
        if (openTexture == 0)
        {
            return;
        }

        openTexture--;
        EndTextureMode();
    }

    public static void BeginScissor(int x, int y, int width, int height)
    {
        BeginScissorMode(x, y, width, height);
        scissor = true;
    }

    public static void EndScissor()
    {
        if (!scissor)
        {
            return;
        }

        scissor = false;
        EndScissorMode();
    }

    public static void BeginBlend(BlendMode mode)
    {
        BeginBlendMode(mode);
        blend = true;
    }

    public static void EndBlend()
    {
        if (!blend)
        {
            return;
        }

        blend = false;
        EndBlendMode();
    }

    /// <summary>Ends every mode still open and puts back the GL state a frame expects at its start.</summary>
    public static void CloseAll()
    {
        EndBlend();
        EndScissor();
        Rlgl.SetTexture(0);
        while (open3D > 0)
        {
            End3D();
        }

        while (openTexture > 0)
        {
            EndTexture();
        }

        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
        Rlgl.ActiveTextureSlot(0);
    }
}
