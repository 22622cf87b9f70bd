/*
 * Assembles the level-selection scene around one LevelSelection component on the camera. Build
 * creates the mode cards, the level grid and the loading panels, stores them in that component,
 * and then gives each level button the panels it opens. Key marks and keyboard choices come after
 * that, since they search for or read buttons that must already exist. At run time, clicks and
 * arrow keys go to the component's methods, while the starting choices are read from the
 * preferences.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Storage;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Building;
using Lightcaster.Engine.UI.Graphics;
using Lightcaster.Engine.UI.Layout;
using Lightcaster.Engine.UI.Sprites;
using Lightcaster.Game.Content.Gameplay;
using Lightcaster.Game.Frontend;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Content.Frontend;

/// <summary>
/// The selection scene: three mode cards, which slide aside for the chosen mode's level grid
/// (the gameplay scene's levels, two pages), a back button, and the two loading panels a level
/// button opens: the tap-to-play one on the way into a level, a plain one into the tutorial.
/// </summary>
public static class LevelSelectionScene
{
    public const string Name = "LevelSelection";

    private static readonly Vector2 ModeCardSize = new(470f, 700f);

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var camera = MenuBackdrop.Build(scene, new Vector3(0f, 3.5f, -9f), new Vector3(0f, 4f, 20f), withStage: false);
        var selection = camera.AddComponent<LevelSelection>();

        var canvas = UiFactory.Canvas(scene.Create("Selection UI"), sortOrder: 5).SceneObject;
        MenuWidgets.Round(canvas, "Back", UiAnchor.TopLeft, new Vector2(40f, MenuWidgets.TopMargin), 120f, HudPalette.Neutral, SpriteKind.ArrowLeft, selection.backBtn);
        MenuWidgets.Title(canvas, "CHOOSE YOUR FIGHT", new Vector2(0f, MenuWidgets.TopMargin), 1100f, 76f, HudPalette.Accent);

        // The index is the mode number throughout: it picks the design, the home place and the
        // argument of ModeSelectionMethod, and prefs.Mode is read as the same index.
        // ModeHomePlaces therefore needs an entry for each design.
        selection.Modes = new SceneObject[ModeDesign.All.Length];
        for (var i = 0; i < selection.Modes.Length; i++)
        {
            selection.Modes[i] = ModeCard(canvas, selection, i);
        }

        // Levelbutton and levelView are passed as out arguments, so they must remain fields; a
        // property would not compile here.
        selection.LevelsScreen = LevelGrid.Build(canvas, selection, out selection.Levelbutton, out selection.levelView);
        // Hidden until a mode is chosen; the mode cards' keyboard choice also relies on this, as
        // it works only while the grid is hidden.
        selection.LevelsScreen.SetActive(false);
        var loading = LoadingScreens.Build<LoadingGamePlayScene>(canvas, "Loading", "TAP TO PLAY");
        var tutorialLoading = LoadingScreens.Plain(canvas, "Tutorial loading", "LOADING TRAINING...", out _);
        selection.Loading = loading;
        foreach (var button in selection.Levelbutton)
        {
            // Child 2 is the transparent click part that LevelGrid adds last, and it holds both
            // components looked up here.
            var part = button.Transform.GetChild(2).SceneObject;
            part.GetComponent<GetButtonName>()!.LoadingScreen = loading;
            var route = part.GetComponent<LevelButtonRoute>()!;
            route.LevelLoading = loading;
            route.TutorialLoading = tutorialLoading;
        }

        // The loader starts work when its panel is shown, so the panel must be hidden before the
        // scene runs.
        loading.SetActive(false);
        // Matches by object name across the canvas, hidden buttons included, so another button
        // named "Back" would be marked as well.
        KeyHints.Mark(canvas, DialogRole.Back, "Back");
        KeyboardChoices(scene, canvas, selection);
        canvas.AddComponent<DialogKeys>();
        tutorialLoading.SetActive(false);
    }

    /// <summary>Enter takes the mode played last, then the newest unlocked level; left and right
    /// move the choice (past a page's end, to the next page).</summary>
    private static void KeyboardChoices(Scene scene, SceneObject canvas, LevelSelection selection)
    {
        var prefs = PreferenceStore.Of(scene.Loop);
        // The canvas stays active while the grid is open, so this choice needs activeWhen to step
        // aside; the second one sits on the grid's own screen and needs no such test.
        KeyHints.Choice(
            canvas,
            selection.Modes.Select(m => m.GetComponent<Button>()!).ToArray(),
            first: () => prefs.Mode,
            activeWhen: () => !selection.LevelsScreen!.ActiveSelf);
        // The stored unlock value is used as a zero-based button index: 3 starts on the fourth
        // tile, the one numbered 4.
        KeyHints.Choice(
            selection.LevelsScreen!,
            selection.Levelbutton.Select(b => b.Transform.GetChild(2).SceneObject.GetComponent<Button>()!).ToArray(),
            first: () => prefs.GetInt(prefs.UnlockKey),
            pastEnd: direction =>
            {
                // With a single page there is nowhere to go, so it returns false without turning;
                // otherwise a positive direction turns right and the rest turn left.
                if (selection.levelView.Length < 2)
                {
                    return false;
                }

                selection.LeftRightLevelPanel(direction > 0 ? "Right" : "Left");
                return true;
            });
    }

    /// <summary>A mode card at its place in the mode view; the whole card is its button.</summary>
    private static SceneObject ModeCard(SceneObject canvas, LevelSelection selection, int mode)
    {
        var (title, text, icon, color) = ModeDesign.All[mode];
        var place = UiTween.ToCanvasOffset(LevelSelection.ModeHomePlaces[mode]);
        // The Button has to sit on the card object itself: KeyboardChoices reads it straight from
        // selection.Modes, and on a child it would not be found.
        var card = UiFactory.Button(canvas, title, UiAnchor.Center, place, ModeCardSize, HudPalette.Panel, onClick: () => selection.ModeSelectionMethod(mode)).SceneObject;
        card.GetComponent<Image>()!.Sprite = Sprite.Panel("mode card", Rgba.White, 40f);
        UiFactory.Panel(card, "Header", UiAnchor.Top, Vector2.Zero, new Vector2(ModeCardSize.X, 300f), color.WithAlpha(0.85f), 40f);
        UiFactory.Picture(card, "Icon", UiAnchor.Top, new Vector2(0f, 50f), new Vector2(200f, 200f), Sprite.Icon(icon, HudPalette.Text, color.Scale(0.5f)));
        MenuWidgets.Title(card, title, new Vector2(0f, 320f), 440f, 64f, color);
        UiFactory.Label(card, "About", UiAnchor.Top, new Vector2(0f, 420f), new Vector2(420f, 150f), text, 28f, HudPalette.TextDim);
        var go = UiFactory.Panel(card, "Go", UiAnchor.Bottom, new Vector2(0f, -36f), new Vector2(300f, 90f), color, 45f).SceneObject;
        var label = UiFactory.Label(go, "Caption", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, "SELECT", 44f, HudPalette.Text);
        label.Bold = true;
        return card;
    }
}
