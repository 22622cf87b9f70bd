/*
 * Lays out one large panel with fixed offsets: icon tiles at the top, controls below them, and
 * animated fills on the right. Build creates the root, and the three helpers add their children to
 * it without depending on each other's results. Interaction is wired through small callbacks that
 * update a label, while ShowcaseMotion on the root moves the fills. Since the offsets are written
 * by hand, resizing the panel or adding icons calls for a check of the whole layout.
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

namespace Lightcaster.Game.Content.Sandbox;

/// <summary>A demonstration panel with one of every widget and every icon, for the sandbox
/// scene and for checking the painter by eye.</summary>
public static class UiShowcase
{
    /// <summary>
    /// A near-white despite its name; it colours text and the main part of icons, while Gold is
    /// passed as their second colour.
    /// </summary>
    private static readonly Rgba Ink = new(0.96f, 0.97f, 1f);
    private static readonly Rgba Gold = Rgba.FromHex("#FFC93C");

    /// <summary>Builds the panel under <paramref name="parent"/> (a canvas or an element) and returns its root.</summary>
    public static SceneObject Build(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var panel = UiFactory.Panel(parent, "UI Showcase", UiAnchor.Center, Vector2.Zero, new Vector2(1500f, 860f), new Rgba(0.08f, 0.1f, 0.17f, 0.88f), 36f);
        var root = panel.SceneObject;
        var title = UiFactory.Label(root, "Title", UiAnchor.Top, new Vector2(0f, 24f), new Vector2(1400f, 70f), "Interface showcase", 56f, Ink);
        title.Bold = true;
        title.OutlineWidth = 3f;
        title.OutlineColor = new Rgba(0.2f, 0.3f, 0.8f);

        AddIcons(root);
        AddControls(root);
        AddFills(root);
        return root;
    }

    /// <summary>
    /// Union keeps the first of any repeated kind, so an icon that appears both in the library's
    /// list and in a game table gets a single tile.
    /// </summary>
    private static void AddIcons(SceneObject root)
    {
        // The game's tables register their icons when first read, so they are listed after the engine's.
        var kinds = IconLibrary.Icons.Union(GameIcons.All).Union(SpellIcons.All).ToArray();
        const int perRow = 14;
        for (var i = 0; i < kinds.Length; i++)
        {
            // Column is i % 14 and row is i / 14, so icon 15 lands at (160, 220). The fourth row
            // starts at y = 420, where column 11 would meet the radial fill at x = 1160; up to 53
            // icons stay clear of it.
            var pos = new Vector2(60f + (i % perRow * 100f), 120f + (i / perRow * 100f));
            var tile = UiFactory.Panel(root, kinds[i] + " tile", UiAnchor.TopLeft, pos, new Vector2(84f, 84f), new Rgba(1f, 1f, 1f, 0.08f), 16f);
            var icon = UiFactory.Picture(tile.SceneObject, kinds[i].ToString(), UiAnchor.Stretch, Vector2.Zero, new Vector2(-20f, -20f), Sprite.Icon(kinds[i], Ink, Gold));
            icon.BlocksPointer = false;
        }
    }

    private static void AddControls(SceneObject root)
    {
        var clicks = UiFactory.Label(root, "Click count", UiAnchor.TopLeft, new Vector2(360f, 560f), new Vector2(300f, 50f), "Clicks: 0", 32f, Ink, TextAlign.Left);
        // Captured by the button's callback, so it outlives this method and each built panel
        // counts on its own. It is raised before the text is made, so the first click shows 1.
        var count = 0;
        UiFactory.Button(root, "Play button", UiAnchor.TopLeft, new Vector2(60f, 550f), new Vector2(280f, 80f), Rgba.FromHex("#3CB371"), Sprite.Icon(SpriteKind.Play, Ink), "PLAY", () => clicks.Content = $"Clicks: {++count}");
        var disabled = UiFactory.Button(root, "Disabled button", UiAnchor.TopLeft, new Vector2(60f, 650f), new Vector2(280f, 80f), Rgba.FromHex("#E04848"), Sprite.Icon(SpriteKind.Lock, Ink), "LOCKED");
        disabled.Interactable = false;
        UiFactory.KeyButton(root, "Fire key", UiAnchor.TopLeft, new Vector2(360f, 640f), 110f, KeyCodes.X, Rgba.FromHex("#FF7A1A"), Sprite.Icon(SpellIcons.Fire, Ink, Gold));

        // The text must match the slider's starting value of 0.5, since the listener below
        // rewrites it only when the value changes.
        var sliderLabel = UiFactory.Label(root, "Slider value", UiAnchor.TopLeft, new Vector2(720f, 540f), new Vector2(400f, 40f), "Volume 0.50", 30f, Ink, TextAlign.Left);
        var slider = UiFactory.Slider(root, "Volume slider", UiAnchor.TopLeft, new Vector2(720f, 590f), new Vector2(400f, 28f), 0f, 1f, 0.5f);
        slider.ValueChanged.AddListener(v => sliderLabel.Content = $"Volume {v:0.00}");
        // A slider used as a plain bar: it takes no input and has no handle, and shows 70 on a
        // range of 0 to 100.
        var health = UiFactory.Slider(root, "Health bar", UiAnchor.TopLeft, new Vector2(720f, 650f), new Vector2(400f, 22f), 0f, 100f, 70f);
        health.Interactable = false;
        health.HandleSize = 0f;
        health.FillColor = Rgba.FromHex("#E8413C");

        var wrapped = UiFactory.Label(root, "Wrapped text", UiAnchor.TopLeft, new Vector2(720f, 700f), new Vector2(400f, 120f), "Long labels wrap at the width of their rectangle and keep their alignment.", 26f, Ink, TextAlign.TopLeft);
        wrapped.OutlineWidth = 1.5f;

        var stick = UiFactory.Stick(root, "Stick", UiAnchor.BottomRight, new Vector2(-220f, -40f), 180f);
        stick.Source = "showcase stick";
        // The pad is 170 wide and sits 30 from the right edge, which leaves 20 between it and the
        // stick at 220.
        var pad = UiFactory.Panel(root, "Drag pad", UiAnchor.BottomRight, new Vector2(-30f, -40f), new Vector2(170f, 180f), new Rgba(1f, 1f, 1f, 0.06f), 20f);
        pad.SceneObject.AddComponent<DragPad>();
        UiFactory.Label(pad.SceneObject, "Drag pad caption", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, "drag to look", 24f, new Rgba(1f, 1f, 1f, 0.6f));
    }

    private static void AddFills(SceneObject root)
    {
        // The fill amounts set in this method are only starting values; ShowcaseMotion replaces
        // them on its first frame.
        var radial = UiFactory.Panel(root, "Radial fill", UiAnchor.TopLeft, new Vector2(1160f, 440f), new Vector2(120f, 120f), new Rgba(0.3f, 0.6f, 1f, 0.9f), 0f);
        radial.Fill = FillMethod.Radial;
        radial.FillAmount = 0.65f;
        var ring = UiFactory.Picture(root, "Ring fill", UiAnchor.TopLeft, new Vector2(1300f, 440f), new Vector2(120f, 120f), new Sprite("ring", SpriteKind.Ring, Gold) { RingThickness = 0.25f });
        ring.Fill = FillMethod.Radial;
        ring.FillAmount = 0.4f;
        var bar = UiFactory.Panel(root, "Horizontal fill", UiAnchor.TopLeft, new Vector2(1160f, 580f), new Vector2(260f, 30f), Rgba.FromHex("#7CFC00"), 15f);
        bar.Fill = FillMethod.Horizontal;
        bar.FillAmount = 0.3f;
        // The order sets the phase: each target runs 1.3 radians ahead of the one before, so the
        // three do not move in step.
        root.AddComponent<ShowcaseMotion>().Targets = new[] { radial, ring, bar };
    }
}
