/*
 * Checks what the cash, health and time pickups pay, what they sound like and when they disappear.
 * Some tests build a small pickup by hand to control where it lies; others spawn the game's own
 * templates on the hero or on one of its other forms. Physics has to run before a touch is
 * noticed, so each payment is checked a few frames after the contact. Sounds are counted on the
 * recording audio backend, against a count taken beforehand.
 */
using System.Numerics;
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Tests.Level;

public class PickupTests
{
    public static TheoryData<string> Kinds => new() { "cash", "health", "time" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TouchingAPickupPaysPlaysItsSoundAndRemovesIt(string kind)
    {
        using var world = new LevelWorld(prefs: s => s.SetInt(PrefKeys.Earning, 50));
        world.StartLevel();
        // Starting above 100 shows that the health pickup brings power to exactly 100 and does not
        // add to it: 120 becomes 100.
        world.Rules.power = 120f;
        UImanager.leveltime = 5f;
        var hero = world.Handler.Player[0];
        // Six units along Z keeps the trigger, of radius 1, away from the hero during the first
        // frames, so nothing is paid before the move below.
        var pickup = Pickup(world.Loop, kind, hero.Transform.Position + new Vector3(0f, 1f, 6f));
        var audio = world.Loop.Services.Get<AudioSystem>();
        var before = audio.Backend is RecordingAudioBackend r ? r.Played.Count : 0;
        world.Run(5);

        // Puts the hero one unit below the pickup, the same height difference it was placed with.
        hero.Transform.Position = pickup.Transform.Position - new Vector3(0f, 1f, 0f);
        world.Run(3);

        switch (kind)
        {
            // Cash adds 200 to the 50 stored, health sets 100, and time adds 45 to the 5 left,
            // less the few frames that have passed.
            case "cash": Assert.Equal(250, world.Store.GetInt(PrefKeys.Earning)); break;
            case "health": Assert.Equal(100f, world.Rules.power); break;
            default: Assert.InRange(UImanager.leveltime, 49.8f, 50f); break;
        }

        Assert.True(((RecordingAudioBackend)audio.Backend).Played.Count > before);
        // The pickup may outlive the contact briefly, so its removal is checked only after this
        // short wait.
        world.RunSeconds(0.2f);
        Assert.True(pickup.IsDestroyed);
    }

    [Fact]
    public void AnUntouchedPickupVanishesAfterSevenSeconds()
    {
        using var world = new LevelWorld();
        world.StartLevel();
        // Thirty units to the side is out of the hero's reach, so only age can remove it: present
        // at 6.9 s, gone by 7.1 s.
        var pickup = Pickup(world.Loop, "cash", world.Handler.Player[0].Transform.Position + new Vector3(30f, 1f, 0f));
        world.RunSeconds(6.9f);
        Assert.False(pickup.IsDestroyed);
        world.RunSeconds(0.2f);
        Assert.True(pickup.IsDestroyed);
    }

    [Theory]
    [InlineData("Robot form")]
    [InlineData("Car form")]
    public void ATimePickupInTheRobotOrCarFormGivesItsSecondsAndSoundsWithoutAFault(string formButton)
    {
        using var w = new Forms.FormsWorld();
        w.Switch(formButton);
        var form = formButton == "Robot form" ? w.Robot : w.Car;
        var before = UImanager.leveltime;
        var chimes = w.Audio.CountOf(AudioClips.Chime);
        w.Loop.Spawn(Content.Enemies.PickupTemplates.Time(), form.Transform.Position, Quaternion.Identity);
        w.Run(3);

        // The gain is 45 seconds less the three frames run since the first reading, hence a range
        // that ends at 45.
        Assert.InRange(UImanager.leveltime - before, 44.9f, 45f);
        // Exactly one more chime, so a form that touched the pickup twice would fail here.
        Assert.Equal(chimes + 1, w.Audio.CountOf(AudioClips.Chime));
        Assert.DoesNotContain(w.Level.Log.Errors, e => e.Contains("Exception", StringComparison.Ordinal));
    }

    /// <summary>A pickup dropped inside a physics step, as a fallen enemy drops one, right where
    /// the hero stands; at 10 frames a second the frame's later steps follow in the same frame.</summary>
    [Fact]
    public void APickupDroppedDuringAPhysicsStepOnTheHeroPaysAndSoundsWithoutAFault()
    {
        using var world = new LevelWorld(prefs: s => s.SetInt(PrefKeys.Earning, 50));
        world.StartLevel();
        var hero = world.Handler.Player[0];
        var dropper = world.Loop.Create("Dropper").AddComponent<StepDropper>();
        dropper.At = hero.Transform;
        var audio = (RecordingAudioBackend)world.Loop.Services.Get<AudioSystem>().Backend;
        var coins = audio.CountOf(AudioClips.Coin);
        // A frame of 0.1 s holds several physics steps, so the dropped pickup can be touched in
        // the same frame that created it.
        world.Loop.RunFrames(3, 0.1f);

        Assert.True(dropper.Dropped);
        // 50 + 200 = 250 also proves a single payment; a second would give 450.
        Assert.Equal(250, world.Store.GetInt(PrefKeys.Earning));
        Assert.Equal(coins + 1, audio.CountOf(AudioClips.Coin));
        Assert.DoesNotContain(world.Log.Errors, e => e.Contains("Exception", StringComparison.Ordinal));
    }

    private sealed class StepDropper : Component
    {
        /// <summary>
        /// Must be set before the first physics step, which reads it without a null check.
        /// </summary>
        public Transform? At;
        public bool Dropped;

        protected override void OnPhysicsStep()
        {
            if (!Dropped)
            {
                // Limits the drop to the first step; otherwise each later step would add another
                // pickup and the expected cash and coin count would be exceeded.
                Dropped = true;
                Spawn(Content.Enemies.PickupTemplates.Cash(), At!.Position, Quaternion.Identity);
            }
        }
    }

    [Fact]
    public void TheHudCashBadgeShowsTheStoredCashAndFollowsItWhenAPickupPays()
    {
        using var world = new LevelWorld(prefs: s => s.SetInt(PrefKeys.Earning, 350));
        var badge = world.Loop.FindAll<Engine.UI.Graphics.Text.Text>().Single(t => t.SceneObject.Name == "Cash label");
        Assert.Equal("350", badge.Content);

        world.StartLevel();
        var hero = world.Handler.Player[0];
        world.Loop.Spawn(Content.Enemies.PickupTemplates.Cash(), hero.Transform.Position, Quaternion.Identity);
        world.Run(3);
        Assert.Equal(550, world.Store.GetInt(PrefKeys.Earning));
        // The same label object is read before and after, so it has to follow the store while the
        // level runs: 350 + 200 = 550.
        Assert.Equal("550", badge.Content);
    }

    /// <summary>
    /// Puts the trigger and the paying component on a child but returns the root, so a caller that
    /// checks for destruction proves the whole pickup goes and not just the child. A kind other
    /// than cash or health builds the time pickup. All three get the coin clip, whatever they pay.
    /// </summary>
    private static SceneObject Pickup(GameLoop loop, string kind, Vector3 at)
    {
        SceneObject root = null!;
        loop.BuildHeld(() =>
        {
            root = loop.Create("Pickup " + kind);
            root.Transform.Position = at;
            var child = root.CreateChild("Trigger");
            var trigger = child.AddComponent<SphereCollider>();
            trigger.Radius = 1f;
            trigger.IsTrigger = true;
            PickupBase pay = kind switch
            {
                "cash" => child.AddComponent<LevelUpCash>(),
                "health" => child.AddComponent<LevelUpHealth>(),
                _ => child.AddComponent<LevelUpTime>(),
            };
            pay.audioClip = AudioClips.Get(AudioClips.Coin);
        });
        return root;
    }
}
