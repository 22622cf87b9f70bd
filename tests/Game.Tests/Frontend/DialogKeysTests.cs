/*
 * Checks what Enter and Esc do in the menus, a level, a tutorial tip and a loading screen. Each
 * test opens a real scene, sends keys through the loop's input with Press, and reads which panel
 * is active or which scene is loaded. The steps within a test build on each other: each key press
 * acts on the panel that the one before it left on top.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Game.Frontend;
using Lightcaster.Game.Level;
using Lightcaster.Game.Tests.Level;

namespace Lightcaster.Game.Tests.Frontend;

public class DialogKeysTests
{
    [Fact]
    public void EscBacksOutOfMenusAndEnterPressesTheDefaultButtonOnTop()
    {
        using var world = new FrontendWorld("MainMenu");
        var hub = VehicleManger.instance!;

        world.Tap("Settings");
        world.Tap("More settings");
        // Two levels of settings are open, so Esc has to be pressed twice, closing one level each
        // time.
        Press(world.Loop, KeyCodes.Escape);
        Assert.True(hub.SettingPanel!.ActiveSelf);
        Press(world.Loop, KeyCodes.Escape);
        Assert.True(hub.MainMenuPanel!.ActiveSelf);
        Assert.False(hub.SettingPanel.ActiveSelf);

        world.Tap("Exit");
        Press(world.Loop, KeyCodes.Submit); // the quit dialog has no default: Enter must not quit
        Assert.False(Engine.Platform.Device.Of(world.Loop).QuitWasRequested);
        Press(world.Loop, KeyCodes.Escape);
        Assert.True(hub.MainMenuPanel.ActiveSelf);

        Press(world.Loop, KeyCodes.Submit); // PLAY on the main panel
        Assert.True(hub.SelectionPanel!.ActiveSelf);
        Press(world.Loop, KeyCodes.Escape); // its back arrow
        Assert.True(hub.MainMenuPanel.ActiveSelf);
        Assert.False(hub.SelectionPanel.ActiveSelf);
    }

    [Fact]
    public void InALevelEnterStartsAndResumesAndEscClosesAnOfferBeforeItPauses()
    {
        using var world = new LevelWorld();
        Assert.True(world.Handler.messagePanel!.ActiveSelf);
        Press(world.Loop, KeyCodes.Submit);
        Assert.False(world.Handler.messagePanel.ActiveSelf);
        // A time scale of 1 means that play is running, so closing the panel must also have let
        // time go on.
        Assert.Equal(1f, world.Loop.Clock.TimeScale);

        Press(world.Loop, KeyCodes.Escape);
        Assert.True(world.Rules.PauseDialog!.ActiveSelf);
        Press(world.Loop, KeyCodes.Submit);
        Assert.False(world.Rules.PauseDialog.ActiveSelf);
        Assert.Equal(1f, world.Loop.Clock.TimeScale);

        // One more than the remaining power is sure to use it all up, whatever the level started
        // with.
        world.Rules.Damage(world.Rules.power + 1f);
        // The offer comes some time after the damage, so the test waits for it, up to a limit.
        Assert.True(world.RunUntil(() => world.Rules.RevivePanel!.ActiveSelf, 300));
        Press(world.Loop, KeyCodes.Escape);
        Assert.False(world.Rules.RevivePanel!.ActiveSelf); // "No thanks", not the pause dialog
        Assert.False(world.Rules.PauseDialog.ActiveSelf);
    }

    [Theory]
    [InlineData(true, "MissionGamePlay")] // Enter replays
    [InlineData(false, "MainMenu")] // Esc goes home
    public void AFailedLevelIsLeftByEnterOrEsc(bool enter, string scene)
    {
        using var world = new LevelWorld();
        world.StartLevel();
        var rules = world.Rules;
        rules.Damage(rules.power + 1f);
        Assert.True(world.RunUntil(() => rules.RevivePanel!.ActiveSelf, 300));
        // The failed panel comes only after the revive offer has been turned down.
        Press(world.Loop, KeyCodes.Escape); // no revive
        Assert.True(world.RunUntil(() => rules.levelfailed!.ActiveSelf, 300));

        Press(world.Loop, enter ? KeyCodes.Submit : KeyCodes.Escape);
        // A replay loads a scene of the same name, so the name alone cannot show that anything
        // happened. A new UImanager instance marks the replay, and a changed scene name marks the
        // way home.
        Assert.True(world.RunUntil(() => UImanager.instance != rules || world.Loop.Scenes.ActiveScene.Name != "MissionGamePlay", 60));
        Assert.Equal(scene, world.Loop.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void EnterClosesATutorialTip()
    {
        using var world = new Tutorial.TutorialWorld();
        var tip = world.Field("BlueFlameTut");
        Assert.True(tip.ActiveSelf);
        Press(world.Loop, KeyCodes.Submit);
        Assert.False(tip.ActiveSelf);
        Assert.True(world.Field("BlueFlameBtn").ActiveSelf);
    }

    [Fact]
    public void EnterTakesALoadersPromptOnceItIsUpAndItsWordsFollowTheKeyboard()
    {
        using var world = new FrontendWorld("LevelSelection", s => s.SetString(PrefKeys.TutorialWatched, "YES"));
        var loader = LevelSelection.instance!.Loading!;
        loader.SetActive(true);
        var gameplay = loader.GetComponent<LoadingGamePlayScene>()!;
        KeyBindingTable.Of(world.Loop)!.Used(InputDevice.Keyboard);
        Press(world.Loop, KeyCodes.Submit); // before the prompt: nothing happens
        Assert.True(world.RunUntil(() => gameplay.PromptOn, 400));
        // The scene is unchanged even though the prompt is now up, so the early Enter was neither
        // obeyed nor saved for later.
        Assert.Equal("LevelSelection", world.SceneName);
        // Gives the text a frame to take on the wording for the keyboard.
        world.Run(1);
        Assert.Equal("PRESS ENTER TO PLAY", gameplay.ProgressText!.Content);

        Press(world.Loop, KeyCodes.Submit);
        Assert.True(world.RunUntil(() => world.SceneName == "MissionGamePlay", 5));
    }

    /// <summary>
    /// Runs two frames after the tap, so that the checks see the result of the key and of the frame
    /// that follows it.
    /// </summary>
    private static void Press(GameLoop loop, int code)
    {
        loop.Input.TapKey(code);
        loop.RunFrame(1f / 60f);
        loop.RunFrame(1f / 60f);
    }
}
