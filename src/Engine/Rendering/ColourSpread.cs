namespace Lightcaster.Engine.Rendering;

/// <summary>How varied an image is: tells a drawn frame from a blank one.</summary>
public readonly record struct ColourSpread(int DistinctColours, double LuminanceStdDev, double MeanLuminance, int Samples)
{
    /// <summary>A frame with a few distinct colours and some contrast was really drawn.</summary>
    public bool LooksDrawn => DistinctColours >= 16 && LuminanceStdDev >= 4.0;

    /// <summary>Samples a grid of about <paramref name="samplesPerSide"/>² pixels of an RGBA8 image.</summary>
    public static ColourSpread Measure(ReadOnlySpan<byte> rgba, int width, int height, int samplesPerSide = 64)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
        {
            throw new ArgumentException($"An RGBA image of {width}x{height} needs {width * height * 4} bytes, not {rgba.Length}.");
        }

        var colours = new HashSet<int>();
        double sum = 0, sumSquares = 0;
        var n = 0;
        var stepX = Math.Max(1, width / samplesPerSide);
        var stepY = Math.Max(1, height / samplesPerSide);
        for (var y = stepY / 2; y < height; y += stepY)
        {
            for (var x = stepX / 2; x < width; x += stepX)
            {
                var i = ((y * width) + x) * 4;
                int r = rgba[i], g = rgba[i + 1], b = rgba[i + 2];
                colours.Add((r << 16) | (g << 8) | b);
                var lum = (0.2126 * r) + (0.7152 * g) + (0.0722 * b);
                sum += lum;
                sumSquares += lum * lum;
                n++;
            }
        }

        var mean = sum / n;
        var variance = Math.Max(0, (sumSquares / n) - (mean * mean));
        return new ColourSpread(colours.Count, Math.Sqrt(variance), mean, n);
    }
}
