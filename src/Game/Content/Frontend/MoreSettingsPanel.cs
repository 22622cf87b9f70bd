/*
 * Builds a two-column dialog of sliders, option rows and ON/OFF buttons, each tied to a key in the
 * loop's preference store. Build reads the stored values to set how the controls first look, and
 * each change goes through a Store overload, which writes the value and then calls
 * GameSettings.Apply on the same loop. Toggles read the store again at each click rather than keep
 * a copy of their state. The canvas must already belong to a loop when Build runs, because the
 * store is found through it.
 */
using System.Globalization;
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform;
using Lightcaster.Engine.Storage;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Building;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Graphics;
using Lightcaster.Engine.UI.Graphics.Text;
using Lightcaster.Engine.UI.Layout;
using Lightcaster.Engine.UI.Sprites;
using Lightcaster.Game.Content.Gameplay;
using Lightcaster.Game.Frontend;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Content.Frontend;

/// <summary>
/// The settings a desktop player looks for, one page on from the settings panel: music and
/// effects volumes, look speed, interface scale, inverted look, camera shake, vertical sync,
/// pausing when the window loses focus and a frame cap. Every change is stored at once and
/// put into effect.
/// </summary>
internal static class MoreSettingsPanel
{
    public const string Name = "MoreSettingsPanel";

    /// <summary>
    /// The captions are made from this array in the same order, so a clicked button's index picks
    /// the value to store. The stored value is looked up by exact equality.
    /// </summary>
    public static readonly float[] InterfaceScales = { 1f, 1.25f, 1.5f, 2f };

    private const float Left = 60f;
    private const float Right = 660f;
    private const float RowHeight = 96f;
    /// <summary>
    /// Rows are counted from here in steps of RowHeight, so row 4 starts at 140 + 4 * 96 = 524.
    /// </summary>
    private const float FirstRow = 140f;

    /// <summary>Builds the panel, hidden; returns it.</summary>
    public static SceneObject Build(SceneObject canvas, SceneObject settingsPanel)
    {
        var panel = MenuWidgets.Dialog(canvas, Name, "MORE SETTINGS", SpriteKind.Settings, HudPalette.Accent, new Vector2(1240f, 780f), out var body);
        var store = PreferenceStore.Of(canvas.Loop!);

        Volume(body, "Music volume", SettingsKeys.MusicVolume, 0);
        Volume(body, "Effects volume", SettingsKeys.EffectsVolume, 1);
        Slider(body, "Look speed", 2, 0.1f, 2f, store.GetFloat(SettingsKeys.LookSpeed, SettingsKeys.DefaultLookSpeed), v => Store(body, SettingsKeys.LookSpeed, v));
        // The invariant P0 format puts a space before the sign, so 1.25 gives "125 %", and
        // removing the space leaves "125%".
        Choice(body, "Interface scale", Left, 3, InterfaceScales.Select(s => s.ToString("P0", CultureInfo.InvariantCulture).Replace(" ", string.Empty, StringComparison.Ordinal)).ToArray(),
            Array.IndexOf(InterfaceScales, store.GetFloat(SettingsKeys.InterfaceScale, 1f)), i => Store(body, SettingsKeys.InterfaceScale, InterfaceScales[i]));

        // The last two arguments are the fallback and the row. Inverted look is off until the
        // player turns it on, while the three toggles below fall back to 1, which is on.
        Toggle(body, "Invert look", SettingsKeys.InvertLook, 0, 0);
        Toggle(body, "Camera shake", SettingsKeys.CameraShake, 1, 1);
        Toggle(body, "Vertical sync", SettingsKeys.VSync, 1, 2);
        Toggle(body, "Pause when unfocused", SettingsKeys.PauseOnFocusLoss, 1, 3);
        // One array supplies both the captions and the stored numbers, so index i means the same
        // cap in both. A cap of 0 reads OFF.
        var caps = DisplaySettings.FrameRateCaps;
        Choice(body, "Frame cap", Right, 4, caps.Select(c => c == 0 ? "OFF" : c.ToString(CultureInfo.InvariantCulture)).ToArray(),
            Array.IndexOf(caps, store.GetInt(SettingsKeys.FrameRateCap, DisplaySettings.DefaultFrameRateCap)), i => Store(body, SettingsKeys.FrameRateCap, caps[i]));

        // Going back only swaps the two panels; there is nothing to save, since each control
        // stored its change when it was made.
        MenuWidgets.Wide(body, "Back", UiAnchor.Bottom, new Vector2(0f, -40f), new Vector2(360f, 100f), HudPalette.Go, SpriteKind.Check, "BACK", () =>
        {
            panel.SetActive(false);
            settingsPanel.SetActive(true);
        });
        panel.SetActive(false);
        return panel;
    }

    private static void Volume(SceneObject body, string caption, string key, int row) =>
        Slider(body, caption, row, 0f, 1f, PreferenceStore.Of(body.Loop!).GetFloat(key, 1f), v => Store(body, key, v));

    private static void Slider(SceneObject body, string caption, int row, float min, float max, float value, Action<float> changed)
    {
        var y = FirstRow + (row * RowHeight);
        Caption(body, caption, Left, y);
        // The track sits 46 below the row's top, leaving room for the 40-tall caption above it.
        var slider = UiFactory.Slider(body, caption, UiAnchor.TopLeft, new Vector2(Left, y + 46f), new Vector2(520f, 32f), min, max, value);
        slider.FillColor = HudPalette.Accent;
        slider.HandleSize = 52f;
        // The listener is added after the slider has its starting value, so building the panel
        // does not write that value back to the store.
        slider.ValueChanged.AddListener(changed);
    }

    private static void Toggle(SceneObject body, string caption, string key, int fallback, int row)
    {
        var y = FirstRow + (row * RowHeight);
        Caption(body, caption, Right, y + 20f);
        // Declared ahead of the call because the click handler needs the button that the call has
        // yet to return. The handler captures the variable, which is assigned by the time a click
        // can come.
        Button? button = null;
        button = UiFactory.Button(body, caption, UiAnchor.TopLeft, new Vector2(Right + 370f, y + 10f), new Vector2(160f, 72f), HudPalette.Neutral, caption: string.Empty, onClick: () =>
        {
            // Only 1 counts as on; any other number flips to 1. With no stored value the fallback
            // decides, so the first click on camera shake (fallback 1) stores 0.
            Store(body, key, PreferenceStore.Of(body.Loop!).GetInt(key, fallback) == 1 ? 0 : 1);
            Show(button!, PreferenceStore.Of(body.Loop!).GetInt(key, fallback) == 1);
        });
        Show(button, PreferenceStore.Of(body.Loop!).GetInt(key, fallback) == 1);
    }

    private static void Show(Button toggle, bool on)
    {
        // The button must carry both a caption label and an Image on its own object.
        UiFactory.CaptionOf(toggle)!.Content = on ? "ON" : "OFF";
        toggle.GetComponent<Image>()!.Color = on ? HudPalette.Go : HudPalette.Neutral;
    }

    private static void Choice(SceneObject body, string caption, float x, int row, string[] names, int chosen, Action<int> choose)
    {
        var y = FirstRow + (row * RowHeight);
        Caption(body, caption, x, y);
        var buttons = new Button[names.Length];
        // The buttons share 520 evenly: four names give slots of 130 with buttons 118 wide, so 12
        // is left between neighbours.
        var width = 520f / names.Length;
        for (var i = 0; i < names.Length; i++)
        {
            // A for loop has one variable shared by all the handlers, so without this copy every
            // click would pass names.Length.
            var index = i;
            buttons[i] = UiFactory.Button(body, caption + " " + names[i], UiAnchor.TopLeft, new Vector2(x + (i * width), y + 40f), new Vector2(width - 12f, 64f), HudPalette.Neutral, caption: names[i], onClick: () =>
            {
                choose(index);
                Mark(buttons, index);
            });
        }

        // Array.IndexOf gives -1 for a stored value that is not on offer, and the first button is
        // then lit. This only paints; the stored value stays until the player clicks.
        Mark(buttons, chosen < 0 ? 0 : chosen);
    }

    private static void Mark(Button[] buttons, int chosen)
    {
        // Repaints the whole row, so the earlier choice loses its accent without being remembered.
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i].GetComponent<Image>()!.Color = i == chosen ? HudPalette.Accent : HudPalette.Neutral;
        }
    }

    private static void Caption(SceneObject body, string caption, float x, float y) =>
        UiFactory.Label(body, caption + " caption", UiAnchor.TopLeft, new Vector2(x, y), new Vector2(520f, 40f), caption.ToUpperInvariant(), 30f, HudPalette.TextDim, TextAlign.Left);

    private static void Store(SceneObject at, string key, float value)
    {
        // Apply is handed the loop and not the value, so the write has to come first.
        PreferenceStore.Of(at.Loop!).SetFloat(key, value);
        GameSettings.Apply(at.Loop!);
    }

    /// <summary>
    /// Overload resolution brings the toggles and the frame cap here, since they pass an int; the
    /// same keys are read back with GetInt.
    /// </summary>
    private static void Store(SceneObject at, string key, int value)
    {
        PreferenceStore.Of(at.Loop!).SetInt(key, value);
        GameSettings.Apply(at.Loop!);
    }
}
