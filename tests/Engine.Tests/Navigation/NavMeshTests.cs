/*
 * Checks baking a navigation mesh and asking it for nearest points and paths. The query tests
 * share one maze mesh, while the tests of steps, shapes and bad input set up their own
 * NavMeshBuilder. Expected values come from the geometry in NavFixtures, or from a slow scan of
 * the mesh's regions that the fast search must match. Paths are also sampled along their segments
 * to prove that they stay on walkable ground.
 */
using System.Numerics;
using Lightcaster.Engine.Navigation;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Tests.Navigation;

public class NavMeshTests
{
    /// <summary>
    /// Baked once and shared by the tests that only query it. A test that changed it would affect
    /// the others.
    /// </summary>
    private static readonly NavMesh Maze = NavFixtures.Maze();

    public static TheoryData<Vector3, float, bool, Vector3, float> Samples => new()
    {
        // On open ground: the point itself.
        { new Vector3(10f, 0f, 3f), 1f, true, new Vector3(10f, 0f, 3f), 0f },
        // Above open ground: straight down, distance counted in 3D.
        { new Vector3(10f, 0.8f, 3f), 1f, true, new Vector3(10f, 0f, 3f), 0.8f },
        { new Vector3(10f, 1.2f, 3f), 1f, false, default, 0f },
        // Inside the first wall (blocked z 6..8 near x = 8): the nearest walkable edge is 1 m south.
        { new Vector3(8f, 0f, 7f), 1.5f, true, new Vector3(8f, 0f, 6f), 1f },
        { new Vector3(8f, 0f, 7f), 0.9f, false, default, 0f },
        // Beyond the ground's eroded west edge (x = 0.5).
        { new Vector3(-0.5f, 0f, 3f), 1.1f, true, new Vector3(0.5f, 0f, 3f), 1f },
        { new Vector3(-5f, 0f, 3f), 4f, false, default, 0f },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void SamplePositionFindsTheNearestWalkablePointWithinTheDistance(Vector3 point, float maxDistance, bool found, Vector3 expected, float distance)
    {
        Assert.Equal(found, Maze.SamplePosition(point, maxDistance, out var hit));
        // Rows that expect no hit carry placeholder values for the point and the distance, so
        // these checks must be skipped for them.
        if (found)
        {
            Assert.True(Vector3.Distance(expected, hit.Position) < 0.01f, $"expected {expected}, got {hit.Position}");
            Assert.Equal(distance, hit.Distance, 0.01f);
            Assert.True(Maze.IsWalkable(hit.Position));
        }
    }

    [Fact]
    public void NearestPointAgreesWithAScanOfEveryRegionNearAndFarFromTheMesh()
    {
        var random = new Random(4);
        for (var i = 0; i < 300; i++)
        {
            // The first 150 points fall in x and z from -12 to 28, on and around the maze. The
            // rest spread from -600 to 1400, where a search that only looks near the point would
            // find nothing.
            var spread = i < 150 ? 40f : 2000f;
            var p = new Vector3((float)(random.NextDouble() - 0.3) * spread, (float)(random.NextDouble() - 0.5) * 6f, (float)(random.NextDouble() - 0.3) * spread);

            Assert.True(Maze.SamplePosition(p, float.PositiveInfinity, out var hit));

            var best = float.MaxValue;
            foreach (var r in Maze.Regions)
            {
                // Regions are flat rectangles along the axes, so clamping x and z gives the
                // nearest point of each: with MinX at 0.5, a p.X of -4 becomes 0.5.
                var q = new Vector3(Math.Clamp(p.X, r.MinX, r.MaxX), r.Height, Math.Clamp(p.Z, r.MinZ, r.MaxZ));
                best = MathF.Min(best, Vector3.Distance(p, q));
            }

            Assert.Equal(best, hit.Distance, 0.01f);
            // The reported distance must also fit the reported point, since a right distance with
            // a wrong position would pass the check above.
            Assert.Equal(hit.Distance, Vector3.Distance(p, hit.Position), 0.001f);
        }
    }

    [Fact]
    public void PathGoesRoundTheWallsAndMeasuresTheWalk()
    {
        var path = new NavPath();

        Assert.True(Maze.CalculatePath(NavFixtures.MazeStart, NavFixtures.MazeGoal, path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(NavFixtures.MazeStart, path.GetCorner(0));
        Assert.Equal(NavFixtures.MazeGoal, path.End);
        // The corners are compared exactly and in order, so a path that cuts a wall's stepped end
        // or adds a needless corner fails.
        Assert.Equal(NavFixtures.ShortestMazeWalk, path.Corners.ToArray());
        Assert.Equal(path.Length, NavFixtures.Length(path.Corners), 0.001f);
        Assert.True(path.Length > 2f * Vector3.Distance(NavFixtures.MazeStart, NavFixtures.MazeGoal));
        AssertSegmentsStayWalkable(path.Corners);
    }

    [Fact]
    public void PathInTheOpenIsTheStraightLine()
    {
        var path = new NavPath();

        Assert.True(Maze.CalculatePath(new Vector3(1f, 0f, 1f), new Vector3(19f, 0f, 5f), path));

        // Two corners are just the start and the end: open ground must not leave extra corners
        // where the path crosses from one region to another.
        Assert.Equal(2, path.CornerCount);
        Assert.Equal(MathF.Sqrt((18f * 18f) + (4f * 4f)), path.Length, 0.001f);
    }

    [Fact]
    public void UnreachableTargetGivesAPartialPathToTheNearestReachablePoint()
    {
        var path = new NavPath();

        // CalculatePath returns true for a partial path as well, so a caller has to read Status to
        // learn whether the target was reached.
        Assert.True(Maze.CalculatePath(NavFixtures.MazeStart, NavFixtures.InsideRoom, path));

        Assert.Equal(NavPathStatus.Partial, path.Status);
        // The room's walls, grown by the radius, end 4 m from its centre on the west, south and north.
        Assert.Equal(4f, Vector3.Distance(path.End, NavFixtures.InsideRoom), 0.01f);
        // No end point exists to the east: the room's wall, grown by the radius, reaches x =
        // 29.75, past the ground's walkable edge at 29.5.
        Assert.True(Maze.IsWalkable(path.End));
        AssertSegmentsStayWalkable(path.Corners);

        // From inside the room the same target is plainly reachable.
        Assert.True(Maze.CalculatePath(NavFixtures.InsideRoom + new Vector3(1f, 0f, 1f), NavFixtures.InsideRoom, path));
        // The same NavPath was Partial a moment ago, so a reused path must take its status and
        // corners afresh from each query.
        Assert.Equal(NavPathStatus.Complete, path.Status);
    }

    [Fact]
    public void StartFarFromTheMeshGivesNoPath()
    {
        var path = new NavPath();

        // The start is about 20 m west of the mesh. Unlike an unreachable target, a start off the
        // mesh makes the call return false and leaves no corners.
        Assert.False(Maze.CalculatePath(new Vector3(-20f, 0f, 5f), NavFixtures.MazeGoal, path));

        Assert.Equal(NavPathStatus.Invalid, path.Status);
        Assert.Equal(0, path.CornerCount);
    }

    [Fact]
    public void RepeatedQueriesAllocateNothing()
    {
        var path = new NavPath();
        // Both queries run once before measuring, so that buffers which grow on first use are not
        // counted.
        Maze.CalculatePath(NavFixtures.MazeStart, NavFixtures.MazeGoal, path);
        Maze.CalculatePath(NavFixtures.MazeStart, NavFixtures.InsideRoom, path);

        var bytes = Allocations.Fewest(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                // Alternating the goals covers the complete and the partial search, and also the
                // change from one to the other on a single path.
                Maze.CalculatePath(NavFixtures.MazeStart, i % 2 == 0 ? NavFixtures.MazeGoal : NavFixtures.InsideRoom, path);
                // The points run along z = 7, the middle line of the first wall, so many of them
                // need a real search for the nearest edge.
                Maze.SamplePosition(new Vector3(i % 30, 0f, 7f), 2f, out _);
            }
        });

        Assert.Equal(0, bytes);
    }

    [Fact]
    public void StepsWithinTheClimbConnectAndHigherLedgesDoNot()
    {
        // The second area is 0.3 m up, within the climb of 0.4. The third stands 1.7 m above the
        // second, too high to step onto.
        var mesh = new NavMeshBuilder { MaxStepHeight = 0.4f }
            .AddWalkableArea(0f, 0f, 10f, 10f)
            .AddWalkableArea(10f, 0f, 20f, 10f, 0.3f)
            .AddWalkableArea(20f, 0f, 30f, 10f, 2f)
            .Bake(0.5f);
        var path = new NavPath();

        mesh.CalculatePath(new Vector3(2f, 0f, 5f), new Vector3(15f, 0f, 5f), path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(0.3f, path.End.Y);

        mesh.CalculatePath(new Vector3(2f, 0f, 5f), new Vector3(25f, 2f, 5f), path);
        Assert.Equal(NavPathStatus.Partial, path.Status);
        // The path must end on the middle level: it climbs the low step and stops below the ledge,
        // although the target lies at a height of 2.
        Assert.Equal(0.3f, path.End.Y);
        // The ledge is a cliff: agents keep their radius from its foot as from any edge.
        Assert.Equal(19.5f, path.End.X, 0.01f);
    }

    [Fact]
    public void RotatedBoxesAndCylindersBlockTheirFootprintGrownByTheRadius()
    {
        var mesh = new NavMeshBuilder()
            .AddWalkableArea(0f, 0f, 20f, 20f)
            .AddObstacle(new Vector3(5f, 1f, 5f), new Vector3(4f, 2f, 1f), Quaternion.CreateFromAxisAngle(WorldAxes.Up, MathF.PI / 4f))
            .AddCylinder(new Vector3(15f, 0f, 15f), 1f, 3f)
            .AddObstacle(new Vector3(15f, 0.1f, 5f), new Vector3(3f, 0.2f, 3f))
            .Bake(0.5f);

        Assert.False(mesh.IsWalkable(new Vector3(5f, 0f, 5f)));
        // The point is 1.7 m from the centre, within the box's half length of 2 m. It also fixes
        // the sense of the turn, which swings the long axis towards +x and -z.
        Assert.False(mesh.IsWalkable(new Vector3(6.2f, 0f, 3.8f)), "along the box's rotated long axis");
        // Across the box the blocked part ends 1 m from the centre, half its depth plus the
        // radius, and this point is about 2.55 m out.
        Assert.True(mesh.IsWalkable(new Vector3(6.8f, 0f, 6.8f)), "off the box's short side");
        Assert.False(mesh.IsWalkable(new Vector3(16.3f, 0f, 15f)));
        Assert.True(mesh.IsWalkable(new Vector3(16.8f, 0f, 15f)));
        // The box is centred at 0.1 with a height of 0.2, so its top is only 0.2 m above the
        // ground.
        Assert.True(mesh.IsWalkable(new Vector3(15f, 0f, 5f)), "a kerb lower than a step is walked over");
    }

    /// <summary>
    /// Each row pairs a misuse with words its message must contain. The default rotation is a
    /// quaternion of zeros, which describes no turn, and an area of 1e5 by 1e5 m would need about
    /// 4e10 cells of half a metre.
    /// </summary>
    public static TheoryData<Action<NavMeshBuilder>, string> BadInput => new()
    {
        { b => b.AddWalkableArea(5f, 0f, 1f, 10f), "empty" },
        { b => b.AddWalkableArea(float.NaN, 0f, 1f, 10f), "finite" },
        { b => b.AddObstacle(Vector3.Zero, new Vector3(1f, 0f, 1f)), "positive" },
        { b => b.AddObstacle(Vector3.Zero, Vector3.One, default), "rotation" },
        { b => b.AddCylinder(Vector3.Zero, -1f, 2f), "positive" },
        { b => b.CellSize = 0f, "positive" },
        { b => b.Bake(0.5f), "at least one walkable area" },
        { b => b.AddWalkableArea(0f, 0f, 1e5f, 1e5f).Bake(0.5f), "larger cell size" },
        { b => b.AddWalkableArea(0f, 0f, 10f, 10f).Bake(-1f), "zero or more" },
    };

    [Theory]
    [MemberData(nameof(BadInput))]
    public void BadInputIsRefusedWithAMessage(Action<NavMeshBuilder> misuse, string message)
    {
        // A new builder for each row matters to the row that bakes with no area added.
        var builder = new NavMeshBuilder();
        var error = Assert.ThrowsAny<Exception>(() => misuse(builder));
        // ThrowsAny lets any exception through, so this narrows it to the two accepted kinds and
        // their subclasses. A null reference or an overflow would fail here.
        Assert.True(error is ArgumentException or InvalidOperationException, error.GetType().Name);
        Assert.Contains(message, error.Message);
    }

    private static void AssertSegmentsStayWalkable(ReadOnlySpan<Vector3> corners)
    {
        for (var i = 1; i < corners.Length; i++)
        {
            // Takes a point every 2 percent of the segment, leaving out its ends. On the longest
            // leg of the maze walk, about 14.6 m, that is one every 0.29 m.
            for (var t = 0.02f; t < 1f; t += 0.02f)
            {
                var p = Vector3.Lerp(corners[i - 1], corners[i], t);
                // Corners touch blocked cells, so allow for rounding on the boundary.
                Assert.True(Maze.SamplePosition(p, 0.01f, out _), $"segment {i} leaves the mesh at {p}");
            }
        }
    }
}
