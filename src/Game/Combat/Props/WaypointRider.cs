using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Combat.Props;

/// <summary>
/// Rides its object along the children of the scene object named "Waypoints", in child order,
/// and removes it at the last one. The points are read afresh every physics step, so moving a
/// point bends the route of riders already on it.
/// </summary>
public sealed class WaypointRider : Component
{
    public const string RouteName = "Waypoints";

    /// <summary>Closer than this to a point counts as having reached it.</summary>
    public const float ArriveDistance = 0.1f;

    [RuntimeState]
    public int _targetWaypoint;

    public Transform? _waypoints;
    public float movementSpeed = 3f;

    protected override void OnFirstFrame() => _waypoints = Find(RouteName)!.Transform;

    protected override void OnPhysicsStep()
    {
        var d = ToTarget();
        if (d.Length() < ArriveDistance)
        {
            if (_targetWaypoint + 1 >= _waypoints!.ChildCount)
            {
                SceneObject.Destroy();
                return;
            }

            // No move this step, but the turn already heads for the next point.
            _targetWaypoint++;
            d = ToTarget();
        }
        else
        {
            Transform.Position += Vector3.Normalize(d) * movementSpeed * Clock.FixedDeltaTime;
        }

        if (d.LengthSquared() > 0f)
        {
            var heading = Transform.LookRotation(Vector3.Normalize(d), WorldAxes.Up);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, heading, 0.5f);
        }
    }

    private Vector3 ToTarget() => _waypoints!.GetChild(_targetWaypoint).Position - Transform.Position;
}
