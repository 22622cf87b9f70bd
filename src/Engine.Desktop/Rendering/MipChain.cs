namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>
/// A texture's RGBA8 pixels followed by each smaller level down to 1x1, every level the mean
/// of 2x2 texels of the one above, laid out as the GPU upload reads them. Made on the
/// processor because a software GL's mipmap generation costs a few milliseconds a texture
/// (and a shader compile for the first), which added up to most of a level's load.
/// </summary>
internal static class MipChain
{
    /// <summary>The chain of a <paramref name="width"/> by <paramref name="height"/> level 0; the
    /// number of levels comes back in <paramref name="levels"/>.</summary>
    public static byte[] Build(ReadOnlySpan<byte> pixels, int width, int height, out int levels)
    {
        if (width < 1 || height < 1 || pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"{pixels.Length} bytes are not a {width}x{height} RGBA image.", nameof(pixels));
        }

        levels = 1;
        var total = pixels.Length;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * 4;
        }

        var chain = new byte[total];
        pixels.CopyTo(chain);
        var from = 0;
        var to = pixels.Length;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            Halve(chain.AsSpan(from, w * h * 4), w, h, chain.AsSpan(to, nw * nh * 4), nw, nh);
            from = to;
            to += nw * nh * 4;
            w = nw;
            h = nh;
        }

        return chain;
    }

    /// <summary>Each texel of the smaller level is the rounded mean of its 2x2 block (one texel
    /// wide or high where the level above has only one column or row).</summary>
    private static void Halve(ReadOnlySpan<byte> src, int w, int h, Span<byte> dst, int nw, int nh)
    {
        for (var y = 0; y < nh; y++)
        {
            var y0 = Math.Min(y * 2, h - 1);
            var y1 = Math.Min((y * 2) + 1, h - 1);
            for (var x = 0; x < nw; x++)
            {
                var x0 = Math.Min(x * 2, w - 1);
                var x1 = Math.Min((x * 2) + 1, w - 1);
                var a = ((y0 * w) + x0) * 4;
                var b = ((y0 * w) + x1) * 4;
                var c = ((y1 * w) + x0) * 4;
                var d = ((y1 * w) + x1) * 4;
                var o = ((y * nw) + x) * 4;
                for (var k = 0; k < 4; k++)
                {
                    dst[o + k] = (byte)((src[a + k] + src[b + k] + src[c + k] + src[d + k] + 2) >> 2);
                }
            }
        }
    }
}
