namespace Lightcaster.Engine.Navigation;

/// <summary>
/// A coarse grid of buckets, each listing the regions that overlap it, so nearest-point
/// queries look at nearby regions only and stop once farther rings cannot do better.
/// </summary>
internal sealed class RegionBuckets
{
    private readonly int[] start;
    private readonly int[] items;

    public RegionBuckets(NavGrid grid, NavRegion[] regions, int cellsPerBucket)
    {
        OriginX = grid.OriginX;
        OriginZ = grid.OriginZ;
        Size = grid.CellSize * cellsPerBucket;
        Width = (grid.Width + cellsPerBucket - 1) / cellsPerBucket;
        Depth = (grid.Depth + cellsPerBucket - 1) / cellsPerBucket;
        start = new int[(Width * Depth) + 1];
        for (var pass = 0; pass < 2; pass++)
        {
            var fill = pass == 0 ? null : new int[Width * Depth];
            for (var r = 0; r < regions.Length; r++)
            {
                var (bx0, bz0) = BucketOf(regions[r].MinX, regions[r].MinZ);
                var (bx1, bz1) = BucketOf(regions[r].MaxX - (grid.CellSize * 0.5f), regions[r].MaxZ - (grid.CellSize * 0.5f));
                for (var bz = bz0; bz <= bz1; bz++)
                {
                    for (var bx = bx0; bx <= bx1; bx++)
                    {
                        var b = (bz * Width) + bx;
                        if (fill is null)
                        {
                            start[b + 1]++;
                        }
                        else
                        {
                            items![start[b] + fill[b]++] = r;
                        }
                    }
                }
            }

            if (pass == 0)
            {
                for (var b = 0; b < Width * Depth; b++)
                {
                    start[b + 1] += start[b];
                }

                items = new int[start[Width * Depth]];
            }
        }

        items ??= Array.Empty<int>();
    }

    public float OriginX { get; }

    public float OriginZ { get; }

    /// <summary>Side of a bucket in metres.</summary>
    public float Size { get; }

    public int Width { get; }

    public int Depth { get; }

    public long MemoryBytes => (start.Length + items.Length) * sizeof(int);

    /// <summary>The bucket holding (x, z), clamped to the grid.</summary>
    public (int X, int Z) BucketOf(float x, float z) =>
        (Math.Clamp((int)MathF.Floor((x - OriginX) / Size), 0, Width - 1),
         Math.Clamp((int)MathF.Floor((z - OriginZ) / Size), 0, Depth - 1));

    /// <summary>Squared distance in (x, z) from <paramref name="p"/> to bucket (bx, bz).</summary>
    public float DistanceSquared(int bx, int bz, System.Numerics.Vector3 p)
    {
        var minX = OriginX + (bx * Size);
        var minZ = OriginZ + (bz * Size);
        var dx = p.X - Math.Clamp(p.X, minX, minX + Size);
        var dz = p.Z - Math.Clamp(p.Z, minZ, minZ + Size);
        return (dx * dx) + (dz * dz);
    }

    public ReadOnlySpan<int> RegionsIn(int bx, int bz)
    {
        var b = (bz * Width) + bx;
        return items.AsSpan(start[b], start[b + 1] - start[b]);
    }
}
