/*
 * Exercises ThirdPersonMotor in a small world with flat ground, a camera, a walker and a gate that
 * can forbid movement. Stage builds that world once per test and owns the loop; the tests set the
 * stick, advance time in frames of a sixtieth of a second, and read the walker's position, the
 * motor's speed and the animator's InputMagnitude. The stick keeps its value until it is set
 * again, so a later run in the same test continues the same push. Forward is +Z unless the camera
 * is turned.
 */
using System.Numerics;
using Lightcaster.Engine.Animation;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.Physics;
using Lightcaster.Engine.Rendering;
using Lightcaster.Game.Content.Hero;
using Lightcaster.Game.Hero.Locomotion;

namespace Lightcaster.Game.Tests.Hero;

public class LocomotionTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Stands in for whatever may hold the hero: the motor finds it on the same object through
    /// IMotorGate, and a test flips Open to stop or allow movement.
    /// </summary>
    private sealed class Gate : Component, IMotorGate
    {
        public bool Open = true;

        public bool AllowsMovement => Open;
    }

    private sealed class Stage : IDisposable
    {
        public Stage()
        {
            Loop = new GameLoop(3);
            // The scene objects are assigned inside this callback, which is why their properties
            // start as null!; the tests use them as soon as the constructor returns.
            Loop.BuildHeld(() =>
            {
                var ground = Loop.Create("Ground");
                // Half the box's height of 1 below zero, so the walking surface lies exactly at y
                // = 0, the height the grounded checks expect.
                ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
                ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
                Camera = Loop.Create("Camera", Tags.MainCamera);
                Camera.Transform.Position = new Vector3(0f, 3f, -6f);
                Camera.AddComponent<Camera>();
                Walker = Loop.Create("Walker", Tags.Player);
                Walker.AddComponent<RigidBody>().IsKinematic = true;
                // The capsule is raised by 1 while the object's own position stays at the feet, so
                // a walker standing on the ground reads y = 0.
                Walker.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 1f, 0f);
                Walker.AddComponent<Animator>().Controller = HeroAnimator.Build();
                GateOf = Walker.AddComponent<Gate>();
                // Added last, once the body, capsule, animator and gate it works with are on the
                // object.
                Motor = Walker.AddComponent<ThirdPersonMotor>();
            });
        }

        public GameLoop Loop { get; }

        public SceneObject Camera { get; private set; } = null!;

        public SceneObject Walker { get; private set; } = null!;

        public Gate GateOf { get; private set; } = null!;

        public ThirdPersonMotor Motor { get; private set; } = null!;

        public Vector3 Position => Walker.Transform.Position;

        /// <summary>
        /// Both axes are written together, so a call such as Stick(0, 0) fully releases an earlier
        /// diagonal push.
        /// </summary>
        public void Stick(float x, float y)
        {
            Loop.Input.SetAxis(AxisNames.Horizontal, "test", x);
            Loop.Input.SetAxis(AxisNames.Vertical, "test", y);
        }

        public void Seconds(float s) => Loop.RunSeconds(s, Frame);

        /// <summary>
        /// Takes the centre and the full size, not half extents: centre z 5.5 with depth 1 puts the
        /// near face at z = 5.
        /// </summary>
        public SceneObject Box(Vector3 centre, Vector3 size)
        {
            var box = Loop.Create("Block");
            box.Transform.Position = centre;
            box.AddComponent<BoxCollider>().Size = size;
            return box;
        }

        public void Dispose() => Loop.Dispose();
    }

    [Fact]
    public void TheHeroMovesInTheFrameTheStickIsPushedReachesRunSpeedQuicklyAndStopsAsQuickly()
    {
        using var stage = new Stage();
        stage.Seconds(0.1f);
        stage.Stick(0f, 1f);
        stage.Loop.RunFrame(Frame);
        Assert.True(stage.Position.Z > 0.01f);
        stage.Seconds(0.25f);
        // Roughly 0.27 s after the push the motor must have reached 95 % of RunSpeed, which rules
        // out a slow ramp.
        Assert.True(stage.Motor.PlanarSpeed >= 0.95f * stage.Motor.RunSpeed, $"speed {stage.Motor.PlanarSpeed}");
        Assert.Equal(1f, stage.Walker.GetComponent<Animator>()!.GetFloat("InputMagnitude"), 1);

        stage.Stick(0f, 0f);
        stage.Seconds(0.25f);
        Assert.True(stage.Motor.PlanarSpeed < 0.05f * stage.Motor.RunSpeed);
        // Recorded once the speed is below 5 %, so the next half second measures only leftover
        // drift, allowed up to 0.05.
        var stopped = stage.Position;
        stage.Seconds(0.5f);
        Assert.True(Vector3.Distance(stopped, stage.Position) < 0.05f);
        Assert.Equal(0f, stage.Position.X, 3);
    }

    [Fact]
    public void MovementIsRelativeToTheCameraAndTheHeroTurnsToItsDirectionOfTravel()
    {
        using var stage = new Stage();
        // A quarter turn about the up axis, so a forward push must show up as X and leave Z at
        // zero.
        stage.Camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(WorldAxes.Up, MathF.PI / 2f); // looks along +X
        stage.Stick(0f, 1f);
        stage.Seconds(0.3f);
        Assert.True(stage.Position.X > 0.8f);
        Assert.Equal(0f, stage.Position.Z, 2);
        Assert.True(stage.Walker.Transform.Forward.X > 0.99f);

        stage.Stick(0f, 0.3f); // a light push walks
        stage.Seconds(0.5f);
        Assert.Equal(stage.Motor.WalkSpeed, stage.Motor.PlanarSpeed, 1);
    }

    [Fact]
    public void ABuildingStopsTheHeroWhoSlidesAlongIt()
    {
        using var stage = new Stage();
        stage.Box(new Vector3(0f, 3f, 5.5f), new Vector3(30f, 6f, 1f)); // its face at z = 5
        stage.Stick(0f, 1f);
        stage.Seconds(2f);
        // The upper bound is the wall's face less the capsule's radius, with 0.02 of slack; the
        // lower bound proves he reached the wall rather than stopping short.
        Assert.InRange(stage.Position.Z, 4.4f, 5f - stage.Motor.Radius + 0.02f);

        // Half of this diagonal push points into the wall. It must be cancelled while the sideways
        // half still carries him more than 3 units in a second.
        stage.Stick(1f, 1f);
        var before = stage.Position;
        stage.Seconds(1f);
        Assert.True(stage.Position.X > before.X + 3f, "slides along the wall");
        Assert.InRange(stage.Position.Z, 4.4f, 5f - stage.Motor.Radius + 0.02f);
    }

    [Fact]
    public void GravityBringsTheHeroToTheGroundAndItWalksUpKerbsButNotOntoWalls()
    {
        using var stage = new Stage();
        stage.Walker.Transform.Position = new Vector3(0f, 3f, 0f);
        stage.Seconds(1f);
        Assert.Equal(0f, stage.Position.Y, 3);
        Assert.True(stage.Motor.IsGrounded);

        stage.Box(new Vector3(0f, 0.1f, 5f), new Vector3(4f, 0.2f, 6f)); // a 20 cm kerb from z = 2 to 8
        stage.Box(new Vector3(0f, 1f, 9f), new Vector3(4f, 2f, 2f)); // a 2 m block from z = 8
        stage.Stick(0f, 1f);
        // Long enough to cross z = 2 and stand on the kerb, whose top is at 0.1 + 0.2 / 2 = 0.2,
        // but not to reach the block at z = 8.
        stage.Seconds(0.7f);
        Assert.Equal(0.2f, stage.Position.Y, 2);
        stage.Seconds(1.5f);
        Assert.True(stage.Position.Z < 8f - stage.Motor.Radius + 0.02f);
        // Still at kerb height after pushing against the block: a 0.2 step is climbed, while the
        // block's top, 1.8 higher, is not.
        Assert.Equal(0.2f, stage.Position.Y, 2);
    }

    [Fact]
    public void AHeldHeroStandsStill()
    {
        using var stage = new Stage();
        stage.Stick(0f, 1f);
        stage.Seconds(0.3f);
        stage.GateOf.Open = false;
        // One frame lets the motor see the closed gate before the position is recorded; from then
        // on it must not change at all, although the stick is still pushed forward.
        stage.Loop.RunFrame(Frame);
        var held = stage.Position;
        stage.Seconds(0.5f);
        Assert.Equal(held, stage.Position);
        Assert.Equal(0f, stage.Walker.GetComponent<Animator>()!.GetFloat("InputMagnitude"));
    }
}
