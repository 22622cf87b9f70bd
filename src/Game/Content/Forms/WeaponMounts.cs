/*
 * Builds three weapons as children of a form, placed by a layout of points in the form's local
 * space. Fit sets up the machine gun, the shotgun and the missile rack in turn, giving each its
 * projectile from the shots and its force from FormTuning. Point makes the transforms the weapons
 * receive as spawn points, Sound adds a clip and a volume, and MuzzleFlash builds the shotgun's
 * particle burst. The two layouts share their barrel offsets and differ in where things sit.
 */
using System.Numerics;
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Effects;
using Lightcaster.Game.Combat.Weapons;
using Lightcaster.Game.Content.Art;

namespace Lightcaster.Game.Content.Forms;

/// <summary>Fits a form with the twin machine gun, the shotgun and the missile rack.</summary>
public static class WeaponMounts
{
    /// <summary>The robot's arm guns, a chest shotgun and shoulder pods; all points clear of its body.</summary>
    public static readonly WeaponLayout Robot = new(
        Muzzles: [new(-1.25f, 1.8f, 1.1f), new(1.25f, 1.8f, 1.1f)],
        ShotGunAt: new(0f, 2.3f, 1.2f),
        BarrelOffsets: [-0.5f, -0.25f, 0f, 0.25f, 0.5f],
        LaunchPoints: [new(-0.75f, 3.5f, 0.9f), new(0.75f, 3.5f, 0.9f), new(-0.75f, 3.05f, 0.95f), new(0.75f, 3.05f, 0.95f)]);

    /// <summary>Bumper guns, a grille shotgun and a roof rack.</summary>
    public static readonly WeaponLayout Car = new(
        Muzzles: [new(-0.7f, 0.95f, 2.6f), new(0.7f, 0.95f, 2.6f)],
        ShotGunAt: new(0f, 1.25f, 2.6f),
        BarrelOffsets: [-0.5f, -0.25f, 0f, 0.25f, 0.5f],
        LaunchPoints: [new(-0.5f, 2.2f, 0.9f), new(0.5f, 2.2f, 0.9f), new(-0.5f, 2.2f, 0.3f), new(0.5f, 2.2f, 0.3f)]);

    /// <summary>
    /// Call it once per form: it creates new children each time and never looks for weapons already
    /// fitted.
    /// </summary>
    public static void Fit(SceneObject form, WeaponLayout layout, FormShots shots)
    {
        // GunDip is in degrees, so it is turned into radians here; the tilt is about the X axis
        // and serves all three weapons.
        var dip = Quaternion.CreateFromAxisAngle(Vector3.UnitX, FormTuning.GunDip * (MathF.PI / 180f));

        var machine = form.CreateChild("Machine gun");
        Sound(machine, AudioClips.Shot, 0.5f);
        var gun = machine.AddComponent<MachineGun>();
        gun.Bullet = shots.Bullet;
        gun.forwardforce = FormTuning.MachineGunForce;
        // The machine gun object gets no offset of its own, so the muzzles stay in form space and
        // each point carries the dip itself.
        gun.spawnPoint = layout.Muzzles.Select((p, i) => Point(machine, $"Muzzle {i + 1}", p, dip)).ToArray();

        var shotgunObject = form.CreateChild("Shotgun");
        // Here the weapon object is moved and tilted, so the barrels, box and flash inherit both
        // and use offsets relative to ShotGunAt.
        shotgunObject.Transform.LocalPosition = layout.ShotGunAt;
        shotgunObject.Transform.LocalRotation = dip;
        Sound(shotgunObject, AudioClips.Shotgun, 0.8f);
        Shapes.Box(shotgunObject, "Barrels", new Vector3(0f, 0f, -0.25f), new Vector3(1.3f, 0.22f, 0.5f), Rgba.FromHex("#3A3F47"));
        var shotgun = shotgunObject.AddComponent<ShotGun>();
        shotgun.Bullet = shots.Pellet;
        shotgun.forwardforce = FormTuning.ShotGunForce;
        shotgun.ShootPartical = MuzzleFlash(shotgunObject);
        // The barrels fan out by 0.3 radians per unit of offset: x = 0.5 turns 0.15 radians (about
        // 8.6 degrees), x = 0 points straight ahead.
        shotgun.spawnPoint = layout.BarrelOffsets
            .Select((x, i) => Point(shotgunObject, $"Barrel {i + 1}", new Vector3(x, 0f, 0.05f), Quaternion.CreateFromAxisAngle(WorldAxes.Up, x * 0.3f)))
            .ToArray();

        var rackObject = form.CreateChild("Missile rack");
        var rack = rackObject.AddComponent<MissileController>();
        rack.Bullet = shots.Missile;
        rack.forwardforce = FormTuning.MissileForce;
        rack.spawnPoint = layout.LaunchPoints.Select((p, i) => Point(rackObject, $"Launch {i + 1}", p, dip)).ToArray();
        foreach (var p in layout.LaunchPoints)
        {
            Shapes.Box(rackObject, "Tube", p - new Vector3(0f, 0f, 0.45f), new Vector3(0.34f, 0.34f, 0.8f), Rgba.FromHex("#4C5561"));
        }
    }

    private static Transform Point(SceneObject parent, string name, Vector3 at, Quaternion rotation)
    {
        var point = parent.CreateChild(name).Transform;
        point.LocalPosition = at;
        point.LocalRotation = rotation;
        return point;
    }

    private static void Sound(SceneObject weapon, string clip, float volume)
    {
        var source = weapon.AddComponent<AudioSource>();
        source.Clip = AudioClips.Get(clip);
        source.Volume = volume;
    }

    /// <summary>
    /// Returned unplayed: it neither starts on enable nor loops, so whoever holds it must play it.
    /// One burst of 14 fits the cap of 24, but two overlapping ones would not.
    /// </summary>
    private static ParticleSystem MuzzleFlash(SceneObject weapon)
    {
        var flash = weapon.CreateChild("Muzzle flash");
        flash.Transform.LocalPosition = new Vector3(0f, 0f, 0.2f);
        var p = flash.AddComponent<ParticleSystem>();
        p.Additive = true;
        p.Main.PlayOnEnable = false;
        p.Main.Duration = 0.1f;
        p.Main.Looping = false;
        p.Main.StartLifetime = new FloatRange(0.06f, 0.14f);
        p.Main.StartSpeed = new FloatRange(3f, 8f);
        p.Main.StartSize = new FloatRange(0.3f, 0.6f);
        p.Main.StartColor = Rgba.FromHex("#FFF1B0");
        p.Main.StartColorB = Rgba.FromHex("#FF9A3D");
        p.Main.RandomColor = true;
        p.Main.MaxParticles = 24;
        p.Bursts = [new ParticleBurst(0f, 14)];
        return p;
    }
}
