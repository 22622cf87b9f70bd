using System.Buffers.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>The F3 overlay: frame time, frame rate and draw counts, formatted without allocating.</summary>
internal sealed unsafe class FrameTimeOverlay
{
    private readonly byte[] line = new byte[160];

    public bool Visible { get; set; }

    public void Draw(double frameMs, RenderStats stats, int quality)
    {
        if (!Visible)
        {
            return;
        }

        var n = 0;
        Append("frame ", ref n);
        Number(frameMs, 1, ref n);
        Append(" ms  fps ", ref n);
        Number(frameMs > 0 ? 1000.0 / frameMs : 0, 0, ref n);
        Append("  draws ", ref n);
        Number(stats.DrawCalls, 0, ref n);
        Append("  instanced ", ref n);
        Number(stats.Instanced, 0, ref n);
        Append("  culled ", ref n);
        Number(stats.Culled, 0, ref n);
        Append("  tris ", ref n);
        Number(stats.Triangles, 0, ref n);
        Append("  particles ", ref n);
        Number(stats.Particles, 0, ref n);
        Append("  quality ", ref n);
        Number(quality, 0, ref n);
        line[n] = 0;
        DrawRectangle(8, 8, 860, 28, new Color(0, 0, 0, 160));
        fixed (byte* text = line)
        {
            DrawText((sbyte*)text, 16, 14, 18, Color.RayWhite);
        }
    }

    private void Append(string ascii, ref int n)
    {
        foreach (var c in ascii)
        {
            if (n < line.Length - 1)
            {
                line[n++] = (byte)c;
            }
        }
    }

    private void Number(double value, int decimals, ref int n)
    {
        var format = new System.Buffers.StandardFormat('F', (byte)decimals);
        if (Utf8Formatter.TryFormat(value, line.AsSpan(n, line.Length - n - 1), out var written, format))
        {
            n += written;
        }
    }
}
