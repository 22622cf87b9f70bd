/*
 * Builds the key-binding dialog hidden and connects it to a KeyBindingsScreen component, which
 * does the asking and resetting. The rows come from the rebindable entries of
 * GameKeyBindings.Defaults(), in that order, so a change there changes this screen too. Each row's
 * key and gamepad captions are filed in screen.Rows under the action's id, the same id its buttons
 * pass to Ask. Back hides this panel and shows the settings panel again.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Building;
using Lightcaster.Engine.UI.Graphics.Text;
using Lightcaster.Engine.UI.Layout;
using Lightcaster.Engine.UI.Sprites;
using Lightcaster.Game.Content.Gameplay;
using Lightcaster.Game.Frontend;

namespace Lightcaster.Game.Content.Frontend;

/// <summary>Lays out the key-binding screen: two columns of actions, each with a key button and
/// a gamepad button, a message line, and reset, cancel and back at the bottom.</summary>
internal static class KeyBindingsPanel
{
    public const string Name = "KeyBindingsPanel";

    /// <summary>
    /// Thirteen rows end at 160 + 12 * 37 + 36 = 640, just above the message line at 648. Two
    /// columns hold 26 actions; a 27th would land in a third column at x = 1240, which has no
    /// headers.
    /// </summary>
    private const int RowsPerColumn = 13;
    private const float RowHeight = 37f;
    private const float FirstRow = 160f;

    public static SceneObject Build(SceneObject canvas, SceneObject settingsPanel)
    {
        var panel = MenuWidgets.Dialog(canvas, Name, "KEY BINDINGS", SpriteKind.Settings, HudPalette.Spell, new Vector2(1240f, 780f), out var body);
        panel.SetActive(false);
        var screen = panel.AddComponent<KeyBindingsScreen>();
        var shown = GameKeyBindings.Defaults().Where(a => a.Rebindable).ToList();
        for (var column = 0; column < 2; column++)
        {
            var x = 40f + (column * 600f);
            Header(body, "Action", x, 270f, TextAlign.Left);
            Header(body, "Key", x + 280f, 140f, TextAlign.Center);
            Header(body, "Gamepad", x + 430f, 140f, TextAlign.Center);
        }

        for (var i = 0; i < shown.Count; i++)
        {
            // A local copy made in each pass: the click handlers below capture it, whereas
            // capturing i would leave them all with its final value.
            var action = shown[i];
            // Integer division picks the column and the remainder the row: index 14 gives column
            // 1, row 1, so x = 640 and y = 197.
            var x = 40f + ((i / RowsPerColumn) * 600f);
            var y = FirstRow + ((i % RowsPerColumn) * RowHeight);
            UiFactory.Label(body, action.Label, UiAnchor.TopLeft, new Vector2(x, y), new Vector2(270f, 36f), action.Label, 24f, HudPalette.Text, TextAlign.Left);
            var key = Cell(body, action.Label + " key", x + 280f, y, () => screen.Ask(action.Id, pad: false));
            // Host actions can be given a new key but not a pad button, so their pad cell is a
            // label that cannot be clicked.
            var pad = action.Kind == ActionKind.Host ? Fixed(body, action.Label + " pad", x + 430f, y) : Cell(body, action.Label + " pad", x + 430f, y, () => screen.Ask(action.Id, pad: true));
            screen.Rows[action.Id] = (key, pad);
        }

        screen.Message = UiFactory.Label(body, "Message", UiAnchor.TopLeft, new Vector2(40f, 648f), new Vector2(1160f, 36f), string.Empty, 26f, HudPalette.Accent);
        MenuWidgets.Wide(body, "Reset keys", UiAnchor.Bottom, new Vector2(-380f, -20f), new Vector2(320f, 70f), HudPalette.Neutral, SpriteKind.Replay, "RESET", screen.ResetToDefaults);
        screen.CancelButton = MenuWidgets.Wide(body, "Stop asking", UiAnchor.Bottom, new Vector2(0f, -20f), new Vector2(320f, 70f), HudPalette.Stop, SpriteKind.Close, "CANCEL", screen.StopAsking).SceneObject;
        MenuWidgets.Wide(body, "Back", UiAnchor.Bottom, new Vector2(380f, -20f), new Vector2(320f, 70f), HudPalette.Go, SpriteKind.Check, "BACK", () =>
        {
            panel.SetActive(false);
            settingsPanel.SetActive(true);
        });
        return panel;
    }

    private static void Header(SceneObject body, string caption, float x, float width, TextAlign align) =>
        UiFactory.Label(body, caption + " header", UiAnchor.TopLeft, new Vector2(x, 120f), new Vector2(width, 34f), caption.ToUpperInvariant(), 24f, HudPalette.TextDim, align);

    /// <summary>
    /// Returns the caption, not the button, because the caption is what Rows keeps for the screen.
    /// The button must be created with a caption, or CaptionOf would have none to find.
    /// </summary>
    private static Text Cell(SceneObject body, string name, float x, float y, Action onClick)
    {
        var button = UiFactory.Button(body, name, UiAnchor.TopLeft, new Vector2(x, y), new Vector2(140f, 36f), HudPalette.PanelLight, caption: "-", onClick: onClick);
        var caption = UiFactory.CaptionOf(button)!;
        caption.FontSize = 24f;
        return caption;
    }

    /// <summary>A host action has no gamepad button: a plain label in its place.</summary>
    private static Text Fixed(SceneObject body, string name, float x, float y) =>
        UiFactory.Label(body, name, UiAnchor.TopLeft, new Vector2(x, y), new Vector2(140f, 36f), "-", 24f, HudPalette.TextDim);
}
