/*
 * Exercises the level selection scene, from choosing a mode card through picking a level to
 * entering the tutorial or the gameplay scene. Selection seeds the preferences and opens the
 * scene; the tests then tap buttons by name and read the result from the store, from
 * LevelSelection.instance and from its static mode flags. Mode cards slide after a choice, so a
 * test that goes on to a level waits 0.6 seconds before its next tap. The keyboard route is driven
 * by Push and Press, which feed input and run the frames it needs.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Graphics.Text;
using Lightcaster.Engine.UI.Layout;
using Lightcaster.Game.Content.Gameplay;
using Lightcaster.Game.Frontend;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Tests.Frontend;

public class LevelSelectionTests
{
    /// <summary>
    /// The position in this array is the mode number, the same one stored under ModeNo and used in
    /// the composite preference keys, so the order must not change.
    /// </summary>
    private static readonly string[] ModeCards = { "MISSION", "RESCUE", "SURVIVAL" };

    private static FrontendWorld Selection(Action<Engine.Storage.PreferenceStore>? prefs = null) => new("LevelSelection", prefs);

    /// <summary>
    /// Child 0 of a level tile is its open face, so whether it is active tells if the level can be
    /// chosen.
    /// </summary>
    private static bool[] Playable(LevelSelection screen) =>
        screen.Levelbutton.Select(b => b.Transform.GetChild(0).SceneObject.ActiveSelf).ToArray();

    /// <summary>
    /// The mark is the zero-based index of the last open level, so a mark of 3 opens four tiles. A
    /// mode without a stored mark still has its first level open, and 68 opens the full LevelCount.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 1)]
    [InlineData(1, 3, 4)]
    [InlineData(2, 68, LevelTuning.LevelCount)]
    public void ButtonsUpToTheModesUnlockMarkArePlayableAndTheRestShowTheLock(int mode, int mark, int playable)
    {
        using var world = Selection(s =>
        {
            // A negative mark stands for a profile that has none: the key is left unset instead of
            // storing -1.
            if (mark >= 0)
            {
                s.SetInt(PrefKeys.Composite(PrefKeys.LevelUnlockNo, mode), mark);
            }
        });
        var screen = LevelSelection.instance!;
        world.Tap(ModeCards[mode]);

        Assert.Equal(mode, world.Store.GetInt(PrefKeys.ModeNo));
        Assert.True(screen.LevelsScreen!.ActiveSelf);
        Assert.Equal(LevelTuning.LevelCount, screen.Levelbutton.Length);
        for (var a = 0; a < screen.Levelbutton.Length; a++)
        {
            var button = screen.Levelbutton[a].Transform;
            var open = a < playable;
            // A tile has three children: the open face, the lock and the button that chooses the
            // level. The first and third must switch together and opposite to the second, or a
            // locked level could still be tapped.
            Assert.Equal(open, button.GetChild(0).SceneObject.ActiveSelf);
            Assert.Equal(!open, button.GetChild(1).SceneObject.ActiveSelf);
            Assert.Equal(open, button.GetChild(2).SceneObject.ActiveSelf);
            // The object's name is checked as well as the caption, because the chooser takes the
            // level number from the name. A renamed tile would look right and store the wrong
            // level or none.
            Assert.Equal((a + 1).ToString(), button.GetChild(2).SceneObject.Name);
            Assert.Equal((a + 1).ToString(), button.GetChild(0).GetChild(0).SceneObject.GetComponent<Text>()!.Content);
        }
    }

    [Fact]
    public void ModesDoNotShareTheirUnlockMarks()
    {
        // Mark 5 belongs to mode 1 and opens six tiles there. Mode 2 has no mark of its own, so it
        // must fall back to one.
        using var world = Selection(s => s.SetInt(PrefKeys.Composite(PrefKeys.LevelUnlockNo, 1), 5));
        var screen = LevelSelection.instance!;
        world.Tap(ModeCards[1]);
        Assert.Equal(6, Playable(screen).Count(p => p));
        world.Tap("Back");
        // The cards have to slide home before another one can be tapped.
        world.RunSeconds(0.6f);
        world.Tap(ModeCards[2]);
        Assert.Equal(1, Playable(screen).Count(p => p));
    }

    [Fact]
    public void ALevelButtonStoresItsNumberForTheModeSetsOnlyThatModesFlagAndShowsTheLoadingScreen()
    {
        using var world = Selection(s =>
        {
            // Mark 10 opens levels 1 to 11, which puts level 7 within reach. With the tutorial
            // marked as watched, the tap leads to the gameplay loading screen checked below.
            s.SetInt(PrefKeys.Composite(PrefKeys.LevelUnlockNo, 2), 10);
            s.SetString(PrefKeys.TutorialWatched, "YES");
        });
        var screen = LevelSelection.instance!;
        world.Tap(ModeCards[2]);
        world.RunSeconds(0.6f);
        world.Tap("7");

        // The stored level number counts from one, as on the tile, unlike the unlock mark, which
        // counts from zero.
        Assert.Equal(7, world.Store.GetInt(PrefKeys.Composite(PrefKeys.LevelNo, 2)));
        Assert.Equal(0, world.Store.GetInt(PrefKeys.Composite(PrefKeys.LevelNo, 0)));
        Assert.Equal((false, false, true), (LevelSelection.MissionMode, LevelSelection.RescueMode, LevelSelection.SurvivalMode));
        Assert.True(screen.Loading!.ActiveSelf);
        Assert.Contains("Value7", world.Log.Infos);
    }

    /// <summary>
    /// The loading screen is switched on before the name is read as a number, so it stays up even
    /// though the bad name then stops the method. Neither the level nor the mode flag may be
    /// written in that case, and the error has to quote the name.
    /// </summary>
    [Fact]
    public void AButtonNotNamedByANumberStoresNothingAfterShowingTheLoadingScreen()
    {
        using var world = Selection();
        var chooser = LevelSelection.instance!.Levelbutton[0].Transform.GetChild(2).SceneObject.GetComponent<GetButtonName>()!;
        chooser.SceneObject.Name = "Level one";
        chooser.LevelSelectionMethod();

        Assert.True(chooser.LoadingScreen!.ActiveSelf);
        Assert.False(world.Store.HasKey(PrefKeys.Composite(PrefKeys.LevelNo, 0)));
        Assert.False(LevelSelection.MissionMode);
        Assert.Contains(world.Log.Errors, e => e.Contains("Level one", StringComparison.Ordinal));
    }

    /// <summary>
    /// The comparison is exact: "yes" in lower case counts as not watched. A null row stands for a
    /// missing preference and is replaced by its default, which also leads to the tutorial.
    /// </summary>
    [Theory]
    [InlineData(null, "Tutorial")]
    [InlineData("NO", "Tutorial")]
    [InlineData("yes", "Tutorial")]
    [InlineData("YES", "MissionGamePlay")]
    public void TheTutorialComesFirstUntilItHasBeenWatched(string? watched, string scene)
    {
        Assert.Equal(scene, GetButtonName.SceneFor(watched ?? PrefKeys.TutorialWatchedDefault));
    }

    [Fact]
    public void OnAFreshProfileALevelButtonStoresTheLevelAndOpensTheTutorial()
    {
        using var world = Selection();
        world.Tap(ModeCards[0]);
        world.RunSeconds(0.6f);
        world.Tap("1");

        // The tutorial has a loading panel of its own, so the gameplay one must stay hidden. The
        // level and mode are stored all the same, which keeps the player's choice across the
        // tutorial.
        Assert.True(world.Loop.Find("Tutorial loading")!.ActiveSelf);
        Assert.False(LevelSelection.instance!.Loading!.ActiveSelf);
        Assert.Equal(1, world.Store.GetInt(PrefKeys.Composite(PrefKeys.LevelNo, 0)));
        Assert.True(LevelSelection.MissionMode);
        Assert.True(world.RunUntil(() => world.SceneName == "Tutorial", 10));
        Assert.DoesNotContain(world.Log.Errors, e => e.Contains("not registered", StringComparison.Ordinal));
    }

    [Fact]
    public void OnceTheTutorialIsWatchedTheLevelStillWaitsForTheTap()
    {
        using var world = Selection(s => s.SetString(PrefKeys.TutorialWatched, "YES"));
        world.Tap(ModeCards[1]);
        world.RunSeconds(0.6f);
        world.Tap("1");

        Assert.True(LevelSelection.instance!.Loading!.ActiveSelf);
        var loader = LoadingGamePlayScene.instance!;
        // Four seconds is still before the prompt and five is after it. The scene must not change
        // by itself in that time, as the loader waits for a tap.
        world.RunSeconds(4f);
        Assert.Equal("LevelSelection", world.SceneName);
        Assert.False(loader.PromptOn);
        Assert.DoesNotContain(world.Log.Errors, e => e.Contains("not registered", StringComparison.Ordinal));
        world.RunSeconds(1f);
        Assert.Equal("TAP TO PLAY", loader.ProgressText!.Content);
        world.Tap("TapToPlayButton");
        Assert.True(world.RunUntil(() => world.SceneName == "MissionGamePlay", 10));
        Assert.Equal(1, world.Store.GetInt(PrefKeys.Composite(PrefKeys.LevelNo, 1)));
    }

    [Fact]
    public void ChoosingAModeSlidesTheCardsAndBackSlidesThemHomeThenLeavesForTheMenu()
    {
        using var world = Selection();
        var screen = LevelSelection.instance!;
        world.Tap(ModeCards[1]);
        // A quarter of a second falls inside the slide and 0.55 seconds falls after it. Reading
        // the card at both times shows that it travels and does not jump to its place.
        world.RunSeconds(0.25f);
        var halfway = screen.Modes[1].GetComponent<UiRect>()!.Position;
        Assert.NotEqual(UiTween.ToCanvasOffset(LevelSelection.ChosenModePlace), halfway);
        world.RunSeconds(0.3f);

        Assert.Equal(UiTween.ToCanvasOffset(LevelSelection.ChosenModePlace), screen.Modes[1].GetComponent<UiRect>()!.Position);
        Assert.Equal(UiTween.ToCanvasOffset(LevelSelection.HiddenModePlace), screen.Modes[0].GetComponent<UiRect>()!.Position);
        Assert.Equal(UiTween.ToCanvasOffset(LevelSelection.HiddenModePlace), screen.Modes[2].GetComponent<UiRect>()!.Position);

        world.Tap("Back");
        world.RunSeconds(0.6f);
        Assert.False(screen.LevelsScreen!.ActiveSelf);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(UiTween.ToCanvasOffset(LevelSelection.ModeHomePlaces[i]), screen.Modes[i].GetComponent<UiRect>()!.Position);
        }

        // The same button now does something else: with the levels screen closed by the first
        // Back, the second one leaves for the main menu.
        world.Tap("Back");
        Assert.True(world.RunUntil(() => world.SceneName == "MainMenu", 5));
    }

    [Fact]
    public void PageArrowsWrapAroundAndShowOnePageAtATime()
    {
        using var world = Selection();
        var screen = LevelSelection.instance!;
        world.Tap(ModeCards[0]);
        world.RunSeconds(0.6f);
        Assert.Equal(2, screen.levelView.Length);

        // With two pages, Left from page 0 wraps to page 1, and Right from page 1 wraps to page 0.
        world.Tap("Left");
        Assert.Equal(1, screen.levelPanelIndex);
        Assert.Equal([false, true], screen.levelView.Select(p => p.ActiveSelf));
        world.Tap("Right");
        Assert.Equal(0, screen.levelPanelIndex);
        // An unknown direction is passed in directly. It must leave the index alone and keep the
        // current page showing.
        screen.LeftRightLevelPanel("Up");
        Assert.Equal(0, screen.levelPanelIndex);
        Assert.Equal([true, false], screen.levelView.Select(p => p.ActiveSelf));
    }

    [Fact]
    public void ThePageArrowsSitInsideTheLevelCardClearOfEveryTileAndOfTheChosenModeCard()
    {
        using var world = Selection();
        var screen = LevelSelection.instance!;
        world.Tap(ModeCards[0]);
        world.RunSeconds(0.6f);
        var card = screen.LevelsScreen!.Transform.GetChild(0).SceneObject.GetComponent<UiRect>()!.Rect;
        // Tiles of the hidden page are filtered out, as they may share places with the visible
        // ones. What remains is 15 tiles plus the chosen mode card, hence 16.
        var others = screen.Levelbutton.Where(b => b.ActiveInHierarchy).Select(b => b.GetComponent<UiRect>()!.Rect)
            .Append(screen.Modes[0].GetComponent<UiRect>()!.Rect).ToArray();
        Assert.Equal(16, others.Length);
        foreach (var arrow in new[] { world.Button("Left"), world.Button("Right") })
        {
            var a = arrow.Rect;
            Assert.True(a.X >= card.X && a.Right <= card.Right, $"{arrow.SceneObject.Name} {a} leaves the card {card}");
            // Two rectangles overlap when they cross on both axes. The comparisons are strict, so
            // an arrow that just touches a tile's edge passes.
            Assert.All(others, o => Assert.False(a.X < o.Right && o.X < a.Right && a.Y < o.Bottom && o.Y < a.Bottom, $"{arrow.SceneObject.Name} {a} overlaps {o}"));
        }
    }

    [Fact]
    public void TheKeyboardPicksAModeAndALevelWithTheArrowsAndEnter()
    {
        using var world = Selection(s =>
        {
            s.SetInt(PrefKeys.ModeNo, 1);
            // Mark 2 opens the tiles at index 0, 1 and 2, so the selection is expected to start on
            // index 2.
            s.SetInt(PrefKeys.Composite(PrefKeys.LevelUnlockNo, 1), 2);
            s.SetString(PrefKeys.TutorialWatched, "YES");
        });
        var screen = LevelSelection.instance!;
        // The mode cards and the level grid have an ArrowChoice each; the one for the cards is
        // recognised by its three choices.
        var modes = world.Loop.FindAll<ArrowChoice>().Single(c => c.Choices.Length == 3);
        var levels = screen.LevelsScreen!.GetComponent<ArrowChoice>()!;
        world.Run(1);
        Assert.Equal(1, modes.Chosen); // the mode played last
        Push(world, 1);
        Push(world, 1); // no card past the last
        Assert.Equal(2, modes.Chosen);
        Push(world, -1);
        Press(world, KeyCodes.Submit);
        Assert.Equal(1, world.Store.GetInt(PrefKeys.ModeNo));
        world.RunSeconds(0.6f);
        Assert.Equal(-1, modes.Chosen); // the card beside the grid no longer takes Enter

        Assert.Equal(2, levels.Chosen); // the newest unlocked level
        Push(world, 1); // past the last unlocked tile: the next page, all locked
        Assert.Equal(1, screen.levelPanelIndex);
        Push(world, -1); // back, onto that page's last unlocked tile
        Assert.Equal(0, screen.levelPanelIndex);
        Assert.Equal(2, levels.Chosen);
        // One step back goes from index 2 to index 1, and Enter there stores level 2, as numbers
        // on the tiles start at one.
        Push(world, -1);
        Press(world, KeyCodes.Submit);
        Assert.Equal(2, world.Store.GetInt(PrefKeys.Composite(PrefKeys.LevelNo, 1)));
        Assert.True(screen.Loading!.ActiveSelf);
    }

    /// <summary>
    /// Makes one arrow press: the axis is held for a frame, then put back to zero for another.
    /// Without the return to zero, two pushes in a row would look like one long hold. Both calls
    /// use the same source name, so the second clears what the first set.
    /// </summary>
    private static void Push(FrontendWorld world, int direction)
    {
        world.Loop.Input.SetAxis(AxisNames.Horizontal, "test keys", direction);
        world.Run(1);
        world.Loop.Input.SetAxis(AxisNames.Horizontal, "test keys", 0f);
        world.Run(1);
    }

    /// <summary>
    /// Two frames follow the key so that the choice it makes has taken effect before the caller
    /// looks.
    /// </summary>
    private static void Press(FrontendWorld world, int code)
    {
        world.Loop.Input.TapKey(code);
        world.Run(2);
    }

    [Fact]
    public void StoredMenuMusicOffMutesTheSelectionMusic()
    {
        // The music preference is stored as an off switch: 1 means muted.
        using var world = Selection(s => s.SetInt(PrefKeys.Music, 1));
        Assert.True(LevelSelection.instance!.audiosource!.Mute);
    }

    [Fact]
    public void AStoredModeOutsideTheThreeLeavesTheFlagsAsTheyWere()
    {
        // The flags are static and may hold values from an earlier test, so a valid mode is
        // applied first. Mode 3 is then outside 0 to 2 and must leave RescueMode set.
        LevelSelection.ApplyMode(1);
        LevelSelection.ApplyMode(3);
        Assert.Equal((false, true, false), (LevelSelection.MissionMode, LevelSelection.RescueMode, LevelSelection.SurvivalMode));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheSceneryChooserStoresItsSkinShowsLoadingAndAsksForItsUnbuiltScene(int skin)
    {
        using var world = Selection(s => s.SetInt(PrefKeys.Music, 1));
        level chooser = null!;
        // The chooser is put together inside BuildHeld so that its audio source and loading panel
        // are in place before it starts running.
        world.Loop.BuildHeld(() =>
        {
            var o = world.Loop.Create("Scenery chooser");
            o.AddComponent<Engine.Audio.AudioSource>();
            chooser = o.AddComponent<level>();
            chooser.Loading = world.Loop.Create("Scenery loading");
            chooser.Loading.SetActive(false);
        });
        world.Run(1);
        Assert.True(chooser.audiosource!.Mute);

        if (skin == 1)
        {
            chooser.level1();
        }
        else
        {
            chooser.level2();
        }

        world.Run(2);
        // The skin is stored and the loading panel shown even though the scene is then refused, so
        // the player stays in level selection with the panel up.
        Assert.Equal(skin, world.Store.GetInt(PrefKeys.LevelSkin));
        Assert.True(chooser.Loading!.ActiveSelf);
        Assert.Equal("LevelSelection", world.SceneName);
        Assert.Contains(world.Log.Errors, e => e.Contains("\"GamePlayseen\" is not registered", StringComparison.Ordinal));
    }
}
