/*
 * Covers fighting across the player's forms: the robot's machine gun against a soldier, the hero's
 * crosshair after a change of form, and the delayed shot of the key-driven gun. The first two run
 * in a full FormsWorld and pin a soldier in front of a muzzle or camera on every pass, because it
 * would not stay in line by itself. The gun test builds a minimal player in a bare loop, so that
 * its shot can be timed in fixed frames.
 */
using System.Numerics;
using Lightcaster.Engine.Animation;
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Effects;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Enemies;
using Lightcaster.Game.Combat.Weapons;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Tests.Forms;

public sealed class FormCombatTests
{
    [Fact]
    public void TheRobotsMachineGunKillsASoldierInFrontAndCountsIt()
    {
        using var w = new FormsWorld();
        w.Switch("Robot form");
        var soldier = w.Loop.FindFirst<GroundEnemy>();
        Assert.NotNull(soldier);
        var gun = w.Loop.FindFirst<MachineGun>()!;
        var muzzle = gun.spawnPoint[0];
        // The soldier may be found while still inactive, so the test waits for it to become active
        // before aiming.
        w.Level.RunUntil(() => soldier!.SceneObject.ActiveInHierarchy, 600);
        // The counter is static and can hold a value from earlier play, so the kill is measured as
        // a difference of 50.
        var before = UImanager.targetacheved;

        // Stand the soldier in the first muzzle's line of fire, 12 m out, and keep it there.
        for (var i = 0; i < 90 && !soldier!.IsDestroyed; i++)
        {
            soldier.Transform.Position = new Vector3(muzzle.Position.X, w.Robot.Transform.Position.Y, muzzle.Position.Z) + (Flat(muzzle.Forward) * 12f);
            // Taps fall on passes 0, 20, 40, 60 and 80, at most five volleys. On those passes Tap
            // stands in for the single frame run by the others.
            if (i % 20 == 0)
            {
                w.Tap("Machine gun");
            }
            else
            {
                w.Run(1);
            }
        }

        Assert.True(soldier!.IsDestroyed, "the soldier survived the volleys");
        Assert.Equal(before + 50, UImanager.targetacheved);
    }

    [Theory]
    [InlineData("Robot form")]
    [InlineData("Car form")]
    [InlineData("Drone form")]
    public void TheHerosCrosshairDoesNotHangOverTheViewOfAnotherForm(string form)
    {
        using var w = new FormsWorld();
        var caster = w.Hero.GetComponent<Game.Hero.WhiteMageController>()!;
        var soldier = w.Loop.FindFirst<GroundEnemy>()!;
        w.Level.RunUntil(() => soldier.SceneObject.ActiveInHierarchy, 600);

        // Hold a soldier in the middle of the hero's view until the crosshair is over it.
        var view = w.ViewCamera!.Transform;
        // The loop is bounded so that a crosshair that never locks on fails the next assertion
        // instead of hanging.
        for (var i = 0; i < 120 && !caster.TargetOnSight; i++)
        {
            soldier.Transform.Position = new Vector3(view.Position.X, w.Hero.Transform.Position.Y, view.Position.Z) + (Flat(view.Forward) * 12f);
            w.Run(1);
        }

        // This guards the real check: a crosshair that had never been shown would pass the last
        // assertion for nothing.
        Assert.True(caster.TargetOnSight && caster.aim!.SceneObject.ActiveInHierarchy, "the crosshair never came over the soldier");
        w.Switch(form);
        Assert.False(caster.aim.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void KeyTFiresExactlyOneGunShotATenthOfASecondLater()
    {
        using var loop = new GameLoop(3);
        GunController gun = null!;
        SceneObject shot = null!;
        loop.BuildHeld(() =>
        {
            var player = loop.Create("Player", Tags.Player);
            player.AddComponent<AudioSource>().Clip = AudioClips.Get(AudioClips.Shot);
            player.AddComponent<Animator>();
            shot = SceneObject.CreateTemplate("Gun shot");
            // The tag is how Copies finds the shots. The template itself is not found by it, as
            // the empty results before firing show.
            shot.Tag = "fire";
            var mount = player.CreateChild("Gun");
            mount.Transform.LocalPosition = new Vector3(0f, 1f, 1f);
            gun = mount.AddComponent<GunController>();
            gun.bulletPrefab = shot;
            gun.bulletSpawn = mount.Transform;
            gun.shootPartical = mount.AddComponent<ParticleSystem>();
        });
        loop.RunFrames(2, 1f / 60f);

        loop.Input.PressKey(KeyCodes.T);
        loop.RunFrames(1, 1f / 60f);
        Assert.Empty(Copies());
        // One frame plus 0.07 s comes to about 0.087 s, short of the 0.1 s delay. The next 0.05 s
        // passes it.
        loop.RunSeconds(0.07f, 1f / 60f);
        Assert.Empty(Copies());
        loop.RunSeconds(0.05f, 1f / 60f);
        var fired = Assert.Single(Copies());
        Assert.Equal(gun.bulletSpawn!.Position, fired.Transform.Position);
        Assert.True(gun.shootPartical!.IsPlaying);
        Assert.False(gun.player!.GetBool("firerobot"));

        // The key is still down here, so half a second without a second copy shows that holding it
        // does not repeat the shot.
        loop.RunSeconds(0.5f, 1f / 60f);
        Assert.Single(Copies());
        loop.Input.ReleaseKey(KeyCodes.T);
        // A direct call goes through the same delay, hence the 0.15 s wait. The first shot still
        // exists, which makes two.
        gun.Fire();
        loop.RunSeconds(0.15f, 1f / 60f);
        Assert.Equal(2, Copies().Count);

        List<SceneObject> Copies() => loop.FindAllWithTag("fire");
    }

    /// <summary>
    /// Drops the height and restores unit length, so that multiplying by 12 gives 12 m along the
    /// ground. The input must not be vertical, as nothing would be left to normalise.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));
}
