using System.Numerics;
using Raylib_cs;

namespace Lightcaster.Engine.Desktop.UI;

/// <summary>
/// A dry run of the interface: while it is being taken, each of the interface's draw calls
/// adds what it would draw (shape, place, colour, texture, clip) to a fingerprint and draws
/// nothing. Two equal fingerprints mean the interface would put the same pixels on screen,
/// so a frame over a kept 3D image need not be drawn or shown again.
/// </summary>
internal static class InterfaceFingerprint
{
    private static HashCode hash;

    public enum Call
    {
        Rect,
        RoundedRect,
        RectOutline,
        RoundedOutline,
        Sector,
        Ring,
        Triangle,
        Circle,
        Line,
        Texture,
        Glyph,
        ClipOn,
        ClipOff,
    }

    /// <summary>True between <see cref="Begin"/> and <see cref="End"/>: draw calls only record.</summary>
    public static bool Taking { get; private set; }

    public static void Begin()
    {
        hash = default;
        Taking = true;
    }

    /// <summary>The fingerprint of the last dry run.</summary>
    public static int Last { get; private set; }

    public static int End()
    {
        Taking = false;
        Last = hash.ToHashCode();
        return Last;
    }

    /// <summary>Runs <paramref name="render"/> for real even during a dry run (a mask rendered
    /// into the atlas is a cache, not part of the frame).</summary>
    public static void Really<T>(T state, Action<T> render)
    {
        var taking = Taking;
        Taking = false;
        try
        {
            render(state);
        }
        finally
        {
            Taking = taking;
        }
    }

    /// <summary>Records a call during a dry run; true means the caller must not draw.</summary>
    public static bool Skip(Call call, Rectangle r, Color color, float a = 0f, float b = 0f)
    {
        if (!Taking)
        {
            return false;
        }

        hash.Add(call);
        hash.Add(r.X);
        hash.Add(r.Y);
        hash.Add(r.Width);
        hash.Add(r.Height);
        hash.Add(Pack(color));
        hash.Add(a);
        hash.Add(b);
        return true;
    }

    public static bool Skip(Call call, Vector2 p, Vector2 q, Vector2 s, Color color, float a = 0f, float b = 0f)
    {
        if (!Taking)
        {
            return false;
        }

        hash.Add(call);
        hash.Add(p);
        hash.Add(q);
        hash.Add(s);
        hash.Add(Pack(color));
        hash.Add(a);
        hash.Add(b);
        return true;
    }

    public static bool Skip(Call call, uint texture, Rectangle source, Rectangle destination, Color color)
    {
        if (!Taking)
        {
            return false;
        }

        hash.Add(texture);
        return Skip(call, source, color, 0f, 0f) && Skip(call, destination, color);
    }

    private static int Pack(Color c) => c.R | (c.G << 8) | (c.B << 16) | (c.A << 24);
}
