using Lightcaster.Engine.Core;
using Lightcaster.Game.Hero.Locomotion;

namespace Lightcaster.Game.Hero.Drone;

/// <summary>
/// Points the smooth-follow camera on its object at the drone being flown, so the view follows
/// whichever character's drone is active. The follow camera places itself.
/// </summary>
public sealed class DroneCamera : Component
{
    private SmoothFollowCamera? follow;

    protected override void OnCreate() => follow = GetComponent<SmoothFollowCamera>();

    protected override void OnFrame()
    {
        var flown = FindFirst<DroneControlC>();
        if (follow is not null && flown is not null)
        {
            follow.Target = flown.Transform;
        }
    }
}
