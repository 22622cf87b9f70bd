using Lightcaster.Engine.Core;
using Lightcaster.Engine.Navigation;

namespace Lightcaster.Bench.Nav;

/// <summary>Re-targets its agent at the quarry every <see cref="Period"/> seconds, reading the remaining distance at once, as a foot soldier does.</summary>
public sealed class Pursuer : Component
{
    public Transform? Quarry;
    public float Period = 0.1f;
    public float Phase;

    private NavAgent? agent;
    private double next;

    public static long Queries { get; set; }

    public static double RemainingSum { get; set; }

    protected override void OnFirstFrame()
    {
        agent = GetComponent<NavAgent>();
        next = Clock.Time + Phase;
    }

    protected override void OnFrame()
    {
        if (Clock.Time < next)
        {
            return;
        }

        next += Period;
        agent!.SetDestination(Quarry!.Position);
        Queries++;
        RemainingSum += agent.RemainingDistance;
    }
}
