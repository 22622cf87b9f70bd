/*
 * Computes the icon's pixels in memory, with no state kept between calls. Build lays out the
 * star's corners once, then averages four point samples per pixel into RGBA bytes, row by row.
 * Sample gives each point one flat colour, using Inside to test it against the star.
 */
using System.Numerics;
using Lightcaster.Engine.Desktop;

namespace Lightcaster.App;

/// <summary>The game's window icon, drawn here rather than shipped as a file: a gold five-pointed
/// star on a sky-blue disc with a dark rim, smoothed at the edges.</summary>
public static class GameIcon
{
    public const int Size = 64;

    private static readonly Vector4 Rim = new(0.10f, 0.14f, 0.26f, 1f);
    private static readonly Vector4 Disc = new(0.22f, 0.69f, 0.91f, 1f);
    private static readonly Vector4 Star = new(1f, 0.80f, 0.20f, 1f);

    public static WindowIcon Build()
    {
        var rgba = new byte[Size * Size * 4];
        // The 1.5 pixel shift evens the gaps: the tip lies at y = 7.9, the lowest points near
        // 54.2.
        var star = StarPoints(new Vector2(Size / 2f, (Size / 2f) + 1.5f), Size * 0.40f, Size * 0.17f);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Four samples a pixel keep the round and pointed edges soft.
                var sum = Vector4.Zero;
                for (var s = 0; s < 4; s++)
                {
                    var p = new Vector2(x + 0.25f + (0.5f * (s % 2)), y + 0.25f + (0.5f * (s / 2)));
                    sum += Sample(p, star);
                }

                var c = sum / 4f;
                var i = ((y * Size) + x) * 4;
                // The cast truncates: a pixel half covered by the disc has alpha 127.5, stored as
                // 127.
                rgba[i] = (byte)(255f * c.X);
                rgba[i + 1] = (byte)(255f * c.Y);
                rgba[i + 2] = (byte)(255f * c.Z);
                rgba[i + 3] = (byte)(255f * c.W);
            }
        }

        return new WindowIcon(Size, rgba);
    }

    private static Vector4 Sample(Vector2 p, Vector2[] star)
    {
        var d = Vector2.Distance(p, new Vector2(Size / 2f, Size / 2f));
        if (d > Size / 2f)
        {
            return Vector4.Zero;
        }

        if (Inside(p, star))
        {
            return Star;
        }

        // The rim is the outer 3 pixels, from radius 29 to 32; the star reaches only about 26.8.
        return d > (Size / 2f) - 3f ? Rim : Disc;
    }

    private static Vector2[] StarPoints(Vector2 centre, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var k = 0; k < 10; k++)
        {
            // Starts at -90 degrees, towards row 0, and steps 36 degrees, alternating tips and
            // notches.
            var angle = (-MathF.PI / 2f) + (k * MathF.PI / 5f);
            var r = k % 2 == 0 ? outer : inner;
            points[k] = centre + (r * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }

        return points;
    }

    /// <summary>
    /// Even-odd rule: each edge crossed to the right of the point flips the result.
    /// </summary>
    private static bool Inside(Vector2 p, Vector2[] polygon)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var (a, b) = (polygon[i], polygon[j]);
            // The first test also rules out horizontal edges, so the division never meets zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
