using System.Numerics;

namespace Lightcaster.Engine.Navigation;

/// <summary>Small convex-polygon helpers for obstacle footprints.</summary>
internal static class ConvexHull
{
    /// <summary>The counter-clockwise hull of a handful of points (monotone chain).</summary>
    public static Vector2[] Of(Vector2[] points)
    {
        var sorted = points.OrderBy(p => p.X).ThenBy(p => p.Y).ToArray();
        var hull = new Vector2[sorted.Length * 2];
        var k = 0;
        foreach (var p in sorted)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], p) <= 1e-9f)
            {
                k--;
            }

            hull[k++] = p;
        }

        var lower = k + 1;
        for (var i = sorted.Length - 2; i >= 0; i--)
        {
            var p = sorted[i];
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], p) <= 1e-9f)
            {
                k--;
            }

            hull[k++] = p;
        }

        // A footprint seen edge-on collapses to a segment; keep it, it still blocks within the radius.
        return hull[..Math.Max(1, k - 1)];
    }

    /// <summary>Distance from <paramref name="p"/> to a counter-clockwise polygon; zero inside.</summary>
    public static float Distance(Vector2[] hull, Vector2 p)
    {
        if (hull.Length == 1)
        {
            return Vector2.Distance(hull[0], p);
        }

        var inside = hull.Length >= 3;
        var best = float.MaxValue;
        for (var i = 0; i < hull.Length; i++)
        {
            var a = hull[i];
            var b = hull[(i + 1) % hull.Length];
            if (Cross(a, b, p) < 0f)
            {
                inside = false;
            }

            best = MathF.Min(best, SegmentDistance(a, b, p));
        }

        return inside ? 0f : best;
    }

    private static float SegmentDistance(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(a + (ab * t), p);
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) =>
        ((a.X - o.X) * (b.Y - o.Y)) - ((a.Y - o.Y) * (b.X - o.X));
}
