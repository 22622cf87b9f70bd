/*
 * Builds the level-selection card: pages of level tiles, a page number on each and two arrows that
 * ask LevelSelection to turn the page. Build makes the pages first, then hands each tile to
 * LevelButton with its page and offset. It returns the screen and gives back the tiles and pages
 * as arrays, which the caller keeps. The tiles are not ready to open a level until the caller has
 * set the loading panels on their routes.
 */
using System.Globalization;
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Building;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Layout;
using Lightcaster.Engine.UI.Sprites;
using Lightcaster.Game.Content.Gameplay;
using Lightcaster.Game.Frontend;

namespace Lightcaster.Game.Content.Frontend;

/// <summary>The level grid: one button per level of the gameplay scene, in pages with arrows.
/// Each button has the three children the selection screen switches: the playable face with
/// its number, the lock face, and the clickable part.</summary>
internal static class LevelGrid
{
    // The columns leave room inside the card for the page arrows, which stay clear of the tiles
    // and of the chosen mode's card beside the grid.
    private static readonly Vector2 CellSize = new(165f, 160f);
    /// <summary>
    /// Measured from centre to centre, so tiles of 165 by 160 are 20 apart across and 25 apart
    /// down.
    /// </summary>
    private static readonly Vector2 CellStep = new(185f, 185f);
    private const float ArrowSize = 84f;
    private const float ArrowInset = 9f;

    public static SceneObject Build(SceneObject canvas, LevelSelection selection, out SceneObject[] buttons, out SceneObject[] pages)
    {
        var screen = UiFactory.Stretched(canvas, "LevelsScreen").SceneObject;
        var card = MenuWidgets.Card(screen, "Levels card", UiAnchor.Center, new Vector2(305f, 55f), new Vector2(1110f, 700f), "SELECT LEVEL", SpriteKind.Star, HudPalette.Gold);
        var perPage = ModeDesign.Columns * ModeDesign.Rows;
        // Rounds up so that a part-filled last page still counts: at 10 per page, 11 levels give
        // (11 + 9) / 10 = 2, and 10 levels give 1.
        var pageCount = (LevelTuning.LevelCount + perPage - 1) / perPage;
        pages = new SceneObject[pageCount];
        buttons = new SceneObject[LevelTuning.LevelCount];
        for (var p = 0; p < pageCount; p++)
        {
            pages[p] = UiFactory.Element(card, $"Page {p + 1}", UiAnchor.Center, new Vector2(0f, 50f), new Vector2(CellStep.X * ModeDesign.Columns, CellStep.Y * ModeDesign.Rows)).SceneObject;
            UiFactory.Label(pages[p], "Page number", UiAnchor.Bottom, new Vector2(0f, 40f), new Vector2(300f, 40f), $"PAGE {p + 1} / {pageCount}", 28f, HudPalette.TextDim);
            // Only the first page starts visible, or the pages would lie on top of each other at
            // the same spot.
            pages[p].SetActive(p == 0);
        }

        for (var a = 0; a < buttons.Length; a++)
        {
            var slot = a % perPage;
            // Centres the grid on the page: with 5 columns, slot 0 sits at (0 - 2) * 185 = -370
            // and slot 4 at +370. Dividing by 2f keeps the half step that an even count needs.
            var offset = new Vector2(((slot % ModeDesign.Columns) - ((ModeDesign.Columns - 1) / 2f)) * CellStep.X, ((slot / ModeDesign.Columns) - ((ModeDesign.Rows - 1) / 2f)) * CellStep.Y);
            buttons[a] = LevelButton(pages[a / perPage], a, offset);
        }

        // The arrows hang on the card rather than on a page, so they stay when pages switch.
        MenuWidgets.Round(card, "Left", UiAnchor.Left, new Vector2(ArrowInset, 40f), ArrowSize, HudPalette.Accent, SpriteKind.ArrowLeft, () => selection.LeftRightLevelPanel("Left"));
        MenuWidgets.Round(card, "Right", UiAnchor.Right, new Vector2(-ArrowInset, 40f), ArrowSize, HudPalette.Accent, SpriteKind.ArrowRight, () => selection.LeftRightLevelPanel("Right"));
        return screen;
    }

    /// <summary>
    /// The order of children is a contract: open face 0, locked face 1, click part 2.
    /// LevelSelectionScene fetches the click part with GetChild(2), so a new child must go after
    /// these three.
    /// </summary>
    private static SceneObject LevelButton(SceneObject page, int index, Vector2 offset)
    {
        var number = (index + 1).ToString(CultureInfo.InvariantCulture);
        var root = UiFactory.Element(page, "Level " + number, UiAnchor.Center, offset, CellSize).SceneObject;

        var open = UiFactory.Panel(root, "Open", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, HudPalette.Accent, 30f).SceneObject;
        var label = UiFactory.Label(open, "Number", UiAnchor.Center, new Vector2(0f, -14f), new Vector2(160f, 90f), number, 72f, HudPalette.Text);
        label.Bold = true;
        label.OutlineWidth = 3f;
        label.OutlineColor = HudPalette.Accent.Scale(0.35f);
        UiFactory.Picture(open, "Play", UiAnchor.Bottom, new Vector2(0f, -10f), new Vector2(40f, 40f), Sprite.Icon(SpriteKind.Play, HudPalette.Text));

        var locked = UiFactory.Panel(root, "Locked", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, HudPalette.Neutral.WithAlpha(0.85f), 30f).SceneObject;
        UiFactory.Picture(locked, "Lock", UiAnchor.Center, Vector2.Zero, new Vector2(80f, 80f), Sprite.Icon(SpriteKind.Lock, HudPalette.TextDim, HudPalette.Neutral));

        var click = UiFactory.Button(root, number, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Rgba.Clear);
        click.Tints = ControlTints.None;
        // The route's two loading panels are set later by LevelSelectionScene, because they are
        // built after the grid.
        var route = click.SceneObject.AddComponent<LevelButtonRoute>();
        route.Chooser = click.SceneObject.AddComponent<GetButtonName>();
        click.AddListener(route.Press);
        return root;
    }
}
