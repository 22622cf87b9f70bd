using System.Runtime.InteropServices;

namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>
/// Two GL calls the window library does not offer, taken from the platform's GL library:
/// handing queued drawing to the rasteriser now (a software rasteriser starts on a frame only
/// when it is flushed, so an early flush lets it draw the first part while the rest is still
/// being issued) and reading back pixels of the bound target. Where an entry point cannot be
/// found, flushing does nothing and reading reports false.
/// </summary>
internal sealed unsafe class GlCalls
{
    private const uint RgbaFormat = 0x1908;
    private const uint UnsignedByteType = 0x1401;

    private static readonly string[] PlatformLibraries =
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];

    private readonly delegate* unmanaged<void> flush;
    private readonly delegate* unmanaged<int, int, int, int, uint, uint, void*, void> readPixels;

    /// <param name="resolve">The address of a GL entry point by name, or 0 when there is none.</param>
    public GlCalls(Func<string, nint> resolve)
    {
        ArgumentNullException.ThrowIfNull(resolve);
        flush = (delegate* unmanaged<void>)resolve("glFlush");
        readPixels = (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)resolve("glReadPixels");
    }

    /// <summary>The entry points of the GL library the window draws with.</summary>
    public static GlCalls Platform { get; } = new(ResolveFromPlatform);

    public bool CanFlush => flush != null;

    public bool CanRead => readPixels != null;

    /// <summary>Starts the rasteriser on what has been issued so far; does not wait for it.</summary>
    public void Flush()
    {
        if (flush != null)
        {
            flush();
        }
    }

    /// <summary>Reads a rectangle of the bound target (GL's bottom-up rows) as 8-bit RGBA into
    /// <paramref name="into"/>; false when GL has no such call or the buffer is too small.</summary>
    public bool ReadRgba(int x, int y, int width, int height, Span<byte> into)
    {
        if (readPixels == null || width <= 0 || height <= 0 || into.Length < width * height * 4)
        {
            return false;
        }

        fixed (byte* data = into)
        {
            readPixels(x, y, width, height, RgbaFormat, UnsignedByteType, data);
        }

        return true;
    }

    /// <summary>The address of the platform GL library's entry point <paramref name="name"/>, or 0.</summary>
    internal static nint ResolveFromPlatform(string name)
    {
        foreach (var library in PlatformLibraries)
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var address))
            {
                return address;
            }
        }

        return 0;
    }
}
