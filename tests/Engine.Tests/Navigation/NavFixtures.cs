using System.Numerics;
using Lightcaster.Engine.Navigation;

namespace Lightcaster.Engine.Tests.Navigation;

/// <summary>
/// A 30 x 20 m ground for agents of radius 0.5 on 0.5 m cells. Two walls, 0.5 m thick, make
/// an S-shaped maze: the first runs from the west edge to x = 16 at z = 7, the second from
/// x = 4 to the east edge at z = 13, so a walk from the south-west corner to the north-west
/// corner must go round the east end of the first and the west end of the second. South of
/// the second wall, in the east, stands a closed room (x 23..29, z 3..9) whose inside cannot
/// be reached from outside.
/// </summary>
internal static class NavFixtures
{
    public const float Radius = 0.5f;

    public static readonly Vector3 MazeStart = new(2f, 0f, 2f);
    public static readonly Vector3 MazeGoal = new(2f, 0f, 18f);
    public static readonly Vector3 InsideRoom = new(26f, 0f, 6f);

    /// <summary>
    /// The shortest walk round the wall ends. Each wall grows by the radius on whole cells, so
    /// its end is stepped: 0.5 m out along the wall's middle metre, flush for the cells beside.
    /// </summary>
    public static readonly Vector3[] ShortestMazeWalk =
    {
        MazeStart,
        new(16f, 0f, 6f), new(16.5f, 0f, 6.5f), new(16.5f, 0f, 7.5f), new(16f, 0f, 8f),
        new(4f, 0f, 12f), new(3.5f, 0f, 12.5f),
        MazeGoal,
    };

    public static NavMeshBuilder MazeBuilder()
    {
        var builder = new NavMeshBuilder()
            .AddWalkableArea(0f, 0f, 30f, 20f)
            .AddObstacle(new Vector3(8f, 1f, 7f), new Vector3(16f, 2f, 0.5f))
            .AddObstacle(new Vector3(17f, 1f, 13f), new Vector3(26f, 2f, 0.5f));
        AddRoom(builder, 23f, 3f, 29f, 9f);
        return builder;
    }

    public static NavMesh Maze() => MazeBuilder().Bake(Radius);

    public static float Length(ReadOnlySpan<Vector3> corners)
    {
        var total = 0f;
        for (var i = 1; i < corners.Length; i++)
        {
            total += Vector3.Distance(corners[i - 1], corners[i]);
        }

        return total;
    }

    private static void AddRoom(NavMeshBuilder builder, float minX, float minZ, float maxX, float maxZ)
    {
        var midX = (minX + maxX) / 2f;
        var midZ = (minZ + maxZ) / 2f;
        builder.AddObstacle(new Vector3(midX, 1f, minZ), new Vector3(maxX - minX + 0.5f, 2f, 0.5f));
        builder.AddObstacle(new Vector3(midX, 1f, maxZ), new Vector3(maxX - minX + 0.5f, 2f, 0.5f));
        builder.AddObstacle(new Vector3(minX, 1f, midZ), new Vector3(0.5f, 2f, maxZ - minZ));
        builder.AddObstacle(new Vector3(maxX, 1f, midZ), new Vector3(0.5f, 2f, maxZ - minZ));
    }
}
