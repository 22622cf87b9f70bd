/*
 * Creates the canvas, gauges, labels and buttons a player sees during a level and returns them in
 * a Hud for the level's components to use. Build lays out the top row, stick, weapons and drone
 * keys with fixed offsets from screen anchors, then calls SpellArc for the round spell keys.
 * SpellArc places its keys with Polar around a common hub, reading three tables that share one
 * index. No click handlers are attached here; buttons get at most a key, and the caller wires up
 * what they do. Creation order matters, since later objects lie over earlier ones.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Building;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Graphics;
using Lightcaster.Engine.UI.Graphics.Text;
using Lightcaster.Engine.UI.Layout;
using Lightcaster.Engine.UI.Sprites;
using Lightcaster.Game.Content.Icons;

namespace Lightcaster.Game.Content.Gameplay;

/// <summary>
/// Builds the level's HUD in a mobile landscape layout: health top-left, clock and progress
/// top-centre, form buttons and pause top-right, the stick bottom-left, the spell and fire
/// buttons in an arc bottom-right, weapons on the right edge, drone climb and sink on the left.
/// The top row sits below the band a top banner advert may cover.
/// </summary>
public static class HudBuilder
{
    /// <summary>Room left at the top for a full-width banner (80 canvas pixels tall).</summary>
    public const float BannerBand = 90f;

    public static Hud Build(Scene scene)
    {
        var canvas = UiFactory.Canvas(scene.Create("HUD"), sortOrder: 0).SceneObject;

        // The look pad lies under everything else, so buttons win the pointer.
        UiFactory.DragPad(canvas, "Look pad", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);

        // Everything in the top row adds BannerBand to its y, so changing that constant moves the
        // row as one.
        var healthBack = UiFactory.Panel(canvas, "Health", UiAnchor.TopLeft, new Vector2(30f, BannerBand + 28f), new Vector2(520f, 74f), HudPalette.Panel, 37f);
        UiFactory.Picture(healthBack.SceneObject, "Heart", UiAnchor.Left, new Vector2(14f, 0f), new Vector2(52f, 52f), Sprite.Icon(GameIcons.Heart, HudPalette.Health));
        var power = UiFactory.Slider(healthBack.SceneObject, "PowerBar", UiAnchor.Left, new Vector2(80f, 0f), new Vector2(420f, 30f), 0f, 100f, 100f);
        // A slider used as a gauge: the player cannot drag it, the tints for control states are
        // removed and the handle has no size. It runs from 0 to 100 and starts full.
        power.Interactable = false;
        power.Tints = ControlTints.None;
        power.HandleSize = 0f;
        power.FillColor = HudPalette.Health;

        var cashBack = UiFactory.Panel(canvas, "Cash", UiAnchor.TopLeft, new Vector2(30f, BannerBand + 116f), new Vector2(260f, 60f), HudPalette.Panel, 30f);
        UiFactory.Picture(cashBack.SceneObject, "Coin", UiAnchor.Left, new Vector2(12f, 0f), new Vector2(42f, 42f), Sprite.Icon(GameIcons.Coin, HudPalette.Gold, HudPalette.GoldDark));
        var cash = UiFactory.Label(cashBack.SceneObject, "Cash label", UiAnchor.Left, new Vector2(64f, 0f), new Vector2(180f, 50f), "0", 34f, HudPalette.Gold, TextAlign.Left);

        var clockBack = UiFactory.Panel(canvas, "Clock", UiAnchor.Top, new Vector2(0f, BannerBand + 24f), new Vector2(420f, 130f), HudPalette.Panel, 30f);
        UiFactory.Picture(clockBack.SceneObject, "Clock icon", UiAnchor.TopLeft, new Vector2(30f, 16f), new Vector2(52f, 52f), Sprite.Icon(SpriteKind.Clock, HudPalette.Accent, HudPalette.Text));
        var timer = UiFactory.Label(clockBack.SceneObject, "TimerText", UiAnchor.Top, new Vector2(20f, 8f), new Vector2(260f, 70f), "10:00", 60f, HudPalette.Text);
        timer.Bold = true;
        var target = UiFactory.Label(clockBack.SceneObject, "CurrentTargetTxt", UiAnchor.Bottom, new Vector2(0f, -10f), new Vector2(380f, 44f), "0/0", 34f, HudPalette.Gold);
        // The clock panel ends at BannerBand + 154, so this label starts 6 below it and the
        // mission text follows 4 below the label.
        var levelNo = UiFactory.Label(canvas, "LevelNoTxt", UiAnchor.Top, new Vector2(0f, BannerBand + 160f), new Vector2(600f, 40f), string.Empty, 28f, HudPalette.TextDim);
        levelNo.OutlineWidth = 2f;
        var mission = UiFactory.Label(canvas, "Mission text", UiAnchor.Top, new Vector2(0f, BannerBand + 204f), new Vector2(900f, 48f), string.Empty, 36f, HudPalette.Gold);
        mission.OutlineWidth = 3f;
        mission.OutlineColor = new Rgba(0.2f, 0.1f, 0f);

        var pause = UiFactory.Button(canvas, "Pause", UiAnchor.TopRight, new Vector2(-30f, BannerBand + 28f), new Vector2(96f, 96f), HudPalette.Neutral, Sprite.Icon(SpriteKind.Pause, HudPalette.Text));
        // The row is built from right to left. Pause takes 96 from -30, so the next button starts
        // at -146 after a gap of 20, and each further one is 116 to the left.
        var drone = FormButton(canvas, "Drone form", -146f, GameIcons.Drone, out var droneIcon);
        var car = FormButton(canvas, "Car form", -262f, GameIcons.Car, out var carIcon);
        var robot = FormButton(canvas, "Robot form", -378f, GameIcons.Robot, out var robotIcon);

        UiFactory.Stick(canvas, "Move stick", UiAnchor.BottomLeft, new Vector2(90f, -80f), 300f).SceneObject.AddComponent<Game.Frontend.ShownForTouch>();

        // The robot's and car's weapons, shown with those forms.
        var transformerControls = UiFactory.Stretched(canvas, "TransformerControls").SceneObject;
        // The three weapons are 110 tall and 130 apart, which leaves 20 between them.
        var machine = UiFactory.Button(transformerControls, "Machine gun", UiAnchor.Right, new Vector2(-40f, -120f), new Vector2(110f, 110f), HudPalette.Fire, Sprite.Icon(GameIcons.Gun, HudPalette.Text));
        var missile = UiFactory.Button(transformerControls, "Missile", UiAnchor.Right, new Vector2(-40f, 10f), new Vector2(110f, 110f), HudPalette.Fire, Sprite.Icon(GameIcons.Missile, HudPalette.Text));
        var shotgun = UiFactory.Button(transformerControls, "Shotgun", UiAnchor.Right, new Vector2(-40f, 140f), new Vector2(110f, 110f), HudPalette.Fire, Sprite.Icon(SpellIcons.Fire, HudPalette.Text));
        // These are plain buttons with no key of their own, so a component is added to each. T, R
        // and F do not clash with the keys given to the drone and spell buttons.
        WorkedByKey(machine, KeyCodes.T);
        WorkedByKey(missile, KeyCodes.Letter('r'));
        WorkedByKey(shotgun, KeyCodes.Letter('f'));
        transformerControls.SetActive(false);

        // The panel is 260 tall and holds a 110 button at each end, which leaves 40 between climb
        // and sink.
        var dronePanel = UiFactory.Element(canvas, "DronePanel", UiAnchor.Left, new Vector2(40f, 0f), new Vector2(120f, 260f)).SceneObject;
        var up = UiFactory.KeyButton(dronePanel, "Drone up", UiAnchor.Top, Vector2.Zero, 110f, KeyCodes.A, HudPalette.Neutral, Sprite.Icon(SpriteKind.ArrowUp, HudPalette.Text));
        var down = UiFactory.KeyButton(dronePanel, "Drone down", UiAnchor.Bottom, Vector2.Zero, 110f, KeyCodes.D, HudPalette.Neutral, Sprite.Icon(SpriteKind.ArrowDown, HudPalette.Text));
        dronePanel.SetActive(false);

        // SpellArc runs inside this initializer, after the other HUD objects exist, so the spell
        // keys are the last ones added to the canvas.
        return new Hud
        {
            Canvas = canvas,
            PowerBar = power,
            TimerText = timer,
            CurrentTargetTxt = target,
            LevelNoTxt = levelNo,
            MissionText = mission,
            Cash = cash,
            Pause = pause,
            MachineGun = machine,
            Missile = missile,
            ShotGun = shotgun,
            RobotForm = robot,
            CarForm = car,
            DroneForm = drone,
            RobotFormIcon = robotIcon,
            CarFormIcon = carIcon,
            DroneFormIcon = droneIcon,
            DronePanel = dronePanel,
            TransformerControls = transformerControls,
            DroneUp = up,
            DroneDown = down,
            Spells = SpellArc(canvas),
        };
    }

    /// <summary>
    /// The component goes on the button's own object, so the key is tied to that button and follows
    /// its object when a parent panel is switched off.
    /// </summary>
    private static void WorkedByKey(Button button, int code) =>
        button.SceneObject.AddComponent<Game.Frontend.KeyPressesButton>().Code = code;

    /// <summary>
    /// Returns the button and, through icon, the image of its symbol. The x offset is negative
    /// because it is measured from the right edge.
    /// </summary>
    private static Button FormButton(SceneObject canvas, string name, float x, SpriteKind kind, out Image icon)
    {
        var button = UiFactory.Button(canvas, name, UiAnchor.TopRight, new Vector2(x, BannerBand + 28f), new Vector2(96f, 96f), HudPalette.PanelLight, Sprite.Icon(kind, HudPalette.Accent));
        // Gives icon a value before the loop, so it still holds an image if the button has no
        // child with one.
        icon = button.SceneObject.GetComponentInChildren<Image>(includeInactive: true)!;
        foreach (var child in button.SceneObject.GetComponentsInChildren<Image>(includeInactive: true))
        {
            // The search also returns the button's own background, which is skipped here. If
            // several children have images, the last one found is kept.
            if (child.SceneObject != button.SceneObject)
            {
                icon = child;
            }
        }

        return button;
    }

    /// <summary>The eight spell keys in two rings around the fire button, the strike between them.</summary>
    private static SpellButtons SpellArc(SceneObject canvas)
    {
        var group = UiFactory.Element(canvas, "Spells", UiAnchor.BottomRight, new Vector2(-30f, -30f), new Vector2(700f, 700f)).SceneObject;
        // The centre of the fire button, measured from the group's bottom-right corner. The button
        // is 190 wide, so its edges stay 135 - 95 = 40 from that corner. All the spell keys are
        // placed around this point.
        var hub = new Vector2(-135f, -135f);
        var fire = Key(group, "LightProjectile", hub, 190f, KeyCodes.X, HudPalette.Fire, SpellIcons.Comet);
        // Polar(235, 225) is about (-166, -166), up and to the left, which puts the strike between
        // the fire button and the inner ring at 320. It gets no KeyCodes value and is worked by
        // the pointer button set below.
        var strike = Key(group, "SpiritBomb", hub + Polar(235f, 225f), 120f, -1, HudPalette.Fire, SpellIcons.Lightning);
        strike.GetComponent<KeyButton>()!.PointerButton = 1;
        // The loop reads SpellSlots, SpellColors and SpellKeyIcons at the same index, so each
        // needs at least eight entries.
        var keys = new SceneObject[8];
        for (var i = 0; i < 8; i++)
        {
            var slot = SpellSlots[i];
            // Names and digits count from 1 while the tables count from 0, so slot 0 is "Spell 1"
            // on the digit 1 key.
            keys[i] = Key(group, $"Spell {i + 1}", hub + Polar(slot.Radius, slot.Degrees), 104f, KeyCodes.Digit(i + 1), SpellColors[i], SpellKeyIcons[i]);
        }

        // The confirm and cancel keys hang on the canvas and not on the group, so hiding the group
        // leaves them alone. Both confirm keys take the same spot, so only one should be active at
        // a time. Cancel sits beside them: confirm ends at x 75 and cancel starts at 190 - 55 =
        // 135.
        var confirmLight = Key(canvas, "FireLightAttack", new Vector2(0f, 250f), 150f, KeyCodes.Z, HudPalette.Go, SpriteKind.Check, UiAnchor.Center);
        var confirmGround = Key(canvas, "FireGroundAttack", new Vector2(0f, 250f), 150f, KeyCodes.V, HudPalette.Go, SpriteKind.Check, UiAnchor.Center);
        var cancel = Key(canvas, "CancelButton", new Vector2(190f, 250f), 110f, KeyCodes.C, HudPalette.Stop, SpriteKind.Close, UiAnchor.Center);
        // They start hidden, to be shown while an attack waits to be confirmed or cancelled.
        foreach (var o in new[] { confirmLight, confirmGround, cancel })
        {
            o.SetActive(false);
        }

        // Three of the eight slots are passed on by name: index 0 is the digit 1 key, 4 is digit 5
        // and 6 is digit 7. Reordering the tables changes a slot's look and place but not its
        // attack, which follows these indices.
        return new SpellButtons(
            LightStrike: keys[0],
            LightBallExplosion: keys[6],
            FireLightAttack: confirmLight,
            LightProjectile: fire,
            SpiritBomb: strike,
            GroundStrike: keys[4],
            FireGroundAttack: confirmGround,
            CancelButton: cancel,
            Group: group);
    }

    /// <summary>
    /// The angles stay between 180 and 270 degrees because the hub is near the bottom-right corner
    /// and only the quarter up and to the left has room. On the inner ring the closest neighbours
    /// are 28 degrees apart, about 155 between centres, so keys 104 wide do not touch.
    /// </summary>
    private static readonly (float Radius, float Degrees)[] SpellSlots =
    {
        (320f, 180f), (320f, 208f), (320f, 242f), (320f, 270f),
        (450f, 185f), (450f, 212f), (450f, 238f), (450f, 265f),
    };

    /// <summary>
    /// In slot order, the same as SpellSlots and SpellColors; the first four belong to the inner
    /// ring.
    /// </summary>
    private static readonly SpriteKind[] SpellKeyIcons =
    {
        SpellIcons.Sun, GameIcons.Shield, SpriteKind.Star, GameIcons.Heart,
        SpellIcons.Tornado, SpellIcons.Orb, SpellIcons.Comet, SpellIcons.Leaf,
    };

    /// <summary>
    /// Background of each key by slot, under an icon drawn in the HUD's text and gold colours.
    /// </summary>
    private static readonly Rgba[] SpellColors =
    {
        Rgba.FromHex("#F2B632"), Rgba.FromHex("#3FA7F5"), Rgba.FromHex("#B36BFF"), Rgba.FromHex("#3BD16F"),
        Rgba.FromHex("#FF7A3D"), Rgba.FromHex("#36D6C9"), Rgba.FromHex("#FF4FA3"), Rgba.FromHex("#9BE15D"),
    };

    /// <summary>A point on a circle in screen axes (y down): 180° is left, 270° is up.</summary>
    private static Vector2 Polar(float radius, float degrees)
    {
        // MathF works in radians. With y pointing down, angles grow clockwise on screen, so 225
        // degrees gives two equal negative parts, left and up.
        var a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
    }

    /// <summary>A round key button; bottom-right keys are placed by their centre relative to the corner.</summary>
    private static SceneObject Key(SceneObject parent, string name, Vector2 pos, float size, int key, Rgba color, SpriteKind icon, UiAnchor anchor = UiAnchor.BottomRight)
    {
        // A bottom-right anchor places a button by its bottom-right corner, so half the size is
        // added to turn a centre into that corner: the fire button's -135 becomes -135 + 95 = -40.
        // With other anchors the position is passed on unchanged.
        var placed = anchor == UiAnchor.BottomRight ? pos + new Vector2(size / 2f, size / 2f) : pos;
        return UiFactory.KeyButton(parent, name, anchor, placed, size, key, color, Sprite.Icon(icon, HudPalette.Text, HudPalette.Gold)).SceneObject;
    }
}
