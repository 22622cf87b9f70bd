using System.Numerics;

namespace Lightcaster.Game.Autoplay;

/// <summary>
/// Notices when the hero has been pushing the stick without getting anywhere (a wall, a
/// kerb, a parked car) and sidesteps for a moment, alternating sides.
/// </summary>
internal sealed class StuckWatch
{
    private const double Window = 1.5;
    private const float MinProgress = 0.75f;
    private const double SidestepSeconds = 1.0;

    private Vector3 windowStart;
    private double windowStartedAt = double.NegativeInfinity;
    private double sidestepUntil = double.NegativeInfinity;
    private float side = 1f;

    public Vector3 Steer(Vector3 position, Vector3 heading, double now)
    {
        if (now < sidestepUntil && heading != Vector3.Zero)
        {
            return Vector3.Normalize(heading + (new Vector3(heading.Z, 0f, -heading.X) * side * 2f));
        }

        if (heading == Vector3.Zero)
        {
            windowStartedAt = double.NegativeInfinity;
            return heading;
        }

        if (now - windowStartedAt > Window)
        {
            var moved = Vector3.Distance(TargetScan.Flat(position), TargetScan.Flat(windowStart));
            var wasWatching = !double.IsNegativeInfinity(windowStartedAt);
            windowStart = position;
            windowStartedAt = now;
            if (wasWatching && moved < MinProgress)
            {
                sidestepUntil = now + SidestepSeconds;
                side = -side;
            }
        }

        return heading;
    }
}
