using System.Numerics;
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

    /// <summary>The point to walk toward now on the way from <paramref name="from"/> to <paramref name="goal"/>.</summary>
    public Vector3 Next(Vector3 from, Vector3 goal, double now)
    {
        var mesh = NavMesh.Current;
        if (mesh is null)
        {
            return goal;
        }

        if (now - plannedAt >= ReplanSeconds || Vector3.Distance(goal, plannedGoal) > ReplanWhenGoalMoves)
        {
            plannedAt = now;
            plannedGoal = goal;
            hasPath = mesh.CalculatePath(from, goal, path) && path.CornerCount > 0;
        }

        if (!hasPath)
        {
            return goal;
        }

        foreach (var corner in path.Corners)
        {
            if (Vector3.Distance(TargetScan.Flat(corner), TargetScan.Flat(from)) > CornerReached)
            {
                return corner;
            }
        }

        return goal;
    }
}
