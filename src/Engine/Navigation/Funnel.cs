using System.Numerics;

namespace Lightcaster.Engine.Navigation;

/// <summary>
/// String pulling through a chain of portals: the tightest polyline from start to goal that
/// stays inside the corridor. Angles are measured in the (x, z) plane with counter-clockwise
/// (seen from above) positive, so a portal's left end lies counter-clockwise of its right.
/// </summary>
internal sealed class Funnel
{
    private Vector2[] lefts = new Vector2[256];
    private Vector2[] rights = new Vector2[256];
    private float[] heights = new float[256];

    public void Run(NavMesh mesh, Vector3 start, Vector3 goal, ReadOnlySpan<int> crossed, NavPath path)
    {
        var n = crossed.Length + 2;
        if (lefts.Length < n)
        {
            var size = Math.Max(n, lefts.Length * 2);
            lefts = new Vector2[size];
            rights = new Vector2[size];
            heights = new float[size];
        }

        Set(0, new Vector2(start.X, start.Z), new Vector2(start.X, start.Z), start.Y);
        for (var i = 0; i < crossed.Length; i++)
        {
            ref readonly var portal = ref mesh.Portals[crossed[i]];
            Set(i + 1, portal.Left, portal.Right, mesh.Regions[portal.Neighbour].Height);
        }

        Set(n - 1, new Vector2(goal.X, goal.Z), new Vector2(goal.X, goal.Z), goal.Y);
        path.Add(start);

        var apex = lefts[0];
        var left = lefts[0];
        var right = rights[0];
        int leftIndex = 0, rightIndex = 0;
        for (var i = 1; i < n; i++)
        {
            var l = lefts[i];
            var r = rights[i];

            // The new right end narrows the funnel when it is at or counter-clockwise of the current one.
            if (Cross(apex, right, r) >= 0f)
            {
                if (apex == right || Cross(apex, r, left) > 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    // Crossing over the left side: the left end is a corner.
                    apex = left;
                    AddCorner(path, apex, heights[leftIndex]);
                    i = leftIndex;
                    right = left = apex;
                    rightIndex = leftIndex;
                    continue;
                }
            }

            if (Cross(apex, l, left) >= 0f)
            {
                if (apex == left || Cross(apex, right, l) > 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    AddCorner(path, apex, heights[rightIndex]);
                    i = rightIndex;
                    left = right = apex;
                    leftIndex = rightIndex;
                }
            }
        }

        var end = path.End;
        if (path.CornerCount == 1 || end.X != goal.X || end.Z != goal.Z)
        {
            path.Add(goal);
        }
    }

    private static void AddCorner(NavPath path, Vector2 p, float height)
    {
        var last = path.End;
        if (last.X != p.X || last.Z != p.Y)
        {
            path.Add(new Vector3(p.X, height, p.Y));
        }
    }

    private void Set(int i, Vector2 left, Vector2 right, float height)
    {
        lefts[i] = left;
        rights[i] = right;
        heights[i] = height;
    }

    /// <summary>Positive when <paramref name="b"/> is counter-clockwise of <paramref name="a"/> as seen from <paramref name="o"/>.</summary>
    private static float Cross(Vector2 o, Vector2 a, Vector2 b) =>
        ((a.X - o.X) * (b.Y - o.Y)) - ((a.Y - o.Y) * (b.X - o.X));
}
