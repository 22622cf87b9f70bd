/*
 * Copies mass, drag and frozen axes from a rigid body component to its solver body. AddBody calls
 * all three methods once the handle is set; each does nothing while the handle is null.
 */
using Jitter2.Dynamics;

namespace Lightcaster.Engine.Physics;

/// <summary>A rigid body's designer settings carried over to its solver body.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Shapes are added and removed with the mass preserved, so AttachShapes and DetachShapes call
    /// this to work out the inertia again for the shapes now on the body.
    /// </summary>
    internal static void ApplyMass(RigidBody rb)
    {
        if (rb.Handle is { } body)
        {
            body.SetMassInertia(rb.Mass);
            body.SetActivationState(true);
        }
    }

    internal void ApplyDamping(RigidBody rb)
    {
        if (rb.Handle is { } body)
        {
            // With a drag of 2 and a dampingStep of 0.02 the factor is 1 - 1/1.04, about 0.038, so
            // 10 m/s drops to about 9.6 in one step.
            body.Damping = (StepFactor(rb.Drag), StepFactor(rb.AngularDrag));
        }
    }

    internal static void ApplyFreeze(RigidBody rb)
    {
        if (rb.Handle is not { } body)
        {
            return;
        }

        var f = rb.Freeze;
        var allowed = MotionAxes.All;
        if ((f & FrozenAxes.PositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((f & FrozenAxes.PositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((f & FrozenAxes.PositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((f & FrozenAxes.RotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((f & FrozenAxes.RotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((f & FrozenAxes.RotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        body.AllowedMotion = allowed;
        body.SetActivationState(true);
    }

    /// <summary>Per-second drag as the solver's per-step factor: v / (1 + d·dt) = v·(1 − γ).</summary>
    private float StepFactor(float perSecond) => Math.Clamp(1f - 1f / (1f + perSecond * dampingStep), 0f, 1f);
}
