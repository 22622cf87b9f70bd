/*
 * Covers the ways out of a running level: next, main menu, replay and pause. The tests call the
 * rules directly or tap the real buttons, then read the active scene, the stored level number, the
 * advert rectangle or the time scale. Destination scenes are registered as empty ones where a test
 * needs them, so a load can finish without building the real screen. The banner tests first get a
 * rectangle on screen, since hiding means nothing otherwise.
 */
using Lightcaster.Engine.Platform.Ads;
using Lightcaster.Game.Ads;
using Lightcaster.Game.Content.Gameplay;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Tests.Level;

public class NavigationTests
{
    [Fact]
    public void NextAtTheLastLevelWrapsToZero()
    {
        using var world = new LevelWorld(level: LevelTuning.LevelCount);
        world.Rules.Next();
        // Moving on from the highest level stores 0 and not a number past the end.
        Assert.Equal(0, world.Store.GetInt("LevelNo0"));
    }

    [Fact]
    public void EveryFifthNextReturnsToTheSelectionScreenAndTheSixthCountsAgain()
    {
        using var world = new LevelWorld(level: 1);
        world.Loop.Scenes.Register("LevelSelection", _ => { });
        var asked = new List<string>();
        for (var press = 1; press <= 6; press++)
        {
            // The fifth press leaves the gameplay scene, so the sixth needs it loaded again. The
            // check sits at the top of the loop, which keeps the scene name recorded after each
            // press the one that press led to.
            if (UImanager.instance is null || world.Loop.Scenes.ActiveScene.Name != MissionGamePlayScene.Name)
            {
                world.Loop.Scenes.LoadNow(MissionGamePlayScene.Name);
                world.Run(1);
            }

            // Read from the static on each pass, because the scene may have been loaded again
            // since the last press.
            UImanager.instance!.Next();
            world.Run(1);
            asked.Add(world.Loop.Scenes.ActiveScene.Name);
        }

        Assert.Equal(
            ["MissionGamePlay", "MissionGamePlay", "MissionGamePlay", "MissionGamePlay", "LevelSelection", "MissionGamePlay"],
            asked);
        // The fifth press starts the count over, so the sixth leaves it at 1.
        Assert.Equal(1, UImanager.LevelSceneCounter);
        // Starting at 1, six presses give 7: the press that goes to the selection screen advances
        // the level too.
        Assert.Equal(7, world.Store.GetInt("LevelNo0"));
    }

    /// <summary>
    /// With 0 stored the rectangle is hidden; with 1 it stays as it was. The loading panel appears
    /// in both cases.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void MainMenuHidesTheRectangleOnlyWithAdsOn(int removeAds, bool hidden)
    {
        using var world = new LevelWorld(prefs: s => s.SetInt(PrefKeys.RemoveAds, removeAds));
        world.Loop.Scenes.Register("MainMenu", _ => { });
        var rectangle = ShownRectangle(world);

        world.Rules.MainMenu();

        Assert.Equal(hidden, rectangle.IsHidden);
        Assert.True(world.Rules.Loading!.ActiveSelf);
    }

    /// <summary>
    /// Unlike the main menu, replay gives the same result for both stored values, so the two paths
    /// must not be merged without keeping this difference.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ReplayHidesTheRectangleWhateverRemoveAdsSays(int removeAds)
    {
        using var world = new LevelWorld(prefs: s => s.SetInt(PrefKeys.RemoveAds, removeAds));
        var rectangle = ShownRectangle(world);

        world.Rules.Reply();

        Assert.True(rectangle.IsHidden);
    }

    [Fact]
    public void PauseFreezesAndResumeRunsAgain()
    {
        using var world = new LevelWorld();
        world.StartLevel();
        world.Tap("Pause");
        Assert.Equal(0f, world.Loop.Clock.TimeScale);
        Assert.True(world.Rules.PauseDialog!.ActiveSelf);
        Assert.True(world.Rules.PauseBool);

        world.Tap(world.Rules.PauseDialog, "Resume");
        Assert.Equal(1f, world.Loop.Clock.TimeScale);
        Assert.False(world.Rules.PauseDialog.ActiveSelf);

        // The same key opens the dialog and closes it again, and closing it this way must also
        // restore the time scale.
        world.Loop.Input.TapKey(Engine.Input.KeyCodes.Escape);
        world.Run(1);
        Assert.True(world.Rules.PauseDialog.ActiveSelf);
        world.Loop.Input.TapKey(Engine.Input.KeyCodes.Escape);
        world.Run(1);
        Assert.False(world.Rules.PauseDialog.ActiveSelf);
        Assert.Equal(1f, world.Loop.Clock.TimeScale);
    }

    private static readonly string[] PauseRow = ["Home", "Replay", "Music on", "Music off"];

    [Fact]
    public void ThePauseCardKeepsResumeAndTheIconRowTogetherInsideIt()
    {
        using var world = new LevelWorld();
        world.StartLevel();
        world.Tap("Pause");
        // Searches only inside the pause dialog and demands exactly one button of that name, so a
        // duplicate or a renamed button fails here.
        Engine.UI.ScreenRect Rect(string name) => world.Rules.PauseDialog!.GetComponentsInChildren<Engine.UI.Controls.Button>().Single(b => b.SceneObject.Name == name).Rect;
        var card = world.Rules.PauseDialog!.Transform.Find("Card")!.SceneObject.GetComponent<Engine.UI.Layout.UiRect>()!.Rect;
        var resume = Rect("Resume");
        // Y grows downwards, so the smallest Y in the row is its top edge. The gap from there up
        // to the bottom of Resume must be at least 20 and at most one Resume button's height.
        var row = PauseRow.Select(Rect).ToArray();

        // The band between the two was once wider than three buttons' height.
        Assert.InRange(row.Min(r => r.Y) - resume.Bottom, 20f, resume.Height);
        Assert.All(row.Append(resume), r => Assert.True(r.X >= card.X && r.Right <= card.Right && r.Y >= card.Y && r.Bottom <= card.Bottom, $"{r} leaves the card {card}"));
    }

    /// <summary>
    /// Waits until a banner that is not full width has loaded, asks the manager to show it and
    /// confirms it is visible. Callers can then read a later hidden state as the effect of their
    /// own action.
    /// </summary>
    private static BannerView ShownRectangle(LevelWorld world)
    {
        var network = world.Loop.Services.Get<AdNetwork>();
        Assert.True(world.RunUntil(() => network.Banners.Any(b => !b.View.Size.FullWidth && b.View.IsLoaded), 600));
        Ads_Manager_Tolvex.instance!.RectangleBannerShow();
        var rectangle = network.Banners.First(b => !b.View.Size.FullWidth && b.View.IsLoaded).View;
        Assert.False(rectangle.IsHidden);
        return rectangle;
    }
}
