/*
 * Follows the change between the hero and the robot, car and drone forms, step by step in time. A
 * press starts a routine that updates the icon at once, swaps the two bodies at the old one's
 * position after a delay, and toggles a direction flag only some time after the swap. The tests
 * tap a button, stop on either side of each of these moments, and check bodies, panels, cameras
 * and buttons. Tap leaves the timing to the test, while Switch is used where only the finished
 * change matters.
 */
using System.Numerics;
using Lightcaster.Engine.Animation;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Audio;
using Lightcaster.Game.Content.Forms;
using Lightcaster.Game.Hero.Locomotion;

namespace Lightcaster.Game.Tests.Forms;

public sealed class FormSwitchTests
{
    /// <summary>
    /// Each row holds the button to press, the form it leads to, and the buttons that must
    /// disappear while that form is active.
    /// </summary>
    public static TheoryData<string, string, string[]> GroundForms => new()
    {
        { "Robot form", "robot", ["Drone form", "Car form"] },
        { "Car form", "car", ["Drone form", "Robot form"] },
    };

    [Theory]
    [MemberData(nameof(GroundForms))]
    public void IntoAGroundFormSwapsAtTheHerosPoseAfterHalfASecondAndBackAfterAFifth(string button, string formKind, string[] hidden)
    {
        using var w = new FormsWorld(character: 1);
        var form = formKind == "robot" ? w.Robot : w.Car;
        var icon = formKind == "robot" ? w.Handler.ButtonTexture! : w.Handler.ButtonTexture2!;
        // The hero is moved and turned away from its starting pose, so a form that merely appeared
        // at its own default place would fail.
        w.Hero.Transform.Position += new Vector3(3f, 0f, 2f);
        w.Hero.Transform.Rotation = Quaternion.CreateFromAxisAngle(WorldAxes.Up, 0.7f);
        w.Run(1);
        var heroPose = (w.Hero.Transform.Position, w.Hero.Transform.Rotation);
        var transformsBefore = w.Audio.CountOf(AudioClips.Transform);

        w.Tap(button);
        // The icon changes with the press, before the bodies swap, and shows where the next press
        // will lead.
        Assert.Same(FormIcons.Hero, icon.Sprite);
        Assert.Equal(transformsBefore + 1, w.Audio.CountOf(AudioClips.Transform));
        w.Run(6);
        Assert.Equal("Transform", w.Hero.GetComponent<Animator>()!.CurrentStateName);
        // Six frames and 0.3 s stay short of the half-second swap, so the hero must still be
        // visible. The following 0.15 s crosses it.
        w.RunSeconds(0.3f);
        Assert.True(w.Hero.ActiveSelf);
        Assert.False(form.ActiveSelf);

        w.RunSeconds(0.15f);
        Assert.False(w.Hero.ActiveSelf);
        Assert.True(form.ActiveSelf);
        Assert.True(Vector3.Distance(heroPose.Position, form.Transform.Position) < 0.3f, $"form at {form.Transform.Position}, hero was at {heroPose.Position}");
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(heroPose.Rotation, form.Transform.Rotation)) > 0.999f);
        foreach (var name in hidden)
        {
            Assert.False(w.Loop.FindAll<Engine.UI.Controls.Button>().Any(b => b.SceneObject.Name == name), $"{name} still shown");
        }

        Assert.True(ButtonShown(w.Loop, button));
        Assert.True(w.Handler.TransformerControls!.ActiveSelf);
        Assert.False(w.Handler.PlayerControls!.ActiveSelf);
        Assert.False(w.Handler.PlayerCamera!.ActiveSelf);
        Assert.False(w.Handler.DronePanel!.ActiveSelf);
        Assert.Same(w.Handler.TransformCamera, w.ViewCamera);
        Assert.False(w.Handler.TransformingCheck, "the flag toggles only at the end of the routine");

        w.RunSeconds(0.5f);
        // The flag turns true well after the swap. It decides which way the next press goes, so
        // the return trip below depends on this wait.
        Assert.True(w.Handler.TransformingCheck);
        Assert.False(w.Handler.DroneTransformingCheck);

        // The robot keeps the free orbit; the car is chased from behind.
        var view = w.Handler.TransformCamera!;
        Assert.Equal(formKind == "robot", view.GetComponent<OrbitCamera>()!.Enabled);
        Assert.Equal(formKind == "car", view.GetComponent<SmoothFollowCamera>()!.Enabled);
        var followed = formKind == "robot" ? view.GetComponent<OrbitCamera>()!.Target : view.GetComponent<SmoothFollowCamera>()!.Target;
        Assert.Same(form.Transform, followed);

        // Drive the form away, then come back to the hero where the form stands.
        form.Transform.Position += new Vector3(-6f, 0f, 4f);
        w.Run(1);
        var formPose = form.Transform.Position;
        w.Tap(button);
        Assert.Same(formKind == "robot" ? FormIcons.Robot : FormIcons.Car, icon.Sprite);
        // The way back is shorter: at 0.1 s the form is still there, and at 0.22 s in total the
        // fifth of a second has passed.
        w.RunSeconds(0.1f);
        Assert.True(form.ActiveSelf);
        w.RunSeconds(0.12f);
        Assert.True(w.Hero.ActiveSelf);
        Assert.False(form.ActiveSelf);
        Assert.True(Vector3.Distance(formPose, w.Hero.Transform.Position) < 0.3f);
        Assert.Equal(transformsBefore + 2, w.Audio.CountOf(AudioClips.Transform));
        Assert.All(["Robot form", "Car form", "Drone form"], b => Assert.True(ButtonShown(w.Loop, b)));
        Assert.True(w.Handler.PlayerControls.ActiveSelf);
        Assert.False(w.Handler.TransformerControls.ActiveSelf);
        Assert.Same(w.Handler.PlayerCamera, w.ViewCamera);
        // The hero is already back while the flag still says transformed; it clears only within
        // the next half second.
        Assert.True(w.Handler.TransformingCheck);
        w.RunSeconds(0.5f);
        Assert.False(w.Handler.TransformingCheck);
        Assert.Empty(w.Level.Log.Warnings);
        Assert.Empty(w.Level.Log.Errors);
    }

    [Fact]
    public void IntoTheDroneTheHerosCameraStaysAndFollowsTheDrone()
    {
        using var w = new FormsWorld();
        var camera = w.Handler.PlayerCamera!;
        w.Switch("Drone form");

        Assert.True(w.Drone.ActiveSelf);
        Assert.False(w.Hero.ActiveSelf);
        Assert.True(w.Handler.DroneTransformingCheck);
        Assert.False(w.Handler.TransformingCheck);
        Assert.Same(FormIcons.Hero, w.Handler.ButtonTexture1!.Sprite);
        // Unlike the ground forms, the drone has no camera change: the hero's camera object stays
        // active and only trades its orbit component for the follow component.
        Assert.True(camera.ActiveSelf);
        Assert.Same(camera, w.ViewCamera);
        Assert.False(camera.GetComponent<OrbitCamera>()!.Enabled);
        Assert.True(camera.GetComponent<SmoothFollowCamera>()!.Enabled);
        Assert.Same(w.Drone.Transform, camera.GetComponent<SmoothFollowCamera>()!.Target);
        Assert.True(w.Handler.DronePanel!.ActiveSelf);
        Assert.False(w.Handler.PlayerControls!.ActiveSelf);
        Assert.False(w.Handler.TransformerControls!.ActiveSelf);
        Assert.True(ButtonShown(w.Loop, "Drone form"));
        Assert.False(ButtonShown(w.Loop, "Car form"));
        Assert.False(ButtonShown(w.Loop, "Robot form"));

        // Wherever the drone has flown, the hero comes back there.
        w.Drone.Transform.Position += new Vector3(5f, 8f, 5f);
        // One frame runs before the pose is read, so the comparison uses where the drone is after
        // its own update.
        w.Run(1);
        var dronePose = w.Drone.Transform.Position;
        w.Tap("Drone form");
        Assert.Same(FormIcons.Drone, w.Handler.ButtonTexture1.Sprite);
        w.RunSeconds(0.22f);
        Assert.True(w.Hero.ActiveSelf);
        Assert.False(w.Drone.ActiveSelf);
        Assert.True(Vector3.Distance(dronePose, w.Hero.Transform.Position) < 0.5f);
        Assert.True(camera.GetComponent<OrbitCamera>()!.Enabled);
        Assert.False(camera.GetComponent<SmoothFollowCamera>()!.Enabled);
        Assert.False(w.Handler.DronePanel.ActiveSelf);
        Assert.True(w.Handler.PlayerControls.ActiveSelf);
        Assert.All(["Robot form", "Car form", "Drone form"], b => Assert.True(ButtonShown(w.Loop, b)));
        w.RunSeconds(0.5f);
        Assert.False(w.Handler.DroneTransformingCheck);
    }

    [Fact]
    public void ASecondPressBeforeTheFlagTogglesRunsTheSameWayAgain()
    {
        using var w = new FormsWorld();
        w.Tap("Robot form");
        // At 0.6 s the robot has appeared but the flag is still false, so the second press reads
        // it as a hero and starts the same change again.
        w.RunSeconds(0.6f);
        w.Tap("Robot form");
        w.RunSeconds(1.2f);

        // Both routines went into the robot and both toggled: the flag says hero, the robot shows.
        Assert.True(w.Robot.ActiveSelf);
        // Two toggles cancel out, false to true to false, which leaves the flag at odds with the
        // visible robot.
        Assert.False(w.Handler.TransformingCheck);
        // With the flag at false this switch goes into the robot once more and brings the two back
        // into agreement. Only the one after it returns to the hero.
        w.Switch("Robot form");
        Assert.True(w.Robot.ActiveSelf);
        Assert.True(w.Handler.TransformingCheck);
        w.Switch("Robot form");
        Assert.True(w.Hero.ActiveSelf);
        Assert.False(w.Robot.ActiveSelf);
    }

    [Fact]
    public void OnlyTheSelectedCharactersFormsAreTouched()
    {
        using var w = new FormsWorld(character: 2);
        w.Switch("Car form");
        Assert.True(w.Car.ActiveSelf);
        // The arrays hold one entry per character. With character 2 selected, only car 2 may be
        // active, and no hero body may be, whether it was just hidden or never chosen.
        for (var i = 0; i < w.Handler.TransformCar.Length; i++)
        {
            Assert.Equal(i == 2, w.Handler.TransformCar[i].ActiveSelf);
            Assert.False(w.Handler.Player[i].ActiveSelf);
        }
    }

    /// <summary>
    /// Relies on FindAll leaving out buttons that are hidden, so a button that exists but is
    /// switched off counts as not shown.
    /// </summary>
    private static bool ButtonShown(GameLoop loop, string name) =>
        loop.FindAll<Engine.UI.Controls.Button>().Any(b => b.SceneObject.Name == name);
}
