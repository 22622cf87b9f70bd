/*
 * Checks how key taps drive the tutorial's spells and tips outside the scripted order. Each test
 * builds its own TutorialWorld, taps keys on the loop's input and runs a frame so that the manager
 * can react. Tips open through delayed calls in game time, so the tests run just past a delay and
 * then check which tip objects are active.
 */
using Lightcaster.Engine.Input;

namespace Lightcaster.Game.Tests.Tutorial;

public class TutorialInputTests
{
    [Fact]
    public void TheConfirmKeyWithoutAChosenAimedSpellChangesNothingAndTheFrontalAttackKeyBringsNoTip()
    {
        using var world = new TutorialWorld();
        // Closing the first tip brings back the blue flame button and the stick, so a key that did
        // cast a spell would show below as a pending call or a hidden button.
        world.Tap(world.Field("BlueFlameTut"), "GotItBtn");

        foreach (var key in new[] { KeyCodes.Z, KeyCodes.Alpha5 })
        {
            world.Loop.Input.TapKey(key);
            world.Run(1);
            Assert.False(world.Manager.IsCallPending());
            Assert.True(world.Field("BlueFlameBtn").ActiveSelf);
            Assert.True(world.Field("JoyStick").ActiveSelf);
        }
    }

    [Fact]
    public void BothAimedSpellsPendingThenOneConfirmSchedulesTheStrikeTipAndTheFinishPanel()
    {
        using var world = new TutorialWorld();
        world.Loop.Input.TapKey(KeyCodes.Alpha1);
        world.Loop.Input.TapKey(KeyCodes.Alpha7);
        world.Run(1);
        Assert.True(world.Manager.lightAttackAim && world.Manager.strikeAttackAim);
        Assert.True(world.ConfirmButton.ActiveSelf);

        world.Tap("FireLightAttack");
        Assert.False(world.Manager.lightAttackAim || world.Manager.strikeAttackAim);
        world.Run(1);
        Assert.False(world.ConfirmButton.ActiveSelf);

        // The strike tip is due 2 s after the confirm and the finish panel 4 s after it, so the
        // checks fall just past each, at about 2.05 s and 4.05 s.
        world.RunSeconds(2.05f);
        Assert.True(world.Field("LightStrikeTut").ActiveSelf);
        Assert.False(world.Field("FinishPanel").ActiveSelf);
        world.RunSeconds(2f);
        Assert.True(world.Field("FinishPanel").ActiveSelf);
        Assert.False(world.Field("LightStrikeTut").ActiveSelf);
        Assert.False(world.Field("BlueFlameTut").ActiveSelf);
    }

    [Fact]
    public void TheSameSpellTwiceSchedulesItsTipTwiceAndWaitsInFrozenTime()
    {
        using var world = new TutorialWorld();
        world.Loop.Input.TapKey(KeyCodes.Alpha3);
        world.Run(1);
        world.RunSeconds(1f);
        world.Loop.Input.TapKey(KeyCodes.Alpha3);
        world.Run(1);

        world.Loop.Clock.TimeScale = 0f;
        world.RunSeconds(5f);
        Assert.False(world.Field("HealingTut").ActiveSelf);

        world.Loop.Clock.TimeScale = 1f;
        // The frozen 5 s count for nothing. The first cast has now waited 1 + 1.6 = 2.6 s of its
        // 2.5 s delay, the second only 1.6 s, so one call is still pending.
        world.RunSeconds(1.6f);
        Assert.True(world.Field("HealingTut").ActiveSelf);
        Assert.True(world.Manager.IsCallPending("HealingFX"));
        world.RunSeconds(1f);
        Assert.False(world.Manager.IsCallPending("HealingFX"));
        Assert.True(world.Field("HealingTut").ActiveSelf);
    }

    [Fact]
    public void ATipThatOpensWhileAnotherIsShownTakesItsPlace()
    {
        using var world = new TutorialWorld();
        world.Loop.Input.TapKey('p');
        world.Run(1);
        // The opening tip was not dismissed, so this one, due after 3 s, has to close it.
        world.RunSeconds(3.1f);

        Assert.True(world.Field("SpiritBombTut").ActiveSelf);
        Assert.False(world.Field("BlueFlameTut").ActiveSelf);
    }
}
