using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Content.EnemyVehicles;

/// <summary>Keeps a route busy: sends a copy of the next rider template off its first point at
/// a steady interval (each rider removes itself at the route's end).</summary>
public sealed class RouteTraffic : Component
{
    public SceneObject[] Riders = Array.Empty<SceneObject>();

    [RuntimeState]
    public int Sent;

    public float Interval = VehicleTuning.TrafficInterval;

    protected override void OnFirstFrame() => ScheduleRepeating(nameof(SendRider), 0f, Interval);

    public void SendRider()
    {
        var start = Transform.GetChild(0);
        Spawn(Riders[Sent++ % Riders.Length], start.Position, start.Rotation);
    }
}
