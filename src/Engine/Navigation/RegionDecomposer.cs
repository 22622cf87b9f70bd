/*
 * Turns a nav grid into a region graph in three passes that depend on each other's order.
 * FindRectangles claims cells and writes their rectangle's index into regionOfCell, AddPortals
 * reads that finished map to see what lies across each side, and LabelComponents floods over the
 * resulting portals. One number ties them together: a rectangle's position in the list is also its
 * region index, its value in regionOfCell and the Neighbour stored in portals that lead to it.
 */
using System.Numerics;

namespace Lightcaster.Engine.Navigation;

/// <summary>
/// Covers the walkable cells with rectangles (greedy: widest run of a row, then as many
/// rows as fit), links rectangles that share an edge and whose heights are within a step,
/// and labels the connected components.
/// </summary>
internal static class RegionDecomposer
{
    public static NavRegionSet Decompose(NavGrid grid, NavBakeSettings settings)
    {
        var regionOfCell = new int[grid.Area.Length];
        // Here -1 means unclaimed. Cells with a negative area are never claimed, so they keep it
        // and AddPortals later treats them as no neighbour.
        Array.Fill(regionOfCell, -1);
        var rects = FindRectangles(grid, regionOfCell, settings.MaxRegionSide);
        var regions = new NavRegion[rects.Count];
        var portals = new List<NavPortal>(rects.Count * 4);
        for (var r = 0; r < rects.Count; r++)
        {
            var (x0, z0, x1, z1) = rects[r];
            // Cell bounds are half-open, so X1 and Z1 give the far edge: cells 2 to 5 at size 0.5
            // and origin 0 span 1.0 to 2.5. A rectangle holds a single area value, so its first
            // cell supplies the height for all of it.
            regions[r] = new NavRegion
            {
                MinX = grid.OriginX + (x0 * grid.CellSize),
                MinZ = grid.OriginZ + (z0 * grid.CellSize),
                MaxX = grid.OriginX + (x1 * grid.CellSize),
                MaxZ = grid.OriginZ + (z1 * grid.CellSize),
                Height = grid.AreaHeights[grid.Area[(z0 * grid.Width) + x0]],
            };
        }

        // A separate loop, because AddPortals compares heights with neighbours of any index,
        // including later ones. Each region's portals are appended in one go, so a first index and
        // a count describe them.
        for (var r = 0; r < rects.Count; r++)
        {
            regions[r].FirstPortal = portals.Count;
            AddPortals(grid, regionOfCell, regions, r, rects[r], settings.MaxStepHeight, portals);
            regions[r].PortalCount = portals.Count - regions[r].FirstPortal;
        }

        var portalArray = portals.ToArray();
        var components = LabelComponents(regions, portalArray);
        return new NavRegionSet(regions, portalArray, regionOfCell, components);
    }

    private static List<(int X0, int Z0, int X1, int Z1)> FindRectangles(NavGrid grid, int[] regionOfCell, int maxSide)
    {
        int w = grid.Width, d = grid.Depth;
        var area = grid.Area;
        var rects = new List<(int, int, int, int)>();
        for (var j = 0; j < d; j++)
        {
            for (var i = 0; i < w; i++)
            {
                var k = (j * w) + i;
                var a = area[k];
                if (a < 0 || regionOfCell[k] >= 0)
                {
                    continue;
                }

                // The run stops at maxSide, so ten equal free cells with a limit of 4 become runs
                // of 4, 4 and 2.
                var i1 = i + 1;
                while (i1 < w && i1 - i < maxSide && area[(j * w) + i1] == a && regionOfCell[(j * w) + i1] < 0)
                {
                    i1++;
                }

                var j1 = j + 1;
                while (j1 < d && j1 - j < maxSide && RowFree(area, regionOfCell, (j1 * w) + i, i1 - i, a))
                {
                    j1++;
                }

                var id = rects.Count;
                rects.Add((i, j, i1, j1));
                // Claiming the cells now makes the scan and later growth tests pass over them,
                // which keeps rectangles from overlapping.
                for (var jj = j; jj < j1; jj++)
                {
                    Array.Fill(regionOfCell, id, (jj * w) + i, i1 - i);
                }
            }
        }

        return rects;
    }

    private static bool RowFree(short[] area, int[] regionOfCell, int start, int length, short a)
    {
        for (var k = start; k < start + length; k++)
        {
            if (area[k] != a || regionOfCell[k] >= 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Walks the four sides of one rectangle and adds a portal per neighbouring run.</summary>
    private static void AddPortals(
        NavGrid grid, int[] regionOfCell, NavRegion[] regions, int self, (int X0, int Z0, int X1, int Z1) r, float maxStep, List<NavPortal> portals)
    {
        int w = grid.Width;
        float c = grid.CellSize, ox = grid.OriginX, oz = grid.OriginZ;
        // Without this test, a rectangle touching the grid's edge would read the first cell of the
        // next row as its neighbour. The other three guards likewise keep the lookup inside the
        // grid.
        if (r.X1 < w)
        {
            // Left and Right are as seen when leaving the rectangle, with X to the right and Z
            // upward. Going toward +X, the left end is therefore the larger Z, b; the opposite
            // side swaps them.
            Side(r.Z0, r.Z1, j => (j * w) + r.X1, (a, b) => (new Vector2(ox + (r.X1 * c), oz + (b * c)), new Vector2(ox + (r.X1 * c), oz + (a * c))));
        }

        if (r.X0 > 0)
        {
            Side(r.Z0, r.Z1, j => (j * w) + r.X0 - 1, (a, b) => (new Vector2(ox + (r.X0 * c), oz + (a * c)), new Vector2(ox + (r.X0 * c), oz + (b * c))));
        }

        if (r.Z1 < grid.Depth)
        {
            Side(r.X0, r.X1, i => (r.Z1 * w) + i, (a, b) => (new Vector2(ox + (a * c), oz + (r.Z1 * c)), new Vector2(ox + (b * c), oz + (r.Z1 * c))));
        }

        if (r.Z0 > 0)
        {
            Side(r.X0, r.X1, i => ((r.Z0 - 1) * w) + i, (a, b) => (new Vector2(ox + (b * c), oz + (r.Z0 * c)), new Vector2(ox + (a * c), oz + (r.Z0 * c))));
        }

        // from..to runs along the side; cellOf gives the outside neighbour cell; ends makes (left, right) of a run [a, b).
        void Side(int from, int to, Func<int, int> cellOf, Func<int, int, (Vector2 Left, Vector2 Right)> ends)
        {
            var runStart = from;
            var current = regionOfCell[cellOf(from)];
            for (var t = from + 1; t <= to; t++)
            {
                // The extra step at t == to yields a value no cell can hold, which closes the last
                // run. Neighbours 3, 3, -1, 7 give [0, 2) for region 3, a skipped gap, then [3, 4)
                // for region 7.
                var n = t < to ? regionOfCell[cellOf(t)] : int.MinValue;
                if (n == current)
                {
                    continue;
                }

                // The height test is symmetric, so both rectangles get a portal to each other, and
                // the flood fill can start from any region of a component.
                if (current >= 0 && MathF.Abs(regions[current].Height - regions[self].Height) <= maxStep)
                {
                    var (left, right) = ends(runStart, t);
                    portals.Add(new NavPortal { Neighbour = current, Left = left, Right = right });
                }

                runStart = t;
                current = n;
            }
        }
    }

    private static int LabelComponents(NavRegion[] regions, NavPortal[] portals)
    {
        for (var r = 0; r < regions.Length; r++)
        {
            regions[r].Component = -1;
        }

        var stack = new Stack<int>();
        var count = 0;
        for (var seed = 0; seed < regions.Length; seed++)
        {
            if (regions[seed].Component >= 0)
            {
                continue;
            }

            // Regions are labelled when pushed, not when popped, so none enters the stack twice. A
            // region without portals becomes a component of its own.
            regions[seed].Component = count;
            stack.Push(seed);
            while (stack.Count > 0)
            {
                var r = stack.Pop();
                for (var p = regions[r].FirstPortal; p < regions[r].FirstPortal + regions[r].PortalCount; p++)
                {
                    var n = portals[p].Neighbour;
                    if (regions[n].Component < 0)
                    {
                        regions[n].Component = count;
                        stack.Push(n);
                    }
                }
            }

            count++;
        }

        return count;
    }
}
