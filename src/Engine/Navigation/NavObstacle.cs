using System.Numerics;

namespace Lightcaster.Engine.Navigation;

/// <summary>
/// A static obstacle reduced to what the bake needs: its footprint on the ground plane (a
/// convex polygon, or a circle when <see cref="Radius"/> is positive) and its vertical extent.
/// </summary>
internal sealed class NavObstacle
{
    private NavObstacle(Vector2[] footprint, Vector2 centre, float radius, float bottom, float top)
    {
        Footprint = footprint;
        Centre = centre;
        Radius = radius;
        Bottom = bottom;
        Top = top;
    }

    /// <summary>Counter-clockwise hull in (x, z); empty for a circle.</summary>
    public Vector2[] Footprint { get; }

    public Vector2 Centre { get; }

    public float Radius { get; }

    public float Bottom { get; }

    public float Top { get; }

    public static NavObstacle Box(Vector3 centre, Vector3 size, Quaternion rotation)
    {
        var half = size * 0.5f;
        var corners = new Vector2[8];
        var bottom = float.MaxValue;
        var top = float.MinValue;
        var k = 0;
        for (var sx = -1; sx <= 1; sx += 2)
        {
            for (var sy = -1; sy <= 1; sy += 2)
            {
                for (var sz = -1; sz <= 1; sz += 2)
                {
                    var p = centre + Vector3.Transform(new Vector3(sx * half.X, sy * half.Y, sz * half.Z), rotation);
                    corners[k++] = new Vector2(p.X, p.Z);
                    bottom = MathF.Min(bottom, p.Y);
                    top = MathF.Max(top, p.Y);
                }
            }
        }

        return new NavObstacle(ConvexHull.Of(corners), new Vector2(centre.X, centre.Z), 0f, bottom, top);
    }

    public static NavObstacle Cylinder(Vector3 baseCentre, float radius, float height) =>
        new(Array.Empty<Vector2>(), new Vector2(baseCentre.X, baseCentre.Z), radius, baseCentre.Y, baseCentre.Y + height);

    /// <summary>Smallest and largest (x, z) of the footprint.</summary>
    public (Vector2 Min, Vector2 Max) Bounds()
    {
        if (Radius > 0f)
        {
            var r = new Vector2(Radius);
            return (Centre - r, Centre + r);
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in Footprint)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return (min, max);
    }

    /// <summary>Distance from <paramref name="p"/> to the footprint; zero inside.</summary>
    public float DistanceTo(Vector2 p)
    {
        if (Radius > 0f)
        {
            return MathF.Max(0f, Vector2.Distance(p, Centre) - Radius);
        }

        return ConvexHull.Distance(Footprint, p);
    }
}
