using System.Globalization;
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Game.Hero.Drone;

/// <summary>
/// The drone form's flight model. Every physics step it levels roll and pitch with corrective
/// torques, holds the body up with a constant hover force, and pushes it forward on the
/// "Vertical" axis, up while key A is held (below the height ceiling) and down while key D is
/// held. It does not turn; <see cref="DroneMovement"/> does that where it is fitted.
/// </summary>
public sealed class DroneControlC : Component
{
    /// <summary>No climb force is added at or above this world height.</summary>
    public const float Ceiling = 60f;

    /// <summary>Newtons per second of step time of the forward, climb and sink forces.</summary>
    public const float Thrust = 2000f;

    /// <summary>The upward force that holds a 1 kg body against standard gravity.</summary>
    public const float HoverForce = 9.80665f;

    [RuntimeState]
    public RigidBody? Drone;

    public SceneObject? RButton;
    public SceneObject? LButton;
    public int ForwardBackward = 50;
    public int Tilt = 50;
    public int FlyLeftRight = 50;
    public int UpDown = 50;

    [RuntimeState]
    public Vector3 DroneRotation;

    public bool Mobile;
    public float Rx;
    public float Ry;
    public float Lx;
    public float Ly;

    protected override void OnEnabled()
    {
        Drone = FindFirst<DroneControlC>()?.SceneObject.GetComponent<RigidBody>();
    }

    protected override void OnPhysicsStep()
    {
        var body = Drone!;
        var step = Clock.FixedDeltaTime;
        DroneRotation = body.Transform.LocalEulerAngles;
        body.AddLocalTorque(new Vector3(0f, 0f, LevellingTorque(DroneRotation.Z)));
        body.AddLocalTorque(new Vector3(LevellingTorque(DroneRotation.X), 0f, 0f));
        body.AddForce(new Vector3(0f, HoverForce, 0f));

        var input = Loop.Input;
        var h = input.Axis(AxisNames.Horizontal);
        var v = input.Axis(AxisNames.Vertical);
        body.AddLocalForce(new Vector3(0f, 0f, v * Thrust * step));
        Log.Info("Here We Come" + h.ToString(CultureInfo.CurrentCulture));
        if (input.IsHeld(KeyCodes.A) && body.Transform.Position.Y < Ceiling)
        {
            body.AddLocalForce(new Vector3(0f, Thrust * step, 0f));
        }

        if (input.IsHeld(KeyCodes.D))
        {
            body.AddLocalForce(new Vector3(0f, -Thrust * step, 0f));
        }
    }

    /// <summary>The torque that turns a roll or pitch of <paramref name="degrees"/> (0 to 360) back
    /// toward level: strong beyond 10°, gentle within, none within 1° of level.</summary>
    public static float LevellingTorque(float degrees) => degrees switch
    {
        > 10f and <= 180f => -10f,
        > 180f and <= 350f => 10f,
        > 1f and <= 10f => -3f,
        > 350f and < 359f => 3f,
        _ => 0f,
    };
}
