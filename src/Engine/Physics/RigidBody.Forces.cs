using System.Numerics;
using Jitter2.LinearMath;

namespace Lightcaster.Engine.Physics;

/// <summary>Forces and torques in the four modes. They are turned into velocity changes here
/// rather than handed to the solver, whose own forces act one step late. A kinematic body
/// ignores them; a body not yet in the world keeps them until it joins.</summary>
public sealed partial class RigidBody
{
    /// <summary>Pushes along world axes. <see cref="ForceMode.Force"/> and
    /// <see cref="ForceMode.Acceleration"/> act over the next physics step; the other modes at once.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(force))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; HasPendingForces = true; break;
            case ForceMode.Acceleration: PendingAcceleration += force; HasPendingForces = true; break;
            case ForceMode.Impulse: ChangeVelocity(force / mass); break;
            default: ChangeVelocity(force); break;
        }

        Handle?.SetActivationState(true);
    }

    /// <summary>Pushes along the body's own axes.</summary>
    public void AddLocalForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>Pushes at a world point, which also turns the body about its origin.</summary>
    public void AddForceAtPoint(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(worldPoint - Position, force), mode);
    }

    /// <summary>Turns about world axes; the modes are those of <see cref="AddForce"/>.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(torque))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; HasPendingForces = true; break;
            case ForceMode.Acceleration: PendingAngularAcceleration += torque; HasPendingForces = true; break;
            case ForceMode.Impulse when Handle is null: PendingTorqueImpulse += torque; HasPendingForces = true; break;
            case ForceMode.Impulse: ChangeAngularVelocity(ApplyInverseInertia(torque)); break;
            default: ChangeAngularVelocity(torque); break;
        }

        Handle?.SetActivationState(true);
    }

    /// <summary>Turns about the body's own axes.</summary>
    public void AddLocalTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>Turns the forces gathered since the last step into velocity; called just before a step.</summary>
    internal void ApplyPendingForces(float dt)
    {
        if (!HasPendingForces)
        {
            return;
        }

        if (PendingForce != Vector3.Zero || PendingAcceleration != Vector3.Zero)
        {
            ChangeVelocity((PendingForce / mass + PendingAcceleration) * dt);
        }

        if (PendingTorque != Vector3.Zero || PendingAngularAcceleration != Vector3.Zero)
        {
            ChangeAngularVelocity((ApplyInverseInertia(PendingTorque) + PendingAngularAcceleration) * dt);
        }

        if (PendingTorqueImpulse != Vector3.Zero)
        {
            ChangeAngularVelocity(ApplyInverseInertia(PendingTorqueImpulse));
        }

        ClearPendingForces();
    }

    internal void ClearPendingForces()
    {
        if (!HasPendingForces)
        {
            return;
        }

        HasPendingForces = false;
        PendingForce = PendingAcceleration = PendingTorque = PendingAngularAcceleration = PendingTorqueImpulse = Vector3.Zero;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private void ChangeVelocity(Vector3 delta)
    {
        if (Handle is { } body)
        {
            body.Velocity = (Vector3)body.Velocity + MaskLinear(delta);
        }
        else
        {
            JoinVelocity += MaskLinear(delta);
        }
    }

    private void ChangeAngularVelocity(Vector3 delta)
    {
        if (Handle is { } body)
        {
            body.AngularVelocity = (Vector3)body.AngularVelocity + MaskAngular(delta);
        }
        else
        {
            JoinAngularVelocity += MaskAngular(delta);
        }
    }

    /// <summary>World inverse inertia times <paramref name="torque"/>, from the body-space tensor
    /// and the current orientation (the solver's world tensor lags until the next step).</summary>
    private Vector3 ApplyInverseInertia(Vector3 torque)
    {
        var q = Handle!.Orientation;
        var local = JVector.ConjugatedTransform(torque, q);
        var inverse = Handle.InverseInertia;
        var turned = JVector.Transform(local, inverse);
        return JVector.Transform(turned, q);
    }
}
