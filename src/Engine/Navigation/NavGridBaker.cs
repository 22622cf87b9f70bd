/*
 * Turns the areas and obstacles gathered by NavMeshBuilder into the NavGrid that RegionDecomposer
 * then cuts into regions. Bake sizes the grid, then hands it to Fill, EdgeErosion and Block in
 * turn; they edit the same Area array in place, so their order shapes the result. CellSpan maps a
 * world range to cell indices for both Fill and Block.
 */
using System.Numerics;

namespace Lightcaster.Engine.Navigation;

/// <summary>
/// Rasterises walkable areas into a grid, erodes it by the agent radius from the ground's
/// edges and from steps too high to climb, then removes the cells that obstacles block.
/// A cell is judged by its centre.
/// </summary>
internal static class NavGridBaker
{
    public static NavGrid Bake(IReadOnlyList<WalkableArea> areas, IReadOnlyList<NavObstacle> obstacles, NavBakeSettings settings)
    {
        // Cells store the area index as a short, with -1 kept for unwalkable.
        if (areas.Count > short.MaxValue)
        {
            throw new InvalidOperationException($"{areas.Count} walkable areas is more than the {short.MaxValue} one mesh can hold; merge some.");
        }

        var c = settings.CellSize;
        // One spare cell per side keeps a rim of unwalkable cells: ground from 0 to 10 with 0.5 m
        // cells gives 22 columns, the outer two empty.
        var minX = areas.Min(a => a.MinX) - c;
        var minZ = areas.Min(a => a.MinZ) - c;
        var maxX = areas.Max(a => a.MaxX) + c;
        var maxZ = areas.Max(a => a.MaxZ) + c;
        var width = (long)MathF.Ceiling((maxX - minX) / c);
        var depth = (long)MathF.Ceiling((maxZ - minZ) / c);
        if (width * depth > NavMeshBuilder.MaxCells)
        {
            throw new InvalidOperationException(
                $"The walkable ground spans {maxX - minX:0.#} x {maxZ - minZ:0.#} m, {width * depth} cells of {c} m; " +
                $"the limit is {NavMeshBuilder.MaxCells}. Use a larger cell size.");
        }

        var grid = new NavGrid(minX, minZ, c, (int)width, (int)depth, new short[width * depth], areas.Select(a => a.Height).ToArray());
        // Zero is a valid area index, so a fresh array would read as area 0 everywhere.
        Array.Fill(grid.Area, (short)-1);
        for (var a = 0; a < areas.Count; a++)
        {
            Fill(grid, areas[a], (short)a);
        }

        // Runs before Block, which widens obstacles by the radius itself; eroding afterwards would
        // take that margin twice.
        if (settings.AgentRadius > 0f)
        {
            EdgeErosion.Apply(grid, settings);
        }

        foreach (var obstacle in obstacles)
        {
            Block(grid, obstacle, settings);
        }

        return grid;
    }

    private static void Fill(NavGrid grid, WalkableArea area, short index)
    {
        var (i0, i1) = CellSpan(area.MinX, area.MaxX, grid.OriginX, grid.CellSize, grid.Width);
        var (j0, j1) = CellSpan(area.MinZ, area.MaxZ, grid.OriginZ, grid.CellSize, grid.Depth);
        for (var j = j0; j <= j1; j++)
        {
            // An area too thin to contain a cell centre gives i1 < i0, and a negative count would
            // throw.
            Array.Fill(grid.Area, index, (j * grid.Width) + i0, Math.Max(0, i1 - i0 + 1));
        }
    }

    /// <summary>Cells whose centres lie in [min, max], clamped to the grid.</summary>
    internal static (int First, int Last) CellSpan(float min, float max, float origin, float cell, int count)
    {
        // Cell i has its centre at i + 0.5 cells. With origin 0 and cell 0.5, [0, 2] gives 0 to 3,
        // while [0.3, 0.7] gives 1 to 0, an empty span.
        var first = (int)MathF.Ceiling(((min - origin) / cell) - 0.5f);
        var last = (int)MathF.Floor(((max - origin) / cell) - 0.5f);
        return (Math.Max(0, first), Math.Min(count - 1, last));
    }

    private static void Block(NavGrid grid, NavObstacle obstacle, NavBakeSettings settings)
    {
        var r = settings.AgentRadius;
        var (min, max) = obstacle.Bounds();
        var c = grid.CellSize;
        var (i0, i1) = CellSpan(min.X - r, max.X + r, grid.OriginX, c, grid.Width);
        var (j0, j1) = CellSpan(min.Y - r, max.Y + r, grid.OriginZ, c, grid.Depth);
        for (var j = j0; j <= j1; j++)
        {
            var z = grid.OriginZ + ((j + 0.5f) * c);
            for (var i = i0; i <= i1; i++)
            {
                var k = (j * grid.Width) + i;
                var a = grid.Area[k];
                if (a < 0)
                {
                    continue;
                }

                var h = grid.AreaHeights[a];
                // With ground at 0, step 0.4 and agent height 2, a top at 0.4 is stepped over and
                // a bottom at 2 is passed under.
                var overlapsBody = obstacle.Top > h + settings.MaxStepHeight && obstacle.Bottom < h + settings.AgentHeight;
                if (overlapsBody && obstacle.DistanceTo(new Vector2(grid.OriginX + ((i + 0.5f) * c), z)) <= r)
                {
                    grid.Area[k] = -1;
                }
            }
        }
    }
}
