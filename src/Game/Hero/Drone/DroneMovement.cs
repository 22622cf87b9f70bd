using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Game.Hero.Drone;

/// <summary>
/// Turns the drone on the "Horizontal" axis (the flight model itself never turns), by setting
/// the body's spin about the vertical while leaving its levelling spin alone.
/// </summary>
public sealed class DroneMovement : Component
{
    /// <summary>Degrees per second at full stick.</summary>
    public float TurnRate = 90f;

    private RigidBody? body;

    protected override void OnCreate() => body = GetComponent<RigidBody>();

    protected override void OnPhysicsStep()
    {
        if (body is null)
        {
            return;
        }

        var turn = Loop.Input.Axis(AxisNames.Horizontal) * TurnRate * (MathF.PI / 180f);
        body.AngularVelocity = body.AngularVelocity with { Y = turn };
    }
}
