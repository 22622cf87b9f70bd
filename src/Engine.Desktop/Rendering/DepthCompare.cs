using Raylib_cs;

namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>
/// Turns on depth comparison with linear filtering for a depth texture, so one lookup through
/// a depth-comparison sampler gives the blend of the four depth tests round a point: in a
/// software GL that is far cheaper than four fetches compared in the shader. The window
/// library does not expose the compare mode, so the two GL 1.1 entry points needed are taken
/// from the platform's GL library (<see cref="GlCalls"/>), which dispatches to the current context.
/// </summary>
internal static unsafe class DepthCompare
{
    private const int Texture2D = 0x0DE1;
    private const int MagFilter = 0x2800;
    private const int MinFilter = 0x2801;
    private const int Nearest = 0x2600;
    private const int Linear = 0x2601;
    private const int CompareMode = 0x884C;
    private const int CompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;

    /// <summary>True when the texture now compares (read back to be sure); false leaves it as it was.</summary>
    public static bool TrySet(uint texture)
    {
        if (!TryEntryPoints(out var set, out var get))
        {
            return false;
        }

        Rlgl.EnableTexture(texture);
        try
        {
            set(Texture2D, CompareMode, CompareRefToTexture);
            set(Texture2D, CompareFunc, LessOrEqual);
            set(Texture2D, MinFilter, Linear);
            set(Texture2D, MagFilter, Linear);
            var mode = 0;
            get(Texture2D, CompareMode, &mode);
            if (mode == CompareRefToTexture)
            {
                return true;
            }

            // Not taken: back to the plain depth texture the shader compares itself.
            set(Texture2D, CompareMode, 0);
            set(Texture2D, MinFilter, Nearest);
            set(Texture2D, MagFilter, Nearest);
            return false;
        }
        finally
        {
            Rlgl.DisableTexture();
        }
    }

    private static bool TryEntryPoints(out delegate* unmanaged<int, int, int, void> set, out delegate* unmanaged<int, int, int*, void> get)
    {
        set = (delegate* unmanaged<int, int, int, void>)GlCalls.ResolveFromPlatform("glTexParameteri");
        get = (delegate* unmanaged<int, int, int*, void>)GlCalls.ResolveFromPlatform("glGetTexParameteriv");
        return set != null && get != null;
    }
}
