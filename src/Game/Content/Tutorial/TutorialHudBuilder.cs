/*
 * Builds the tutorial's HUD on one canvas and returns the objects that other code must reach as a
 * TutorialHud. Build creates the controls in order from the look pad upwards, calling SpellButton
 * for each entry of TutorialSpells.All and HealthBar for the bar. The controls that the tutorial
 * brings in later are switched off right after they are made, so the returned references are the
 * way to show them. The tip panels and the hero's own HUD parts are added afterwards to the same
 * canvas and spell group.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Building;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Layout;
using Lightcaster.Engine.UI.Sprites;
using Lightcaster.Game.Content.Gameplay;
using Lightcaster.Game.Content.Icons;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Content.Tutorial;

/// <summary>
/// The tutorial's HUD in the level's style: the look pad under everything, the stick
/// bottom-left, the fifteen spell buttons in rings around the bottom-right corner, the aim
/// zone mark at the centre, the health bar top-left and the confirm tick of the aimed spells.
/// Every spell button and the stick start hidden; the first tip brings them back.
/// </summary>
public static class TutorialHudBuilder
{
    public static TutorialHud Build(Scene scene)
    {
        var canvas = UiFactory.Canvas(scene.Create("Tutorial HUD"), sortOrder: 0).SceneObject;
        // Made first so that the controls added later lie above it; a pad created last would cover
        // the buttons.
        UiFactory.DragPad(canvas, "Look pad", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);

        var stick = UiFactory.Stick(canvas, "JoyStick", UiAnchor.BottomLeft, new Vector2(90f, -80f), 300f).SceneObject;
        stick.AddComponent<Game.Frontend.ShownForTouch>();
        stick.SetActive(false);

        var group = UiFactory.Element(canvas, "Spells", UiAnchor.BottomRight, new Vector2(-30f, -30f), new Vector2(760f, 760f)).SceneObject;
        // Keyed by ButtonName with exact case; the tips and the scene's wiring look buttons up by
        // the same names.
        var buttons = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (var spell in TutorialSpells.All)
        {
            var button = SpellButton(group, spell);
            button.SetActive(false);
            buttons[spell.ButtonName] = button;
        }

        // Unlike the stick, the spell buttons, the health bar and the confirm tick, the aim mark
        // is not switched off here.
        var aim = UiFactory.Picture(canvas, "AimIcon", UiAnchor.Center, Vector2.Zero, new Vector2(300f, 300f),
            new Sprite("Aim zone", SpriteKind.Ring, new Rgba(1f, 1f, 1f, 0.35f)) { RingThickness = 0.04f });
        // The mark lies over the look pad at the screen's centre, so it must let presses through
        // or drags starting there would be lost.
        aim.BlocksPointer = false;

        var (healthBar, slider) = HealthBar(canvas);
        healthBar.SetActive(false);

        // Reacts to Z as well as to a press. TutorialConfirm receives this object from the scene.
        var confirm = UiFactory.KeyButton(canvas, "FireLightAttack", UiAnchor.Center, new Vector2(0f, 250f), 150f, KeyCodes.Z, HudPalette.Go, Sprite.Icon(SpriteKind.Check, HudPalette.Text)).SceneObject;
        confirm.SetActive(false);

        return new TutorialHud
        {
            Canvas = canvas,
            Buttons = buttons,
            SpellGroup = group,
            JoyStick = stick,
            AimIcon = aim.SceneObject,
            HealthBar = healthBar,
            HealthSlider = slider,
            ConfirmButton = confirm,
        };
    }

    private static SceneObject SpellButton(SceneObject group, TutorialSpell spell)
    {
        var size = TutorialSpells.ButtonSize;
        // Slot gives the button's centre, while the bottom-right anchor places its bottom-right
        // corner, so half the size is added on both axes. With a size of 100, a slot of (-200,
        // -150) becomes (-150, -100).
        var placed = spell.Slot + new Vector2(size / 2f, size / 2f);
        var button = UiFactory.KeyButton(group, spell.ButtonName, UiAnchor.BottomRight, placed, size, spell.Key, spell.Color, Sprite.Icon(spell.Icon, HudPalette.Text, HudPalette.Gold));
        button.PointerButton = spell.Pointer;
        var label = UiFactory.Label(button.SceneObject, "Name", UiAnchor.Bottom, new Vector2(0f, 34f), new Vector2(200f, 34f), spell.Title, 24f, HudPalette.Text);
        label.Bold = true;
        label.OutlineWidth = 2f;

        var ring = UiFactory.Picture(button.SceneObject, "Highlight", UiAnchor.Center, Vector2.Zero, new Vector2(size, size),
            new Sprite("Highlight", SpriteKind.Ring, Rgba.White) { RingThickness = 0.08f }, HudPalette.Gold);
        // The ring covers the whole button, so without this it would take the presses meant for
        // it.
        ring.BlocksPointer = false;
        var highlight = button.SceneObject.AddComponent<TutorialHighlight>();
        highlight.Ring = ring;
        // The highlight works from a ring slightly larger than the button: a size of 100 gives
        // 105.
        highlight.BaseSize = size * 1.05f;
        return button.SceneObject;
    }

    private static (SceneObject Bar, Slider Slider) HealthBar(SceneObject canvas)
    {
        var back = UiFactory.Panel(canvas, "HealthBar", UiAnchor.TopLeft, new Vector2(30f, HudBuilder.BannerBand + 28f), new Vector2(520f, 74f), HudPalette.Panel, 37f);
        UiFactory.Picture(back.SceneObject, "Heart", UiAnchor.Left, new Vector2(14f, 0f), new Vector2(52f, 52f), Sprite.Icon(GameIcons.Heart, HudPalette.Health));
        // Runs from 0 to 100 and starts full. It begins at 80, past the heart's end at 66, and
        // ends at 500 within the 520 panel.
        var slider = UiFactory.Slider(back.SceneObject, "PowerBar", UiAnchor.Left, new Vector2(80f, 0f), new Vector2(420f, 30f), 0f, 100f, 100f);
        // The slider is a read-out: it takes no input, shows no handle and has no control tints to
        // alter its health colour.
        slider.Interactable = false;
        slider.Tints = ControlTints.None;
        slider.HandleSize = 0f;
        slider.FillColor = HudPalette.Health;
        return (back.SceneObject, slider);
    }
}
