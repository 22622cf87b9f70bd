/*
 * Plays the tutorial from the opening tip to the first level and checks which tips, buttons and
 * indicators are shown on the way. The step table drives the long walkthrough: close a tip, tap
 * the one button it brings back, confirm if the spell is aimed, then wait for the next tip. Each
 * step starts from the state the previous one left, so the rows must stay in playing order. The
 * other tests cover the opening state and two spells whose delays overlap.
 */
using Lightcaster.Engine.Storage;
using Lightcaster.Engine.Core;
using Lightcaster.Game.Content.Gameplay;
using Lightcaster.Game.Content.Tutorial;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Tests.Tutorial;

public class TutorialWalkthroughTests
{
    /// <summary>
    /// The walkthrough compares the visible buttons with a single expected one, so a button missing
    /// from this list could be shown wrongly without failing a test.
    /// </summary>
    private static readonly string[] SpellButtons =
    [
        "LightStrikeBtn", "LightBallBtn", "HealingBtn", "NatureBuffBtn", "GroundStrikeBtn", "AmberRainBtn", "LightBuffBtn",
        "BlueFlameBtn", "SpiritBombBtn", "LazerBtn", "TornadoBtn", "RageBtn", "WaterSpellBtn", "FlameShowerBtn", "CometBtn",
    ];

    private static readonly string[] Tips =
    [
        "LightStrikeTut", "LightBallTut", "HealingTut", "NatureBuffTut", "GroundStrikeTut", "AmberRainTut", "LightBuffTut", "BlueFlameTut",
        "SpiritBombTut", "LazerTut", "TornadoTut", "RageTut", "WaterSpellTut", "FlameShowerTut", "CometTut", "BlueArrowTut",
    ];

    /// <summary>The tutorial as a player goes through it: the open tip, the button it brings back,
    /// whether that spell waits for the confirm tick, the tip that follows and its delay.</summary>
    private static readonly (string OpenTip, string Button, bool Aimed, string NextTip, float Delay)[] Steps =
    [
        ("BlueFlameTut", "BlueFlameBtn", false, "BlueArrowTut", 1f),
        ("BlueArrowTut", "LightBuffBtn", false, "LightBuffTut", 2f),
        ("LightBuffTut", "LightStrikeBtn", true, "LightStrikeTut", 2f),
        ("LightStrikeTut", "LightBallBtn", false, "LightBallTut", 5f),
        ("LightBallTut", "HealingBtn", false, "HealingTut", 2.5f),
        ("HealingTut", "NatureBuffBtn", false, "NatureBuffTut", 2.5f),
        ("NatureBuffTut", "GroundStrikeBtn", false, "GroundStrikeTut", 4f),
        ("GroundStrikeTut", "AmberRainBtn", false, "AmberRainTut", 2f),
        ("AmberRainTut", "SpiritBombBtn", false, "SpiritBombTut", 3f),
        ("SpiritBombTut", "LazerBtn", false, "LazerTut", 3.5f),
        ("LazerTut", "TornadoBtn", false, "TornadoTut", 3f),
        ("TornadoTut", "RageBtn", false, "RageTut", 4f),
        ("RageTut", "WaterSpellBtn", false, "WaterSpellTut", 2f),
        ("WaterSpellTut", "FlameShowerBtn", false, "FlameShowerTut", 1.5f),
        ("CometTut", "CometBtn", true, "FinishPanel", 4f),
    ];

    [Fact]
    public void AFreshTutorialOpensOnTheFirstTipWithEverySpellButtonAndTheStickHidden()
    {
        using var world = new TutorialWorld();

        Assert.Equal(TutorialScene.Name, world.Loop.Scenes.ActiveScene.Name);
        Assert.True(world.Field("BlueFlameTut").ActiveSelf);
        // The name passed as the message tells which object was wrongly shown, since one assertion
        // covers the whole list.
        Assert.All(Tips.Where(t => t != "BlueFlameTut"), t => Assert.False(world.Field(t).ActiveSelf, t));
        Assert.All(SpellButtons.Append("JoyStick").Append("HealthBar").Append("FinishPanel"), b => Assert.False(world.Field(b).ActiveSelf, b));
        // The aim mark is visible from the start even though no aimed spell is pending, so its
        // visibility says nothing about the two aim flags.
        Assert.True(world.Field("AimIcon").ActiveSelf);
        Assert.False(world.Manager.lightAttackAim || world.Manager.strikeAttackAim);
    }

    [Fact]
    public void PlayingThroughEveryTipEndsInTheFirstLevelWithTheTutorialMarkedAsWatched()
    {
        using var world = new TutorialWorld();
        foreach (var step in Steps)
        {
            var context = $"{step.Button} -> {step.NextTip}";
            // The previous row ended with the flame-shower tip open, so that tip has to be closed
            // before this row's own tip exists to be tapped.
            if (step.OpenTip == "CometTut")
            {
                // The flame-shower tip leads to the comet's tip rather than to a button.
                world.Tap(world.Field("FlameShowerTut"), "GotItBtn");
                Assert.True(world.Field("CometTut").ActiveSelf, context);
            }

            world.Tap(world.Field(step.OpenTip), "GotItBtn");
            Assert.False(world.Field(step.OpenTip).ActiveSelf, context);
            Assert.True(world.Field("JoyStick").ActiveSelf, context);
            // Comparing the whole filtered list proves both that the expected button is back and
            // that the other spell buttons stay hidden.
            Assert.Equal([step.Button], SpellButtons.Where(b => world.Field(b).ActiveSelf));

            world.Tap(step.Button);
            if (step.Aimed)
            {
                // The tip waits for the confirm tick, however long the player takes.
                world.RunSeconds(step.Delay + 1f);
                // For the light strike this is 2 + 1 = 3 s after the button, past the 2 s delay,
                // so a countdown started by the button instead of the confirm would be caught
                // here.
                Assert.False(world.Field(step.NextTip).ActiveSelf, context);
                world.Tap("FireLightAttack");
            }

            // Casting hides the controls at once, so the player has nothing to tap until the next
            // tip is closed.
            Assert.All(SpellButtons.Append("JoyStick"), b => Assert.False(world.Field(b).ActiveSelf, $"{context}: {b} still shown"));
            // The two waits bracket the delay. For a 2 s tip the checks come at about 1.9 s and
            // 2.1 s, which leaves room for the frame that the tap itself ran.
            world.RunSeconds(step.Delay - 0.1f);
            Assert.False(world.Field(step.NextTip).ActiveSelf, $"{context}: shown early");
            world.RunSeconds(0.2f);
            Assert.True(world.Field(step.NextTip).ActiveSelf, $"{context}: not shown after {step.Delay} s");
        }

        Assert.False(world.Field("AimIcon").ActiveSelf);
        Assert.False(world.Field("HealthBar").ActiveSelf);
        // The default is also the fallback for a missing key, so this holds whether nothing or the
        // default is stored. Reaching the finish panel alone must not mark the tutorial as
        // watched.
        Assert.Equal(PrefKeys.TutorialWatchedDefault, world.Store.GetString(PrefKeys.TutorialWatched, PrefKeys.TutorialWatchedDefault));

        var play = world.Field("FinishPanel").GetComponentsInChildren<Engine.UI.Controls.Button>().Single(b => b.SceneObject.Name == "PlayBtn");
        // This taps through Ui directly because the world's own Tap would run a frame. The next
        // two checks need the moment before it: the preference is already written while the
        // tutorial is still the active scene.
        Assert.True(world.Ui.Tap(play));
        Assert.Equal("YES", world.Store.GetString(PrefKeys.TutorialWatched, PrefKeys.TutorialWatchedDefault));
        Assert.Equal(TutorialScene.Name, world.Loop.Scenes.ActiveScene.Name);

        // The scene change takes effect only as frames run, so the new scene is checked after two
        // of them.
        world.Run(2);
        Assert.Equal(MissionGamePlayScene.Name, world.Loop.Scenes.ActiveScene.Name);
        Assert.Equal(1, PreferenceStore.Of(world.Loop).CurrentLevel);
        Assert.DoesNotContain(world.Log.Errors, e => e.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void TheLightBallShowsTheHealthBarUntilItsTipAndTheLightBuffTipTakesTheAimMarkAway()
    {
        using var world = new TutorialWorld();
        world.Loop.Input.TapKey('4');
        world.Run(1);
        Assert.True(world.Field("HealthBar").ActiveSelf);
        Assert.True(world.Field("AimIcon").ActiveSelf);

        // The light ball's 5 s tip is already counting when this second spell starts its 2 s tip,
        // so the shorter one opens first.
        world.Loop.Input.TapKey('x');
        world.Run(1);
        world.RunSeconds(2.1f);
        Assert.True(world.Field("LightBuffTut").ActiveSelf);
        Assert.False(world.Field("AimIcon").ActiveSelf);
        Assert.True(world.Field("HealthBar").ActiveSelf);

        // About 2.1 + 3 = 5.1 s have passed since the light ball was cast, just over its 5 s
        // delay.
        world.RunSeconds(3f);
        Assert.True(world.Field("LightBallTut").ActiveSelf);
        Assert.False(world.Field("HealthBar").ActiveSelf);
    }
}
