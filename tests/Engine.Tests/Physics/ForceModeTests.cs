/*
 * Checks the arithmetic of forces, torques, drag, gravity and frozen axes on a single rigid body.
 * The Body helper supplies a box without linear drag or gravity, so that a test's own input is
 * what changes the velocity. Impulse and VelocityChange show in the velocity at once, whereas
 * Force and Acceleration wait for the next step, so tests read the velocity before or after
 * loop.Steps accordingly.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Engine.Tests.Physics;

public class ForceModeTests
{
    // Mass 2 kg, step 0.02 s, input 10 along +X: Force 10/2·0.02, Acceleration 10·0.02, Impulse 10/2, VelocityChange 10.
    [Theory]
    [InlineData(ForceMode.Force, 0.1f, false)]
    [InlineData(ForceMode.Acceleration, 0.2f, false)]
    [InlineData(ForceMode.Impulse, 5f, true)]
    [InlineData(ForceMode.VelocityChange, 10f, true)]
    public void EachModeGivesItsVelocityChange(ForceMode mode, float expected, bool atOnce)
    {
        using var loop = new GameLoop();
        var rb = Body(loop, mass: 2f);
        rb.AddForce(new Vector3(10, 0, 0), mode);
        // The modes that act over a step must still read zero here, and the instant ones must
        // already show their full value.
        Assert.Equal(atOnce ? expected : 0f, rb.Velocity.X, 4);
        loop.Steps(1);
        Assert.Equal(expected, rb.Velocity.X, 4);
        loop.Steps(1);
        Assert.Equal(expected, rb.Velocity.X, 4); // a force lasts one step only
    }

    [Theory]
    [InlineData(ForceMode.Force)]
    [InlineData(ForceMode.Impulse)]
    public void LocalForceFollowsTheBodyAxes(ForceMode mode)
    {
        using var loop = new GameLoop();
        var rb = Body(loop, mass: 1f);
        rb.Transform.Rotation = Quaternion.CreateFromAxisAngle(WorldAxes.Up, MathF.PI / 2); // forward is now +X
        // The step carries the new rotation from the transform to the body before a local force is
        // turned by it.
        loop.Steps(1);
        rb.AddLocalForce(new Vector3(0, 0, 1), mode);
        loop.Steps(1);
        // 1 N on 1 kg for 0.02 s gives only 0.02 m/s, so the bound of 0.01 suits both modes; the
        // impulse gives 1 m/s.
        Assert.True(rb.Velocity.X > 0.01f && MathF.Abs(rb.Velocity.Z) < 1e-4f, $"velocity {rb.Velocity}");
    }

    [Fact]
    public void TorqueModesMatchTheInertiaOfAUnitCube()
    {
        using var loop = new GameLoop();
        var rb = Body(loop, mass: 6f); // a 1 m cube of 6 kg has inertia 6/6 = 1 about each axis
        // The helper clears only linear drag. Angular drag would take something off the sum during
        // the step below.
        rb.AngularDrag = 0f;
        rb.AddTorque(new Vector3(0, 2, 0), ForceMode.Impulse);
        Assert.Equal(2f, rb.AngularVelocity.Y, 3);
        rb.AddLocalTorque(new Vector3(0, 1, 0), ForceMode.VelocityChange);
        Assert.Equal(3f, rb.AngularVelocity.Y, 3);
        // With no mode given the torque acts over the next step: 50 × 0.02 s / 1 = 1 rad/s, on top
        // of the 3 already there.
        rb.AddTorque(new Vector3(0, 50, 0));
        loop.Steps(1);
        Assert.Equal(4f, rb.AngularVelocity.Y, 2);
    }

    [Fact]
    public void KinematicBodyIgnoresForcesAndFrozenAxesStayPut()
    {
        using var loop = new GameLoop();
        var kinematic = Body(loop, mass: 1f);
        kinematic.IsKinematic = true;
        kinematic.AddForce(Vector3.UnitX, ForceMode.VelocityChange);
        // A velocity written to a kinematic body must not move it either; only its transform does.
        kinematic.Velocity = Vector3.UnitX;
        loop.Steps(2);
        Assert.Equal(Vector3.Zero, kinematic.Transform.Position);

        var frozen = Body(loop, mass: 1f);
        // Placed 10 m off, clear of the kinematic box at the origin, before any step runs.
        frozen.Transform.Position = new Vector3(0, 0, 10);
        frozen.Freeze = FrozenAxes.PositionY | FrozenAxes.Rotation;
        frozen.UseGravity = true;
        frozen.AddForce(new Vector3(1, 1, 0), ForceMode.VelocityChange);
        frozen.AddTorque(Vector3.One, ForceMode.VelocityChange);
        loop.Steps(10);
        Assert.Equal(0f, frozen.Transform.Position.Y, 4);
        // X is free and covers 1 m/s × 0.2 s = 0.2 m, while Y holds against both the push and
        // gravity.
        Assert.True(frozen.Transform.Position.X > 0.19f, $"frozen at {frozen.Transform.Position}, v {frozen.Velocity}");
        Assert.Equal(Vector3.Zero, frozen.AngularVelocity);
    }

    [Fact]
    public void DragSlowsByTheStepRuleAndGravityCanBeSwitched()
    {
        using var loop = new GameLoop();
        var rb = Body(loop, mass: 1f);
        rb.Drag = 5f;
        rb.Velocity = new Vector3(10, 0, 0);
        loop.Steps(1);
        // The rule divides by 1 + drag × step: 10 / 1.1 = 9.091 m/s. Exponential decay would give
        // 9.048 and fail at three decimals.
        Assert.Equal(10f / (1f + 5f * 0.02f), rb.Velocity.X, 3);

        var falling = Body(loop, mass: 1f);
        falling.UseGravity = true;
        loop.Steps(10);
        // Ten steps of gravity give -1.962 m/s and nine give -1.766, so the switch may take hold
        // one step late.
        Assert.InRange(falling.Velocity.Y, -9.81f * 0.2f - 0.01f, -9.81f * 0.18f + 0.01f);
        falling.UseGravity = false;
        var before = falling.Velocity.Y;
        loop.Steps(5);
        Assert.InRange(falling.Velocity.Y - before, -0.2f, 0.001f); // at most the one step already under way
    }

    /// <summary>
    /// The settings are made while the build is held, so the body joins the world with its mass and
    /// without gravity.
    /// </summary>
    private static RigidBody Body(GameLoop loop, float mass)
    {
        RigidBody rb = null!;
        loop.BuildHeld(() =>
        {
            var o = loop.Create("body");
            o.AddComponent<BoxCollider>();
            rb = o.AddComponent<RigidBody>();
            rb.Mass = mass;
            rb.Drag = 0f;
            rb.UseGravity = false;
        });
        return rb;
    }
}
