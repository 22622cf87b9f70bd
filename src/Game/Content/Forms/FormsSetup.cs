using System.Numerics;
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Engine.Platform.Weapons;
using Lightcaster.Engine.Rendering;
using Lightcaster.Game.Combat.Weapons;
using Lightcaster.Game.Content.Gameplay;
using Lightcaster.Game.Hero.Drone;
using Lightcaster.Game.Hero.Forms;
using Lightcaster.Game.Hero.Locomotion;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Content.Forms;

/// <summary>
/// Makes every character's robot, car and drone playable and wires the form switches: the
/// form buttons and their pictures, the control sets, the robot-and-car camera, the drone view
/// on the hero's camera, and the weapon buttons.
/// </summary>
public static class FormsSetup
{
    /// <summary>Bodies, movement and weapons for all the characters' forms.</summary>
    public static void Equip(CharacterForms forms)
    {
        ArgumentNullException.ThrowIfNull(forms);
        var shots = FormShots.Build();
        foreach (var robot in forms.Robots)
        {
            FormBodies.Robot(robot);
            WeaponMounts.Fit(robot, WeaponMounts.Robot, shots);
        }

        foreach (var car in forms.Cars)
        {
            FormBodies.Car(car);
            WeaponMounts.Fit(car, WeaponMounts.Car, shots);
        }

        foreach (var drone in forms.Drones)
        {
            FormBodies.Drone(drone);
        }
    }

    /// <summary>The level controller's form fields and the HUD's weapon and drone buttons.</summary>
    public static void Wire(Scene scene, LevelHandler handler, UImanager rules, Hud hud, SceneObject playerCamera, CharacterForms forms)
    {
        ArgumentNullException.ThrowIfNull(handler);
        ArgumentNullException.ThrowIfNull(rules);
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(playerCamera);
        ArgumentNullException.ThrowIfNull(forms);

        // "car" keeps showing during the robot switch and "crane" during the car switch, so
        // they are the robot's and the car's buttons.
        handler.car = hud.RobotForm;
        handler.crane = hud.CarForm;
        handler.drone = hud.DroneForm;
        handler.ButtonTexture = hud.RobotFormIcon;
        handler.ButtonTexture1 = hud.DroneFormIcon;
        handler.ButtonTexture2 = hud.CarFormIcon;
        handler.PlayerTexture = FormIcons.Hero;
        handler.TranformTexture = FormIcons.Robot;
        handler.DroneTexture = FormIcons.Drone;
        handler.TranformCarTexture = FormIcons.Car;
        hud.RobotForm.AddListener(handler.PlayerRobotTransform);
        hud.CarForm.AddListener(handler.PlayerCarTransform);
        hud.DroneForm.AddListener(handler.PlayerDroneTransform);

        handler.PlayerControls = hud.Spells.Group;
        handler.TransformerControls = hud.TransformerControls;
        handler.PlayerCamera = playerCamera;
        handler.TransformCamera = TransformCamera(scene, forms);
        var follow = playerCamera.AddComponent<SmoothFollowCamera>();
        follow.ObstacleMask = LayerMask.Of(PhysicsLayers.Default);
        follow.Enabled = false;
        playerCamera.AddComponent<DroneCamera>();

        WeaponButtons(rules, hud);
        hud.DroneUp.Pressed.AddListener(rules.DroneMoveUpPressDown);
        hud.DroneUp.Released.AddListener(rules.DroneMoveUpPressUp);
        hud.DroneDown.Pressed.AddListener(rules.DroneMoveDownPressDown);
        hud.DroneDown.Released.AddListener(rules.DroneMoveDownPressUp);
    }

    private static void WeaponButtons(UImanager rules, Hud hud)
    {
        hud.MachineGun.Pressed.AddListener(rules.MachineGunFireDown);
        hud.MachineGun.Released.AddListener(rules.MachineGunFireUp);
        hud.MachineGun.AddListener(rules.NewMachineShoot);
        hud.Missile.AddListener(() => rules.SceneObject.Loop!.FindFirst<MissileController>()?.Shoot());
        hud.Missile.AddListener(rules.MissileFire);
        hud.ShotGun.AddListener(rules.ShotGunFire);
        hud.ShotGun.AddListener(() =>
        {
            // The button rests while the shotgun reloads.
            rules.ShotGunBtn!.Interactable = false;
            rules.ScheduleCall(nameof(UImanager.ShotGunFireBtnMethod), FormTuning.ShotGunReload);
        });
    }

    /// <summary>The robot's and car's camera: a wider orbit around the robot, a chase view behind
    /// the car, and its own launcher for held machine-gun fire.</summary>
    private static SceneObject TransformCamera(Scene scene, CharacterForms forms)
    {
        var camera = scene.Create("TransformCamera", Tags.MainCamera);
        camera.AddComponent<Camera>().Far = 420f;

        // The time pickup plays its sound on the main camera's source, whichever camera that is.
        camera.AddComponent<AudioSource>();
        var orbit = camera.AddComponent<OrbitCamera>();
        orbit.Followed = forms.Robots.Concat(forms.Cars).ToArray();
        orbit.PivotOffset = new Vector3(0f, 4.8f, 0f);
        orbit.Distance = 11f;
        orbit.Pitch = 16f;
        orbit.ObstacleMask = LayerMask.Of(PhysicsLayers.Default);
        var chase = camera.AddComponent<SmoothFollowCamera>();
        chase.Distance = 10f;
        chase.Height = 4f;
        chase.LookHeight = 1.5f;
        chase.RotationDamping = 5f;
        chase.ObstacleMask = LayerMask.Of(PhysicsLayers.Default);
        chase.Enabled = false;
        camera.AddComponent<VehicleCameraSwitch>().Cars = forms.Cars;

        var locker = camera.CreateChild("Transform launcher");
        locker.Transform.LocalPosition = new Vector3(0.5f, -0.8f, 3f);
        var launcher = locker.AddComponent<WeaponLauncher>();
        launcher.ShotTemplate = MissionGamePlayScene.ShotTemplate();
        launcher.ShotSpeed = 70f;
        camera.SetActive(false);
        return camera;
    }
}
