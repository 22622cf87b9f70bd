using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Navigation;

namespace Lightcaster.Game.Autoplay;

/// <summary>
/// The way to a goal: along the navigation mesh's path when the scene has one (around the
/// buildings), else straight. Re-planned twice a second or when the goal has moved.
/// </summary>
internal sealed class Route
{
    private const double ReplanSeconds = 0.5;
    private const float ReplanWhenGoalMoves = 3f;
    private const float CornerReached = 1.2f;

    private readonly NavPath path = new();
    private Vector3 plannedGoal;
    private double plannedAt = double.NegativeInfinity;
    private bool hasPath;
    private int corner;

    /// <summary>The point to walk toward now on the way from <paramref name="from"/> to <paramref name="goal"/>.</summary>
    public Vector3 Next(GameLoop loop, Vector3 from, Vector3 goal, double now)
    {
        var mesh = NavMesh.Find(loop);
        if (mesh is null)
        {
            return goal;
        }

        if (now - plannedAt >= ReplanSeconds || Vector3.Distance(goal, plannedGoal) > ReplanWhenGoalMoves)
        {
            plannedAt = now;
            plannedGoal = goal;
            hasPath = mesh.CalculatePath(from, goal, path) && path.CornerCount > 1;

            // Corner 0 is where the search started, which is behind once the walk is under way.
            corner = 1;
        }

        if (!hasPath)
        {
            return goal;
        }

        while (corner < path.CornerCount - 1 && Vector3.Distance(TargetScan.Flat(path.GetCorner(corner)), TargetScan.Flat(from)) <= CornerReached)
        {
            corner++;
        }

        return path.GetCorner(corner);
    }
}
