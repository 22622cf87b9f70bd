/*
 * Builds the settings dialog, the control-choice dialog and the links to two further panels, all
 * switched from code held in hub and menus or in the click handlers here. Build reads the device's
 * current quality level to set the opening state of the graphics row, then lays out music, sound,
 * volume and the navigation buttons. References to the switchable objects go into fields of hub
 * and menus, so both must exist before Build is called. Controls is run before Build ends, so
 * menus.ControlDia is set by the time a button can be clicked.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Building;
using Lightcaster.Engine.UI.Graphics.Text;
using Lightcaster.Engine.UI.Layout;
using Lightcaster.Engine.UI.Sprites;
using Lightcaster.Game.Content.Gameplay;
using Lightcaster.Game.Content.Icons;
using Lightcaster.Game.Frontend;

namespace Lightcaster.Game.Content.Frontend;

/// <summary>The settings panel: graphics quality, music, sound, volume and the control choice,
/// with the way on to the further settings.</summary>
internal static class MainMenuSettings
{
    public static void Build(SceneObject canvas, VehicleManger hub, MainMenus menus)
    {
        // The panel is the full-screen veil, which is what gets switched on and off; body is the
        // card inside it that holds the rows.
        var panel = MenuWidgets.Dialog(canvas, "SettingPanel", "SETTINGS", SpriteKind.Settings, HudPalette.Accent, new Vector2(1100f, 780f), out var body);
        hub.SettingPanel = panel;
        menus.SettingDialog = panel;

        MenuWidgets.RowCaption(body, "GRAPHICS", 150f);
        // Requires a canvas that already belongs to a loop. The level is used as an index into
        // QualityNames further down, so it must lie within that array; only 0 to 2 have a button
        // and a mark here.
        var quality = Device.Of(canvas.Loop!).QualityLevel;
        var marks = new SceneObject[3];
        for (var i = 0; i < 3; i++)
        {
            // A copy per pass, because a for loop has a single i shared by the handlers; without
            // it each button would send 3.
            var level = i;
            // Columns start at 340, 570 and 800, with 20 between the 210-wide buttons, and end at
            // 1010 on the 1100-wide card.
            var button = UiFactory.Button(body, VehicleManger.QualityNames[i], UiAnchor.TopLeft, new Vector2(340f + (i * 230f), 150f), new Vector2(210f, 90f), HudPalette.PanelLight, caption: VehicleManger.QualityNames[i], onClick: () => hub.GraphicMethod(level));
            marks[i] = UiFactory.Picture(button.SceneObject, "Mark", UiAnchor.TopRight, new Vector2(14f, -14f), new Vector2(48f, 48f), Sprite.Icon(SpriteKind.Check, HudPalette.Go, HudPalette.Text)).SceneObject;
            marks[i].SetActive(i == quality);
        }

        // The array is in quality order, so an index into it is also a quality level.
        hub.graphicBtn = marks;
        hub.Graphictxt = UiFactory.Label(body, "Graphictxt", UiAnchor.TopLeft, new Vector2(70f, 226f), new Vector2(260f, 36f), VehicleManger.QualityNames[quality], 26f, HudPalette.Accent, TextAlign.Left);

        MenuWidgets.RowCaption(body, "MUSIC", 290f);
        // The on and off faces share one position, and only one is meant to be active at a time.
        // Music informs both menus and hub, with 0 from the on face and 1 from the off face, while
        // the sound pair further down goes to menus alone.
        menus.musiconbtn = Face(body, "Music on", 290f, HudPalette.Go, SpriteKind.MusicOn, () => { menus.MusicOn(); hub.MusicMethod(0); });
        menus.musicoffbtn = Face(body, "Music off", 290f, HudPalette.Neutral, SpriteKind.MusicOff, () => { menus.MusicOff(); hub.MusicMethod(1); });
        menus.musicoffbtn.SetActive(false);

        MenuWidgets.RowCaption(body, "SOUND", 410f);
        menus.soundonbtn = Face(body, "Sound on", 410f, HudPalette.Go, SpriteKind.SoundOn, menus.SoundOn);
        menus.soundoffbtn = Face(body, "Sound off", 410f, HudPalette.Neutral, SpriteKind.SoundOff, menus.SoundOff);
        menus.soundoffbtn.SetActive(false);

        MenuWidgets.RowCaption(body, "VOLUME", 530f);
        // Runs from 0 to 1 and starts at 1. No change handler is attached here; hub receives the
        // slider itself.
        var slider = UiFactory.Slider(body, "Volume", UiAnchor.TopLeft, new Vector2(340f, 560f), new Vector2(660f, 36f), 0f, 1f, 1f);
        slider.FillColor = HudPalette.Accent;
        slider.HandleSize = 60f;
        hub.volume = slider;

        // Built on the canvas rather than in body, since the settings panel is switched off as
        // this one opens and would hide its own children. It is handed the settings panel as well.
        var more = MoreSettingsPanel.Build(canvas, panel);
        MenuWidgets.Wide(body, "More settings", UiAnchor.TopLeft, new Vector2(620f, 290f), new Vector2(400f, 90f), HudPalette.Spell, SpriteKind.Settings, "MORE", () =>
        {
            // This swap is done directly, without hub.OpenPanelMethod, so hub is not told that
            // another panel is showing.
            panel.SetActive(false);
            more.SetActive(true);
        });
        var keys = KeyBindingsPanel.Build(canvas, panel);
        MenuWidgets.Wide(body, "Key bindings", UiAnchor.TopLeft, new Vector2(620f, 410f), new Vector2(400f, 90f), HudPalette.Spell, SpriteKind.Settings, "KEYS", () =>
        {
            panel.SetActive(false);
            keys.SetActive(true);
        });
        MenuWidgets.Wide(body, "Controls", UiAnchor.Bottom, new Vector2(-200f, -50f), new Vector2(360f, 110f), HudPalette.PanelLight, GameIcons.Car, "CONTROLS", menus.controllbtn);
        MenuWidgets.Wide(body, "Done", UiAnchor.Bottom, new Vector2(200f, -50f), new Vector2(360f, 110f), HudPalette.Go, SpriteKind.Check, "DONE", () => hub.OpenPanelMethod("MainMenu"));
        Controls(canvas, menus);
        panel.SetActive(false);
    }

    /// <summary>
    /// Only informs the player: the three choices under the note stay clickable and still call
    /// menus.
    /// </summary>
    public const string DesktopSteeringNote = "Not used on a desktop: the car steers with A/D, the arrows or a stick.";

    /// <summary>
    /// Returns the scene object rather than the button because callers switch whole faces on and
    /// off. The position and size match the first graphics button, which keeps the rows aligned.
    /// </summary>
    private static SceneObject Face(SceneObject body, string name, float y, Rgba color, SpriteKind icon, Action onClick) =>
        UiFactory.Button(body, name, UiAnchor.TopLeft, new Vector2(340f, y), new Vector2(210f, 90f), color, Sprite.Icon(icon, HudPalette.Text), onClick: onClick).SceneObject;

    private static void Controls(SceneObject canvas, MainMenus menus)
    {
        var dialog = MenuWidgets.Dialog(canvas, "ControlDia", "CONTROLS", GameIcons.Car, HudPalette.Spell, new Vector2(1100f, 460f), out var body);
        UiFactory.Label(body, "Ask", UiAnchor.Top, new Vector2(0f, 130f), new Vector2(1000f, 60f), "How do you want to drive the car form?", 36f, HudPalette.TextDim);

        // The choice is kept for touch screens; a desktop steers the car with its keys and sticks.
        UiFactory.Label(body, "Unavailable", UiAnchor.Top, new Vector2(0f, 190f), new Vector2(1000f, 50f), DesktopSteeringNote, 28f, HudPalette.Accent);
        // Three 310-wide buttons centred at -340, 0 and 340 leave 30 between them and fill 990 of
        // the card's 1100. Their handlers belong to menus, and hub is not involved.
        MenuWidgets.Wide(body, "Steering", UiAnchor.Bottom, new Vector2(-340f, -50f), new Vector2(310f, 110f), HudPalette.Neutral, GameIcons.Car, "WHEEL", menus.steering);
        MenuWidgets.Wide(body, "Buttons", UiAnchor.Bottom, new Vector2(0f, -50f), new Vector2(310f, 110f), HudPalette.Neutral, SpriteKind.ArrowUp, "BUTTONS", menus.UIButton);
        MenuWidgets.Wide(body, "Tilt", UiAnchor.Bottom, new Vector2(340f, -50f), new Vector2(310f, 110f), HudPalette.Neutral, SpriteKind.Replay, "TILT", menus.Tilte);
        menus.ControlDia = dialog;
        dialog.SetActive(false);
    }
}
