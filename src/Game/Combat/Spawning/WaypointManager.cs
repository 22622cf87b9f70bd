using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Combat.Spawning;

/// <summary>Collects every route marker of the scene at start.</summary>
public sealed class WaypointManager : Component
{
    [RuntimeState]
    public Waypoint[] Waypoints = Array.Empty<Waypoint>();

    protected override void OnFirstFrame() => Waypoints = FindAll<Waypoint>().ToArray();
}
