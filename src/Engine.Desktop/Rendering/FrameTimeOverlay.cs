/*
 * Draws two lines of frame figures on a translucent rounded panel. Draw builds each line as bytes
 * in its own long-lived buffer, with Append writing the words and Number the values, both
 * advancing the same write position. It then closes each line with a zero byte, measures both to
 * size the panel, and passes the same bytes to raylib.
 */
using System.Buffers.Text;
using System.Numerics;
using Lightcaster.Engine.Desktop.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>
/// The F3 overlay: frame time, frame rate and draw counts in the interface's font, sized with
/// the interface, in the bottom left corner (the banner takes the top and the medium rectangle
/// the bottom right). Formatted without allocating.
/// </summary>
internal sealed unsafe class FrameTimeOverlay
{
    /// <summary>Text height and margins in canvas pixels (1080 high at 16:9).</summary>
    private const float TextSize = 28f;
    private const float Margin = 24f;
    private const float Padding = 12f;

    /// <summary>
    /// Rewritten from index 0 on each visible draw; the zero byte hides whatever a longer earlier
    /// line left behind it.
    /// </summary>
    private readonly byte[] timing = new byte[96];
    private readonly byte[] counts = new byte[128];

    public bool Visible { get; set; }

    public void Draw(double frameMs, RenderStats stats, int quality, UiFonts fonts, float uiScale)
    {
        if (!Visible)
        {
            return;
        }

        var n = 0;
        Append(timing, "frame ", ref n);
        Number(timing, frameMs, 1, ref n);
        Append(timing, " ms   fps ", ref n);
        // A 16.7 ms frame gives 59.9, printed as 60; a zero or negative time prints 0 instead of
        // dividing by it.
        Number(timing, frameMs > 0 ? 1000.0 / frameMs : 0, 0, ref n);
        Append(timing, "   quality ", ref n);
        Number(timing, quality, 0, ref n);
        // Both helpers leave the last byte of the buffer free, so n is at most 95 here and the
        // terminator fits.
        timing[n] = 0;

        n = 0;
        Append(counts, "draws ", ref n);
        Number(counts, stats.DrawCalls, 0, ref n);
        Append(counts, "  instanced ", ref n);
        Number(counts, stats.Instanced, 0, ref n);
        Append(counts, "  culled ", ref n);
        Number(counts, stats.Culled, 0, ref n);
        Append(counts, "  tris ", ref n);
        Number(counts, stats.Triangles, 0, ref n);
        Append(counts, "  particles ", ref n);
        Number(counts, stats.Particles, 0, ref n);
        counts[n] = 0;

        var size = MathF.Round(TextSize * uiScale);
        var font = fonts.For(size, false);
        var margin = Margin * uiScale;
        var padding = Padding * uiScale;
        var lineHeight = size * 1.25f;
        fixed (byte* first = timing, second = counts)
        {
            var width = MathF.Max(MeasureTextEx(font, (sbyte*)first, size, 0f).X, MeasureTextEx(font, (sbyte*)second, size, 0f).X);
            // Screen y grows downwards, so the top is found by subtracting from the bottom: at
            // scale 1 on a 1080-pixel screen, 1080 - 24 - 70 - 24 = 962.
            var top = GetScreenHeight() - margin - (2f * lineHeight) - (2f * padding);
            DrawRectangleRounded(new Rectangle(margin, top, width + (2f * padding), (2f * lineHeight) + (2f * padding)), 0.2f, 6, new Color(0, 0, 0, 170));
            DrawTextEx(font, (sbyte*)first, new Vector2(margin + padding, top + padding), size, 0f, Color.RayWhite);
            DrawTextEx(font, (sbyte*)second, new Vector2(margin + padding, top + padding + lineHeight), size, 0f, new Color(200, 210, 230, 255));
        }
    }

    private static void Append(byte[] line, string ascii, ref int n)
    {
        foreach (var c in ascii)
        {
            // Characters that don't fit are dropped without an error, and the cast keeps one byte
            // per character, so the text must be ASCII.
            if (n < line.Length - 1)
            {
                line[n++] = (byte)c;
            }
        }
    }

    private static void Number(byte[] line, double value, int decimals, ref int n)
    {
        var format = new System.Buffers.StandardFormat('F', (byte)decimals);
        // When the digits don't fit, TryFormat returns false and n stays put, leaving the number
        // out.
        if (Utf8Formatter.TryFormat(value, line.AsSpan(n, line.Length - n - 1), out var written, format))
        {
            n += written;
        }
    }
}
