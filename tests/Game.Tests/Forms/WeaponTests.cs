/*
 * Fires the robot's and car's weapons in a real level through the buttons, keys and methods a
 * player's input reaches. A test usually switches to a form, presses a weapon button and then
 * counts the live shots by name, since every projectile carries a PlayerShot component. Sounds are
 * compared with a count taken before the press, because the level may have played some already.
 * Timing tests step simulated seconds to tell a salvo, a held trigger and a reload apart.
 */
using System.Numerics;
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.Physics;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Weapons;
using Lightcaster.Game.Content.Forms;
using Lightcaster.Game.Frontend;

namespace Lightcaster.Game.Tests.Forms;

public sealed class WeaponTests
{
    [Theory]
    [InlineData("Robot form")]
    [InlineData("Car form")]
    public void TheMachineGunButtonFiresOneBulletFromEachMuzzleAlongItsOwnForward(string form)
    {
        using var w = new FormsWorld();
        w.Switch(form);
        var gun = w.Loop.FindFirst<MachineGun>()!;
        var shots = w.Audio.CountOf(AudioClips.Shot);

        w.Tap("Machine gun");

        var bullets = Shots(w.Loop, "Machine gun bullet");
        Assert.Equal(2, bullets.Count);
        // Both muzzles share one sound, unlike the shotgun, which plays one for each pellet.
        Assert.Equal(shots + 1, w.Audio.CountOf(AudioClips.Shot));
        w.Run(3);
        for (var i = 0; i < 2; i++)
        {
            // The order of the list need not match the order of the muzzles, so each muzzle is
            // paired with the bullet nearest to it.
            var bullet = bullets.MinBy(b => Vector3.Distance(b.Transform.Position, gun.spawnPoint[i].Position))!;
            Assert.Equal("fire", bullet.Tag);
            Assert.NotNull(bullet.GetComponent<FireDemageValue>());
            var velocity = bullet.GetComponent<RigidBody>()!.Velocity;
            Assert.True(velocity.Length() > 30f, $"bullet flies at only {velocity.Length()} m/s");
            // A dot product above 0.99 allows about 8 degrees between the flight and the muzzle's
            // forward.
            Assert.True(Vector3.Dot(Vector3.Normalize(velocity), gun.spawnPoint[i].Forward) > 0.99f);
        }

        Assert.NotEqual(bullets[0].Transform.Position, bullets[1].Transform.Position);
    }

    [Fact]
    public void HoldingTheMachineGunButtonFiresTheLauncherUntilReleased()
    {
        using var w = new FormsWorld();
        w.Switch("Robot form");
        var button = w.Loop.FindAll<Button>().First(b => b.SceneObject.Name == "Machine gun");
        var launcher = w.Handler.TransformCamera!.GetComponentInChildren<Engine.Platform.Weapons.WeaponLauncher>()!;
        // The press is left open on purpose: Tap would release at once and never hold the launcher
        // on. The later PointerUp must name the same pointer id to end this press.
        w.Level.Ui.PointerDown(button.Rect.Center, pointerId: 2);
        w.RunSeconds(1.6f);
        Assert.True(w.Rules.machineActive);
        Assert.InRange(launcher.ShotsFired, 3, 4);
        w.Level.Ui.PointerUp(button.Rect.Center, pointerId: 2);
        w.Run(1);
        // Taken one frame after the release. The next 1.5 s are nearly as long as the hold that
        // gave at least three shots, so an unchanged count means that the firing has stopped.
        var fired = launcher.ShotsFired;
        w.RunSeconds(1.5f);
        Assert.False(w.Rules.machineActive);
        Assert.Equal(fired, launcher.ShotsFired);
        Assert.Equal("running", w.Rules.Outcome);
    }

    [Fact]
    public void TheKeysTRAndFWorkTheWeaponButtonsAsATouchDoesAndTheButtonsShowThem()
    {
        using var w = new FormsWorld();
        // Marks the keyboard as the device in use, so that the badges checked below show key
        // names.
        KeyBindingTable.Of(w.Loop)!.Used(InputDevice.Keyboard);

        // In the hero's form the weapon buttons are hidden and the keys fire nothing.
        Press(w, KeyCodes.T);
        Assert.Empty(Shots(w.Loop, "Machine gun bullet"));

        w.Switch("Robot form");
        var launcher = w.Handler.TransformCamera!.GetComponentInChildren<Engine.Platform.Weapons.WeaponLauncher>()!;
        foreach (var (button, key) in new[] { ("Machine gun", "T"), ("Missile", "R"), ("Shotgun", "F") })
        {
            var badge = w.Loop.FindAll<Button>().First(b => b.SceneObject.Name == button).GetComponent<KeyHintBadge>();
            Assert.Equal(key, badge?.Shown);
        }

        // Held T is a held finger: the launcher fires while it is down, the gun once on release.
        w.Loop.Input.PressKey(KeyCodes.T);
        w.RunSeconds(1.1f);
        Assert.True(w.Rules.machineActive);
        // The bullets belong to the click, which comes on release, so there must be none while the
        // key is still down.
        Assert.Empty(Shots(w.Loop, "Machine gun bullet"));
        w.Loop.Input.ReleaseKey(KeyCodes.T);
        w.Run(1);
        Assert.False(w.Rules.machineActive);
        // One bullet from each of the two muzzles, for a single release.
        Assert.Equal(2, Shots(w.Loop, "Machine gun bullet").Count);
        var fired = launcher.ShotsFired;
        Assert.True(fired >= 2, $"the launcher fired {fired} times while T was held");

        Press(w, KeyCodes.Letter('r'));
        // The missiles leave one after another, so all four can be counted only after this wait.
        w.RunSeconds(0.3f);
        Assert.Equal(4, Shots(w.Loop, "Missile").Count);

        Press(w, KeyCodes.Letter('f'));
        Assert.Equal(5, Shots(w.Loop, "Shotgun pellet").Count);
        Assert.False(w.Rules.ShotGunBtn!.Interactable);
        // The button is resting after the first shot, and the key must obey that as a touch does.
        // The count stays at 5 instead of reaching 10.
        Press(w, KeyCodes.Letter('f'));
        Assert.Equal(5, Shots(w.Loop, "Shotgun pellet").Count);
    }

    /// <summary>
    /// Down for one frame and up for one frame: the weapon buttons act on release, so the second
    /// frame is needed for the shot to appear.
    /// </summary>
    private static void Press(FormsWorld w, int code)
    {
        w.Loop.Input.PressKey(code);
        w.Run(1);
        w.Loop.Input.ReleaseKey(code);
        w.Run(1);
    }

    [Fact]
    public void TheShotgunButtonFiresFivePelletsOneWayThenRestsUntilReloaded()
    {
        using var w = new FormsWorld();
        w.Switch("Robot form");
        var shotgun = w.Loop.FindFirst<ShotGun>()!;
        var sounds = w.Audio.CountOf(AudioClips.Shotgun);

        w.Tap("Shotgun");

        var pellets = Shots(w.Loop, "Shotgun pellet");
        Assert.Equal(5, pellets.Count);
        Assert.Equal(sounds + 5, w.Audio.CountOf(AudioClips.Shotgun));
        Assert.True(shotgun.ShootPartical!.IsPlaying);
        Assert.False(w.Rules.ShotGunBtn!.Interactable);
        w.Run(3);
        Assert.All(pellets, p =>
        {
            Assert.Equal("fire", p.Tag);
            var v = p.GetComponent<RigidBody>()!.Velocity;
            Assert.True(Vector3.Dot(Vector3.Normalize(v), shotgun.Transform.Forward) > 0.99f, "every pellet flies along the shotgun's forward");
        });

        // While it rests, a tap fires nothing.
        var ui = w.Level.Ui;
        // Goes to the UI directly with the button itself, as the button is on screen but not
        // interactable.
        ui.Tap(w.Rules.ShotGunBtn);
        w.Run(1);
        // Except removes the first five by reference, so only pellets fired since would remain.
        Assert.Empty(Shots(w.Loop, "Shotgun pellet").Except(pellets));

        // Frames have already run since the shot, so waiting the full reload time from here is
        // sure to pass its end.
        w.RunSeconds(FormTuning.ShotGunReload);
        Assert.True(w.Rules.ShotGunBtn.Interactable);
        w.Tap("Shotgun");
        Assert.Equal(5, Shots(w.Loop, "Shotgun pellet").Except(pellets).Count());
    }

    [Fact]
    public void TheMissileButtonLaunchesOneMissilePerTubeATenthApartAndAVolley()
    {
        using var w = new FormsWorld();
        w.Switch("Robot form");
        var rack = w.Loop.FindFirst<MissileController>()!;

        w.Tap("Missile");
        Assert.Single(Shots(w.Loop, "Missile"));
        // One missile tap also fires the machine gun's pair of bullets along with the first
        // missile.
        Assert.Equal(2, Shots(w.Loop, "Machine gun bullet").Count);
        // Two missiles at this point, not one or four, show that the tubes fire in turn.
        w.RunSeconds(0.09f);
        Assert.Equal(2, Shots(w.Loop, "Missile").Count);
        w.RunSeconds(0.2f);
        var missiles = Shots(w.Loop, "Missile");
        Assert.Equal(4, missiles.Count);
        // The rack's clone field follows the newest missile. The comparison relies on Shots
        // listing them in the order they were made.
        Assert.Same(missiles.Last(), rack.clone);
        Assert.All(missiles, m =>
        {
            Assert.False(m.GetComponent<RigidBody>()!.IsKinematic);
            Assert.Equal("fire", m.Tag);
        });
        w.Run(2);
        Assert.True(missiles[0].GetComponent<RigidBody>()!.Velocity.Length() > 20f);
    }

    [Fact]
    public void APressDuringASalvoStartsASecondInterleavedSalvo()
    {
        using var w = new FormsWorld();
        w.Switch("Robot form");
        w.Tap("Missile");
        // Short enough that the first salvo is still under way when the second press comes.
        w.RunSeconds(0.12f);
        w.Tap("Missile");
        w.RunSeconds(0.6f);
        // Two salvos of four. A press that was ignored would leave 4, and one that restarted the
        // salvo would give fewer than 8.
        Assert.Equal(8, Shots(w.Loop, "Missile").Count);
    }

    [Fact]
    public void AMissileReachesATargetAheadAndBurstsOnIt()
    {
        using var w = new FormsWorld();
        w.Switch("Robot form");
        var rack = w.Loop.FindFirst<MissileController>()!;
        var launch = rack.spawnPoint[0];
        var target = w.Loop.Create("Target");
        // Stands 25 m down the first tube's line and takes the tube's rotation, so that the 8 by 8
        // m face is square to the flight and the 1 m side lies along it.
        target.Transform.Position = launch.Position + (launch.Forward * 25f);
        target.Transform.Rotation = launch.Rotation;
        target.AddComponent<BoxCollider>().Size = new Vector3(8f, 8f, 1f);
        var hits = target.AddComponent<FireHits>();
        w.Run(2);

        var bangs = w.Audio.CountOf(AudioClips.Explosion2);
        rack.Shoot();
        w.Run(1);
        // Read one frame after the shot, because the next missile of the salvo replaces clone
        // about a tenth of a second later.
        var first = rack.clone!;
        // The limit ends the wait if the missile never hits; the outcome is asserted below instead
        // of here.
        w.Level.RunUntil(() => first.IsDestroyed, 90);

        Assert.Contains(first, hits.From);
        Assert.True(first.IsDestroyed);
        var blast = w.Loop.Find("Missile blast");
        Assert.NotNull(blast);
        // The face is 0.5 m in front of the target's centre and reaches 4 m to each side, so this
        // places the blast at the target and not at the launcher.
        Assert.True(Vector3.Distance(blast.Transform.Position, target.Transform.Position) < 4.5f);
        w.Run(1);
        Assert.True(w.Audio.CountOf(AudioClips.Explosion2) > bangs);
    }

    [Fact]
    public void WithNoWeaponFormActiveTheWeaponOperationsFireNothing()
    {
        using var w = new FormsWorld();
        w.Run(2);
        // A baseline, so that the check is on new shots only.
        var before = w.Loop.FindAll<PlayerShot>().Count;
        // The engine runs each bound operation guarded: with no gun found the press just ends.
        w.Rules.ShotGunBtn!.Clicked.Invoke();
        w.Rules.MachineGunBtn!.Clicked.Invoke();
        w.Rules.MissleBtn!.Clicked.Invoke();
        w.Run(2);
        Assert.Equal("running", w.Rules.Outcome);
        Assert.Equal(before, w.Loop.FindAll<PlayerShot>().Count);
        Assert.DoesNotContain(w.Loop.FindAll<Button>(), b => b.SceneObject.Name is "Machine gun" or "Shotgun" or "Missile");
    }

    /// <summary>
    /// Matches by the start of the name, so copies with a suffix still count, and drops destroyed
    /// shots. The list is a snapshot and does not grow with later shots.
    /// </summary>
    private static List<SceneObject> Shots(GameLoop loop, string name) =>
        loop.FindAll<PlayerShot>().Select(s => s.SceneObject).Where(o => o.Name.StartsWith(name, StringComparison.Ordinal) && !o.IsDestroyed).ToList();

    /// <summary>Records the "fire" objects that hit its object.</summary>
    private sealed class FireHits : Component
    {
        public List<SceneObject> From { get; } = new();

        /// <summary>
        /// Other objects, such as the ground, may touch the target too, so only those tagged "fire"
        /// are kept.
        /// </summary>
        protected override void OnContactBegin(Contact contact)
        {
            if (contact.Other.Tag == "fire")
            {
                From.Add(contact.Other);
            }
        }
    }
}
