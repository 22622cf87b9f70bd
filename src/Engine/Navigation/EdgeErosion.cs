namespace Lightcaster.Engine.Navigation;

/// <summary>
/// Keeps agents their radius away from the ground's edges: the border of cells no walkable
/// area covers, and steps higher than an agent climbs (a ledge is a wall from below and a
/// drop from above).
/// </summary>
internal static class EdgeErosion
{
    /// <summary>
    /// Chamfer distance (in cells) from every cell centre to the nearest edge of the ground,
    /// where an edge is the border of an area-less cell or a step higher than the agent climbs.
    /// Cells nearer than the agent radius are dropped.
    /// </summary>
    public static void Apply(NavGrid grid, NavBakeSettings settings)
    {
        int w = grid.Width, d = grid.Depth;
        var area = grid.Area;
        var heights = grid.AreaHeights;
        var distance = new float[w * d];
        for (var j = 0; j < d; j++)
        {
            for (var i = 0; i < w; i++)
            {
                var k = (j * w) + i;
                if (area[k] < 0)
                {
                    distance[k] = -0.5f;
                    continue;
                }

                var h = heights[area[k]];
                var cliff = (i > 0 && IsCliff(area[k - 1], h, heights, settings))
                    || (i < w - 1 && IsCliff(area[k + 1], h, heights, settings))
                    || (j > 0 && IsCliff(area[k - w], h, heights, settings))
                    || (j < d - 1 && IsCliff(area[k + w], h, heights, settings));
                distance[k] = cliff ? 0.5f : float.MaxValue;
            }
        }

        const float diagonal = 1.41421356f;
        for (var j = 0; j < d; j++)
        {
            for (var i = 0; i < w; i++)
            {
                var k = (j * w) + i;
                var v = distance[k];
                if (i > 0)
                {
                    v = MathF.Min(v, distance[k - 1] + 1f);
                }

                if (j > 0)
                {
                    v = MathF.Min(v, distance[k - w] + 1f);
                    if (i > 0)
                    {
                        v = MathF.Min(v, distance[k - w - 1] + diagonal);
                    }

                    if (i < w - 1)
                    {
                        v = MathF.Min(v, distance[k - w + 1] + diagonal);
                    }
                }

                distance[k] = v;
            }
        }

        var limit = settings.AgentRadius / grid.CellSize;
        for (var j = d - 1; j >= 0; j--)
        {
            for (var i = w - 1; i >= 0; i--)
            {
                var k = (j * w) + i;
                var v = distance[k];
                if (i < w - 1)
                {
                    v = MathF.Min(v, distance[k + 1] + 1f);
                }

                if (j < d - 1)
                {
                    v = MathF.Min(v, distance[k + w] + 1f);
                    if (i < w - 1)
                    {
                        v = MathF.Min(v, distance[k + w + 1] + diagonal);
                    }

                    if (i > 0)
                    {
                        v = MathF.Min(v, distance[k + w - 1] + diagonal);
                    }
                }

                distance[k] = v;
                if (v < limit)
                {
                    area[k] = -1;
                }
            }
        }
    }

    // An area-less neighbour is already a seed of its own; only a height jump counts here.
    private static bool IsCliff(short neighbour, float height, float[] heights, NavBakeSettings settings) =>
        neighbour >= 0 && MathF.Abs(heights[neighbour] - height) > settings.MaxStepHeight;
}
