/*
 * Checks the loaders that fetch a scene in the background, hold it at ReadyProgress and let it in
 * after a tap. LoadingScene is reached through the menu and LoadingGamePlayScene through level
 * selection, and both raise their prompt by themselves after a delay. SwitchScene is assembled
 * here by FirstSceneLoader and accepts a tap once ButtonActive has been called. Loading and
 * waiting move forward just as far as a test runs its world.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Building;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Graphics;
using Lightcaster.Engine.UI.Layout;
using Lightcaster.Game.Frontend;

namespace Lightcaster.Game.Tests.Frontend;

public class LoaderTests
{
    /// <summary>The main menu with its loading panel shown, as the hub's way to level selection does.</summary>
    private static (FrontendWorld World, LoadingScene Loader) MenuLoading()
    {
        // The world is handed over to the caller, who must dispose it; it is not disposed here.
        var world = new FrontendWorld("MainMenu");
        world.Tap("Play");
        world.Tap("Select");
        // Read after the taps, since it is they that bring up the panel carrying this loader.
        var loader = LoadingScene.instance!;
        Assert.True(loader.SceneObject.ActiveSelf);
        return (world, loader);
    }

    [Fact]
    public void TheLoadHoldsAtNinetyPercentAndThePromptComesUpFourAndAHalfSecondsAfterItIsReady()
    {
        var (world, loader) = MenuLoading();
        using (world)
        {
            // The pattern also fails while operation is null, so this waits both for the load to
            // be started and for it to reach the holding point.
            Assert.True(world.RunUntil(() => loader.operation is { Progress: TapToPlayLoader.ReadyProgress }, 30));
            Assert.Equal("LevelSelection", loader.operation!.SceneName);
            Assert.False(loader.operation.AllowActivation);

            // Stops a tenth of a second short of the delay; the 0.2 seconds run further down carry
            // the clock past it. The two checks together pin the moment the prompt appears.
            world.RunSeconds(LoaderTiming.PromptDelay - 0.1f);
            Assert.False(loader.TapToPlayText!.SceneObject.ActiveSelf);
            Assert.Equal(0, loader.TapToPlayButton!.Clicked.ListenerCount);
            // This early tap must be lost, not remembered: the button has no listeners yet, so the
            // scene may not change now or when the prompt comes up.
            world.Tap("TapToPlayButton");
            world.Run(3);
            Assert.Equal("MainMenu", world.SceneName);
            Assert.Equal(0.9f, loader.operation.Progress);
            Assert.False(loader.operation.IsDone);
            // The label and the bar are full while the load itself stands at 0.9, because for the
            // player the holding point is the end of the loading.
            Assert.Equal("LOADING 100%", loader.ProgressText!.Content);
            Assert.Equal(1f, loader.SceneObject.GetComponentInChildren<LoaderProgressBar>()!.GetComponent<Image>()!.FillAmount);

            world.RunSeconds(0.2f);
            Assert.True(loader.TapToPlayText.SceneObject.ActiveSelf);
            Assert.True(loader.TapToPlayButton.Clicked.ListenerCount > 1);

            // The button has more than one listener by now, so the count is taken before the tap
            // to prove that they cause a single scene load between them.
            var loads = world.Loop.Scenes.LoadCount;
            world.Tap("TapToPlayButton");
            Assert.True(world.RunUntil(() => world.SceneName == "LevelSelection", 5));
            world.Run(5);
            Assert.Equal(loads + 1, world.Loop.Scenes.LoadCount);
        }
    }

    [Fact]
    public void WhileTheGameIsFrozenThePromptNeverComesUp()
    {
        var (world, loader) = MenuLoading();
        using (world)
        {
            // The delay is measured in game time. With the time scale at zero, ten seconds of
            // frames add nothing to it, so neither the prompt nor the button's listeners appear.
            world.Loop.Clock.TimeScale = 0f;
            world.RunSeconds(10f);

            Assert.False(loader.PromptOn);
            Assert.Equal(0, loader.TapToPlayButton!.Clicked.ListenerCount);
            Assert.Equal("MainMenu", world.SceneName);
        }
    }

    [Fact]
    public void TheGameplayLoaderTakesTheTapWithoutSwitchingItsPromptTextOn()
    {
        using var world = new FrontendWorld("LevelSelection", s => s.SetString("TutorialWatched", "YES"));
        var loader = LevelSelection.instance!.Loading!;
        // The panel is switched on directly, which starts its loader without choosing a level
        // first.
        loader.SetActive(true);
        var gameplay = loader.GetComponent<LoadingGamePlayScene>()!;
        world.Run(2);
        Assert.Same(gameplay, LoadingGamePlayScene.instance);

        Assert.True(world.RunUntil(() => gameplay.PromptOn, 400));
        // PromptOn is what makes this loader accept the tap. Its TapToPlayText object stays
        // hidden, so that object cannot be used to tell whether the loader is ready.
        Assert.False(gameplay.TapToPlayText!.SceneObject.ActiveSelf);
        world.Tap("TapToPlayButton");
        Assert.True(world.RunUntil(() => world.SceneName == "MissionGamePlay", 5));
    }

    [Fact]
    public void TheFirstSceneLoaderTakesATapOnlyOnceItsPromptIsSwitchedOn()
    {
        using var world = new FrontendWorld("MainMenu");
        var (switcher, button) = FirstSceneLoader(world, "LevelSelection");
        // Two seconds give the load time to get ahead, so the click that follows fails for want of
        // a prompt and not because it came in the first frame.
        world.RunSeconds(2f);
        button.Click();
        world.Run(3);
        Assert.Equal("MainMenu", world.SceneName);
        Assert.False(switcher.TapToPlayText!.SceneObject.ActiveSelf);

        switcher.ButtonActive();
        Assert.True(switcher.TapToPlayText.SceneObject.ActiveSelf);
        button.Click();
        Assert.True(world.RunUntil(() => world.SceneName == "LevelSelection", 3));
    }

    [Fact]
    public void AFirstSceneTapBeforeTheLoadIsReadyLetsTheSceneInAsSoonAsItIs()
    {
        using var world = new FrontendWorld("MainMenu");
        var (switcher, button) = FirstSceneLoader(world, "LevelSelection");
        switcher.ButtonActive();
        button.Click();
        // The first click lands before the loader has even started its load, the second while the
        // load is below the holding point. Neither may throw, and the scene must then open without
        // a third click.
        Assert.Null(switcher.operation);
        world.Run(2);
        button.Click();
        Assert.True(switcher.operation!.Progress < TapToPlayLoader.ReadyProgress);
        Assert.True(world.RunUntil(() => world.SceneName == "LevelSelection", 6));
    }

    [Fact]
    public void ARefusedSceneNameStopsTheLoaderAndTheScreenStays()
    {
        using var world = new FrontendWorld("MainMenu");
        var (switcher, button) = FirstSceneLoader(world, "No Such Scene");
        switcher.ButtonActive();
        world.Run(3);
        // With the scene refused there is no operation to activate, so a click has to cope with a
        // null one and leave the menu in place.
        button.Click();
        world.Run(3);

        Assert.Null(switcher.operation);
        Assert.Equal("MainMenu", world.SceneName);
        Assert.Contains(world.Log.Errors, e => e.Contains("\"No Such Scene\" is not registered", StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds a small canvas with a button, a hidden prompt and a SwitchScene. It all happens
    /// inside BuildHeld so that the loader finds its fields filled when it starts. SceneIndex takes
    /// the scene's name, not a number.
    /// </summary>
    private static (SwitchScene Loader, Button Button) FirstSceneLoader(FrontendWorld world, string scene)
    {
        SwitchScene loader = null!;
        Button button = null!;
        world.Loop.BuildHeld(() =>
        {
            var canvas = UiFactory.Canvas(world.Loop.Create("Start-up UI"), sortOrder: 50).SceneObject;
            button = UiFactory.Button(canvas, "Start", UiAnchor.Center, default, new(400f, 200f), Rgba.White);
            var prompt = UiFactory.Label(canvas, "Prompt", UiAnchor.Center, default, new(400f, 100f), "TAP", 40f, Rgba.White);
            prompt.SceneObject.SetActive(false);
            loader = canvas.AddComponent<SwitchScene>();
            loader.SceneIndex = scene;
            loader.TapToPlayText = prompt;
            loader.TapToPlayButton = button;
        });
        return (loader, button);
    }
}
