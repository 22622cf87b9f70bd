namespace Lightcaster.Engine.Navigation;

/// <summary>The baked walkable grid: per cell the index of the walkable area it lies in, or -1.</summary>
internal sealed class NavGrid
{
    public NavGrid(float originX, float originZ, float cellSize, int width, int depth, short[] area, float[] areaHeights)
    {
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        Area = area;
        AreaHeights = areaHeights;
    }

    public float OriginX { get; }

    public float OriginZ { get; }

    public float CellSize { get; }

    /// <summary>Cells along x.</summary>
    public int Width { get; }

    /// <summary>Cells along z.</summary>
    public int Depth { get; }

    public short[] Area { get; }

    public float[] AreaHeights { get; }
}
