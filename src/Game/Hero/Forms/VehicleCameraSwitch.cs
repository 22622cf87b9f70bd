using Lightcaster.Engine.Core;
using Lightcaster.Game.Hero.Locomotion;

namespace Lightcaster.Game.Hero.Forms;

/// <summary>
/// On the robot-and-car camera: a car is followed from behind so the view turns with it, while
/// the robot, which walks relative to the view, keeps the free orbit.
/// </summary>
public sealed class VehicleCameraSwitch : Component
{
    public SceneObject[] Cars = Array.Empty<SceneObject>();

    private OrbitCamera? orbit;
    private SmoothFollowCamera? follow;

    protected override void OnCreate()
    {
        orbit = GetComponent<OrbitCamera>();
        follow = GetComponent<SmoothFollowCamera>();
    }

    protected override void OnFrame()
    {
        var car = Cars.FirstOrDefault(c => c.Exists() && c.ActiveInHierarchy);
        if (orbit is null || follow is null)
        {
            return;
        }

        orbit.Enabled = car is null;
        follow.Enabled = car is not null;
        if (car is not null)
        {
            follow.Target = car.Transform;
        }
    }
}
