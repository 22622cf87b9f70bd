/*
 * Reads a glyph atlas back from the GPU, spreads its alpha on the CPU and uploads the result as a
 * new texture of the same size. Splitting the square filter into two passes costs two short scans
 * per pixel instead of a whole square. The caller owns the returned texture, and the source atlas
 * stays loaded.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.UI;

/// <summary>Grows the coverage of a glyph atlas by a square of whole pixels (a max filter,
/// rows then columns), white where covered: the outline atlas of a font.</summary>
internal static unsafe class GlyphOutline
{
    public static Texture2D Grow(Texture2D atlas, int radius)
    {
        var image = LoadImageFromTexture(atlas);
        // Four bytes per pixel are needed for the Color pointer below, which is taken only after
        // this call because converting replaces the pixel buffer.
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var w = image.Width;
        var h = image.Height;
        var pixels = (Color*)image.Data;
        var alpha = new byte[w * h];
        var rows = new byte[w * h];
        for (var i = 0; i < alpha.Length; i++)
        {
            alpha[i] = pixels[i].A;
        }

        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                byte m = 0;
                for (var dx = Math.Max(0, x - radius); dx <= Math.Min(w - 1, x + radius); dx++)
                {
                    m = Math.Max(m, alpha[(y * w) + dx]);
                }

                rows[(y * w) + x] = m;
            }
        }

        // Reads the row maxima, not the source alpha: with radius 2, one covered pixel became 5
        // wide above and becomes 5 by 5 here.
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                byte m = 0;
                for (var dy = Math.Max(0, y - radius); dy <= Math.Min(h - 1, y + radius); dy++)
                {
                    m = Math.Max(m, rows[(dy * w) + x]);
                }

                pixels[(y * w) + x] = new Color((byte)255, (byte)255, (byte)255, m);
            }
        }

        var texture = LoadTextureFromImage(image);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        UnloadImage(image);
        return texture;
    }
}
