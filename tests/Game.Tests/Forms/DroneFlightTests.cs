/*
 * Flies the player's drone through the real controls of a FormsWorld and judges it by height,
 * heading, velocity and mass. Most tests first switch to the drone form, then hold a screen
 * button, a key or a stick axis for some seconds and compare the pose before and after. Hold
 * presses the climb and sink buttons by touch and also checks the flag behind them, and Climb
 * builds on it to measure the height gained. The levelling torque is checked apart from this, as a
 * plain function of an angle.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.Physics;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Game.Hero.Drone;

namespace Lightcaster.Game.Tests.Forms;

public sealed class DroneFlightTests
{
    /// <summary>
    /// The angle runs from 0 to 360, so a small negative tilt appears just below 360. The rows sit
    /// on the band edges: 1, 10, 180 and 350 still belong to the band below them, while 359 already
    /// belongs to the dead zone. For example 10 gives -3 but 10.5 gives -10, and past 180 the sign
    /// flips to turn the shorter way back.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, -3f)]
    [InlineData(10f, -3f)]
    [InlineData(10.5f, -10f)]
    [InlineData(180f, -10f)]
    [InlineData(180.5f, 10f)]
    [InlineData(350f, 10f)]
    [InlineData(350.5f, 3f)]
    [InlineData(358.9f, 3f)]
    [InlineData(359f, 0f)]
    public void LevellingTorqueBands(float degrees, float torque) =>
        Assert.Equal(torque, DroneControlC.LevellingTorque(degrees));

    [Fact]
    public void HoldingTheUpButtonClimbsReleasingHoversAndDownSinks()
    {
        using var w = new FormsWorld();
        w.Switch("Drone form");
        var body = w.Drone.GetComponent<RigidBody>()!;
        var start = w.Drone.Transform.Position.Y;

        Hold(w, "Drone up", seconds: 1.5f);
        var climbed = w.Drone.Transform.Position.Y;
        Assert.True(climbed > start + 5f, $"climbed from {start} to {climbed}");

        // The first second lets the climb die out; only the drift in the second one is held
        // against the hover limit.
        w.RunSeconds(1f);
        var hovering = w.Drone.Transform.Position.Y;
        w.RunSeconds(1f);
        Assert.True(MathF.Abs(w.Drone.Transform.Position.Y - hovering) < 1f, "with no key held the drone hovers");
        Assert.True(w.Drone.Transform.Position.Y > start + 5f);

        Hold(w, "Drone down", seconds: 0.6f);
        Assert.True(w.Drone.Transform.Position.Y < hovering - 2f, $"sank only to {w.Drone.Transform.Position.Y} from {hovering}");
        Assert.True(body.Velocity.Y < 0f);
    }

    [Fact]
    public void TheClimbStopsAtTheCeilingButSinkingStillWorks()
    {
        using var w = new FormsWorld();
        w.Switch("Drone form");
        // Starting above the ceiling tests the limit directly, without depending on how fast the
        // drone climbs to it.
        w.Drone.Transform.Position = w.Drone.Transform.Position with { Y = 61f };
        w.Run(2);
        var input = w.Level.Loop.Input;
        input.PressKey(KeyCodes.A);
        w.RunSeconds(1.5f);
        Assert.True(w.Drone.Transform.Position.Y < 61.5f, $"rose to {w.Drone.Transform.Position.Y} above the ceiling");
        // The climb key has to be up before the sink key goes down, or both inputs would act at
        // once.
        input.ReleaseKey(KeyCodes.A);
        input.PressKey(KeyCodes.D);
        w.RunSeconds(0.5f);
        Assert.True(w.Drone.Transform.Position.Y < 60f);
        input.ReleaseKey(KeyCodes.D);
    }

    [Fact]
    public void TheStickFliesForwardAndTurnsTheDroneWhileItStaysLevel()
    {
        using var w = new FormsWorld();
        w.Switch("Drone form");
        // The drone is lifted first so that it flies clear of the ground.
        Hold(w, "Drone up", seconds: 0.8f);
        var start = w.Drone.Transform.Position;
        var forward = w.Drone.Transform.Forward;
        var input = w.Level.Loop.Input;
        input.SetAxis(AxisNames.Vertical, "test", 1f);
        w.RunSeconds(1.5f);
        input.SetAxis(AxisNames.Vertical, "test", 0f);
        // Projecting onto the flattened starting direction counts forward travel alone, not height
        // or sideways drift.
        var travelled = Vector3.Dot(w.Drone.Transform.Position - start, new Vector3(forward.X, 0f, forward.Z));
        Assert.True(travelled > 4f, $"flew only {travelled} m forward");

        input.SetAxis(AxisNames.Horizontal, "test", 1f);
        w.RunSeconds(1f);
        input.SetAxis(AxisNames.Horizontal, "test", 0f);
        var turned = Vector3.Dot(Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z)), w.Drone.Transform.Forward);
        // A dot product below 0.5 means the nose has swung more than 60 degrees from where it
        // pointed.
        Assert.True(turned < 0.5f, "a full stick to the right turns the drone");
        w.RunSeconds(1f);
        // Above 0.98 the drone's up axis is within about 11.5 degrees of vertical.
        Assert.True(Vector3.Dot(w.Drone.Transform.Up, WorldAxes.Up) > 0.98f, "the drone levels itself");
    }

    [Fact]
    public void WhenTheHeroDiesInTheAirTheDroneDrops()
    {
        using var w = new FormsWorld();
        w.Switch("Drone form");
        Hold(w, "Drone up", seconds: 1.2f);
        var body = w.Drone.GetComponent<RigidBody>()!;
        var height = w.Drone.Transform.Position.Y;

        // One point more than the power left is certain to kill. Death shows at once as a mass of
        // 100, and the fall follows over the next seconds.
        w.Rules.Damage(w.Rules.power + 1f);
        Assert.Equal(100f, body.Mass);
        w.RunSeconds(2f);
        Assert.True(body.Velocity.Y < -2f, $"falling at only {body.Velocity.Y} m/s");
        Assert.True(w.Drone.Transform.Position.Y < height - 1f, $"still at {w.Drone.Transform.Position.Y} from {height}");
    }

    [Fact]
    public void AfterARevivedDeathInTheAirTheDroneClimbsAsBefore()
    {
        using var w = new FormsWorld();
        w.Switch("Drone form");
        var body = w.Drone.GetComponent<RigidBody>()!;
        // Read while the hero is alive, since this is the mass the revive must bring back exactly.
        var designed = body.Mass;
        var before = Climb(w);

        w.Rules.Damage(w.Rules.power + 1f);
        Assert.True(w.Level.RunUntil(() => w.Rules.RevivePanel!.ActiveSelf, 300));
        w.Rules.Damage(1f); // hit again while down: the fall's mass must not become the one restored
        Level.ReviveTests.WatchReviveAdvert(w.Level);

        Assert.Equal(designed, body.Mass);
        var after = Climb(w);
        // Half of the earlier climb is a loose bound: starting conditions differ between the two
        // flights, but a drone still carrying the fall's mass should miss it.
        Assert.True(after > before * 0.5f, $"climbed {before:F1} m before the death and {after:F1} m after the revive");
    }

    [Fact]
    public void AHitThatLeavesHealthDoesNotDropTheDrone()
    {
        using var w = new FormsWorld();
        w.Switch("Drone form");
        w.Rules.Damage(1f);
        Assert.Equal(1f, w.Drone.GetComponent<RigidBody>()!.Mass);
    }

    /// <summary>Metres gained by holding the climb button for two seconds.</summary>
    private static float Climb(FormsWorld w)
    {
        var start = w.Drone.Transform.Position.Y;
        Hold(w, "Drone up", seconds: 2f);
        return w.Drone.Transform.Position.Y - start;
    }

    /// <summary>Holds an on-screen button down with a touch for a while; the HUD's flag for that
    /// button is set while it is held and cleared after.</summary>
    private static void Hold(FormsWorld w, string name, float seconds)
    {
        // First throws if no button of that name is found, so the drone form must be switched in
        // before this is called.
        var button = w.Loop.FindAll<Button>().First(b => b.SceneObject.Name == name);
        var ui = w.Level.Ui;
        // Any name other than "Drone up" is checked against the sink flag.
        Func<bool> flag = name == "Drone up" ? () => w.Rules.moveUp : () => w.Rules.moveDown;
        Assert.True(ui.PointerDown(button.Rect.Center, pointerId: 3));
        w.RunSeconds(seconds);
        Assert.True(flag());
        ui.PointerUp(button.Rect.Center, pointerId: 3);
        // The flag is read one frame after the touch ends, and the release uses the same pointer
        // id as the press.
        w.Run(1);
        Assert.False(flag());
    }
}
