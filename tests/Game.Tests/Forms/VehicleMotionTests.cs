/*
 * Drives the car and the robot with axis input through a physics scene and checks where they end
 * up. Stage builds the same ground, building and camera for every test and lets the caller's equip
 * action turn an empty object into the wanted form. Each test then holds an axis, steps simulated
 * time at 60 frames a second and compares position, heading or speed with the known walls.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.Physics;
using Lightcaster.Engine.Rendering;
using Lightcaster.Game.Content.Forms;
using Lightcaster.Game.Hero.Forms;
using Lightcaster.Game.Hero.Locomotion;

namespace Lightcaster.Game.Tests.Forms;

/// <summary>The car and the robot on a flat ground with a building 30 m ahead.</summary>
public sealed class VehicleMotionTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void TheCarSpeedsUpOnThrottleAndStopsAtTheBuildingInsteadOfPassingThrough()
    {
        using var loop = Stage(out var car, FormBodies.Car);
        loop.Input.SetAxis(AxisNames.Vertical, "test", 1f);
        loop.RunSeconds(1f, Frame);
        var controller = car.GetComponent<CarController>()!;
        Assert.InRange(controller.Speed, 10f, 13f);
        loop.RunSeconds(6f, Frame);

        // The building's near face is at z = 30, and the position is the car's origin, so a stop
        // with the nose at the wall leaves it some way short of 30. The lower limit of 25 shows
        // that the car did get there.
        Assert.InRange(car.Transform.Position.Z, 25f, 29.5f);
        Assert.Equal(0f, controller.Speed);
        // The ground's top is at y = 0, so this rules out climbing the wall or sinking on impact.
        Assert.InRange(car.Transform.Position.Y, -0.01f, 0.01f);
    }

    [Fact]
    public void TheCarSteersOnlyWhileMovingAndBacksUpTheOtherWay()
    {
        using var loop = Stage(out var car, FormBodies.Car);
        loop.Input.SetAxis(AxisNames.Horizontal, "test", 1f);
        loop.RunSeconds(1f, Frame);
        Assert.True(Vector3.Dot(car.Transform.Forward, Vector3.UnitZ) > 0.999f, "a parked car does not turn");

        loop.Input.SetAxis(AxisNames.Vertical, "test", 1f);
        loop.RunSeconds(1f, Frame);
        Assert.True(car.Transform.Forward.X > 0.3f, "full right lock turns toward +X");
        // The steering is centred before reversing, and three seconds are enough to use up the
        // forward speed and go below zero.
        loop.Input.SetAxis(AxisNames.Horizontal, "test", 0f);
        loop.Input.SetAxis(AxisNames.Vertical, "test", -1f);
        loop.RunSeconds(3f, Frame);
        Assert.True(car.GetComponent<CarController>()!.Speed < 0f);
    }

    [Fact]
    public void TurningAwayAlongTheBuildingsSideDoesNotSwingTheTailInside()
    {
        using var loop = Stage(out var car, FormBodies.Car);
        // The building's side is at x = 20. With the origin at x = 21 and 0.9 m to the left flank,
        // the car starts 0.1 m clear of it, facing along the wall.
        car.Transform.Position = new Vector3(21.0f, 0f, 33f);
        loop.Input.SetAxis(AxisNames.Vertical, "test", 1f);
        loop.Input.SetAxis(AxisNames.Horizontal, "test", 1f);
        var closest = float.MaxValue;
        for (var i = 0; i < 240; i++)
        {
            loop.RunFrame(Frame);
            var t = car.Transform;
            // The rear left corner, 2 m behind the origin and 0.9 m to its left. In a right turn
            // this corner swings out towards the wall.
            var tailLeft = t.Position - (t.Forward * 2f) - (t.Right * 0.9f);
            // Only while the corner is between the building's ends, z = 30 to 50, does its x tell
            // anything about the wall.
            if (tailLeft.Z is > 30f and < 50f)
            {
                closest = MathF.Min(closest, tailLeft.X);
            }
        }

        // The 0.2 m below the wall's x = 20 is tolerance for slight overlap.
        Assert.True(closest > 19.8f, $"the tail's left corner came to x = {closest}, inside the wall at 20");
    }

    [Fact]
    public void TheRobotWalksAwayFromTheCameraAndStopsAtTheBuilding()
    {
        using var loop = Stage(out var robot, FormBodies.Robot);
        loop.Input.SetAxis(AxisNames.Vertical, "test", 1f);
        loop.RunSeconds(8f, Frame);
        Assert.InRange(robot.Transform.Position.Z, 24f, 29.5f);
        Assert.True(robot.GetComponent<ThirdPersonMotor>()!.IsGrounded);
    }

    /// <summary>
    /// The caller owns the returned loop and must dispose it. The form is held in a local first
    /// because a lambda cannot assign an out parameter.
    /// </summary>
    private static GameLoop Stage(out SceneObject form, Action<SceneObject> equip)
    {
        var loop = new GameLoop(4);
        SceneObject built = null!;
        loop.BuildHeld(() =>
        {
            var ground = loop.Create("Ground");
            // Half of the 1 m thickness below zero puts the top surface at y = 0.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(300f, 1f, 300f);
            var building = loop.Create("Building");
            // Centre and size give a block from x = -20 to 20, y = 0 to 20 and z = 30 to 50.
            building.Transform.Position = new Vector3(0f, 10f, 40f);
            building.AddComponent<BoxCollider>().Size = new Vector3(40f, 20f, 20f);
            var camera = loop.Create("Camera", Tags.MainCamera);
            camera.Transform.Position = new Vector3(0f, 4f, -10f);
            camera.AddComponent<Camera>();
            built = loop.Create("Form");
            equip(built);
        });
        form = built;
        loop.RunFrames(2, Frame);
        return loop;
    }
}
