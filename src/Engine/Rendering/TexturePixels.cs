/*
 * Fills a square image by working out each pixel's colour from its position and the spec alone, so
 * equal specs give equal bytes. Generate turns the pixel's place in the tile into a pattern
 * colour, and the window and noise patterns take their variation from Hash, a seeded function of
 * whole cell coordinates. No state is kept between calls.
 */
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Rendering;

/// <summary>Turns a <see cref="TextureSpec"/> into RGBA8 pixels, row 0 at the top.</summary>
public static class TexturePixels
{
    public static byte[] Generate(TextureSpec texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var size = Math.Clamp(texture.Size, 4, 1024);
        // At least one cell is needed: the noise lattice wraps by taking a remainder by this
        // count, which would throw for zero.
        var cells = Math.Max(1, texture.Cells);
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Samples at pixel centres: a size of 4 gives 0.125, 0.375, 0.625 and 0.875, never
                // exactly 0 or 1.
                var u = (x + 0.5f) / size;
                var v = (y + 0.5f) / size;
                var c = texture.Pattern switch
                {
                    TexturePattern.Checker => ((int)(u * cells) + (int)(v * cells)) % 2 == 0 ? texture.Primary : texture.Secondary,
                    TexturePattern.Stripes => (int)(v * cells * 2) % 2 == 0 ? texture.Primary : texture.Secondary,
                    TexturePattern.Windows => Window(texture, u, v, cells),
                    TexturePattern.Noise => Rgba.Lerp(texture.Primary, texture.Secondary, TileNoise(u * cells, v * cells, cells, texture.Seed)),
                    _ => Water(texture, u, v, cells),
                };
                var i = ((y * size) + x) * 4;
                pixels[i] = ToByte(c.R);
                pixels[i + 1] = ToByte(c.G);
                pixels[i + 2] = ToByte(c.B);
                pixels[i + 3] = ToByte(c.A);
            }
        }

        return pixels;
    }

    private static Rgba Window(TextureSpec texture, float u, float v, int cells)
    {
        var cu = u * cells;
        var cv = v * cells;
        var fu = cu - MathF.Floor(cu);
        var fv = cv - MathF.Floor(cv);
        var inside = fu > 0.2f && fu < 0.8f && fv > 0.25f && fv < 0.8f;
        if (!inside)
        {
            return texture.Secondary;
        }

        // The hash takes whole cell numbers, so a pane is lit or dark as a whole; roughly a third
        // pass 0.65.
        var lit = Hash((int)cu, (int)cv, texture.Seed) > 0.65f;
        var glass = lit ? Rgba.Lerp(texture.Primary, new Rgba(1f, 0.92f, 0.6f), 0.7f) : texture.Primary;

        // A lighter band at the top of each pane reads as a reflection.
        return fv < 0.38f ? Rgba.Lerp(glass, Rgba.White, 0.25f) : glass;
    }

    private static Rgba Water(TextureSpec texture, float u, float v, int cells)
    {
        var k = 2 * MathF.PI * cells;
        // Both sines complete whole cycles across the tile, so opposite edges meet. Their sum, -2
        // to 2, is scaled to 0 to 1.
        var w = (MathF.Sin(k * u + (2 * MathF.Sin(2 * MathF.PI * v))) + MathF.Sin((k * v) - (MathF.PI * 2 * u))) * 0.25f + 0.5f;
        // The fourth power keeps bright colour to the peaks: 0.5 drops to 0.0625 while 1 stays 1.
        var crest = MathF.Pow(w, 4f);
        return Rgba.Lerp(texture.Primary, texture.Secondary, crest);
    }

    /// <summary>Value noise on a lattice that wraps every <paramref name="period"/> cells.</summary>
    private static float TileNoise(float x, float y, int period, int seed)
    {
        var total = 0f;
        var amplitude = 0.5f;
        var weight = 0f;
        for (var octave = 0; octave < 3; octave++)
        {
            // The period doubles along with the frequency, so each finer octave still wraps at the
            // tile's edge.
            var p = period << octave;
            var f = 1 << octave;
            total += amplitude * Lattice(x * f, y * f, p, seed + octave);
            weight += amplitude;
            amplitude *= 0.5f;
        }

        // The weights add up to 0.875; dividing by them restores the full 0 to 1 range.
        return total / weight;
    }

    private static float Lattice(float x, float y, int period, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        // Wrapping makes the last cell blend into the first: with period 8, x = 7.9 reads corners
        // 7 and 0.
        float H(int a, int b) => Hash(Mod(a, period), Mod(b, period), seed);
        var top = H(x0, y0) + ((H(x0 + 1, y0) - H(x0, y0)) * fx);
        var bottom = H(x0, y0 + 1) + ((H(x0 + 1, y0 + 1) - H(x0, y0 + 1)) * fx);
        return top + ((bottom - top) * fy);
    }

    /// <summary>
    /// Flattens the slope at 0 and 1 so cell borders show no crease; 0.25 becomes 0.15625.
    /// </summary>
    private static float Smooth(float t) => t * t * (3 - (2 * t));

    private static int Mod(int a, int m) => ((a % m) + m) % m;

    private static float Hash(int x, int y, int seed)
    {
        // The products are meant to overflow and wrap, even in a build that checks arithmetic.
        unchecked
        {
            var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 982451653));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    private static byte ToByte(float c) => (byte)Math.Clamp((int)MathF.Round(c * 255f), 0, 255);
}
