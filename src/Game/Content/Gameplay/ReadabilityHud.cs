/*
 * Builds the fight aids once and leaves them hidden, for components on a shared holder object to
 * show during play. Build creates the pictures on the HUD canvas, or in the spell group for the
 * cool-down rings, and hands them to those components as arrays. Hidden and Unblocking keep the
 * pictures from taking pointer presses meant for the HUD beneath. Spell buttons are found by
 * object name, so the HUD must already be built and its names must match the ones used here; a
 * button that is not found is skipped.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Building;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Graphics;
using Lightcaster.Engine.UI.Layout;
using Lightcaster.Engine.UI.Sprites;
using Lightcaster.Game.Content.Icons;
using Lightcaster.Game.Level.Readability;

namespace Lightcaster.Game.Content.Gameplay;

/// <summary>
/// What makes a fight readable, laid over the level's HUD: arcs toward the source of each hit,
/// a red edge shade at low health, markers for attackers out of view, a cool-down ring in each
/// instant spell's slot, and the name and key of the spell button under the mouse. None of it
/// takes a pointer press.
/// </summary>
public static class ReadabilityHud
{
    /// <summary>The names of the spell keys 1 to 8, after what each one casts.</summary>
    public static readonly string[] SpellNames =
    {
        "Light Pillar", "Nova", "Star Shield", "Healing Circle", "Whirlwind", "Orb Burst", "Comet Blast", "Leaf Nova",
    };

    public const string ShotName = "Light Shot";

    /// <summary>
    /// Labels the button object named SpiritBomb, not the one named LightStrike.
    /// </summary>
    public const string StrikeName = "Light Strike";

    private static readonly Rgba HitRed = Rgba.FromHex("#FF2A2A");

    public static void Build(Hud hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var canvas = hud.Canvas;
        var holder = canvas.CreateChild("Fight readability");

        var vignette = holder.AddComponent<LowHealthVignette>();
        vignette.Bands = Vignette(canvas);

        var arcs = holder.AddComponent<HitArcs>();
        var arcSprite = new Sprite("Hit arc", SpriteKind.Ring, HitRed) { RingThickness = 0.2f };
        // The four arcs share one sprite and start at the same centre spot, so a change to the
        // sprite would affect them all.
        arcs.Arcs = Enumerable.Range(0, 4).Select(i => Hidden(UiFactory.Picture(canvas, $"Hit arc {i + 1}", UiAnchor.Center, Vector2.Zero, new Vector2(300f, 300f), arcSprite))).ToArray();

        var markers = holder.AddComponent<AttackerMarkers>();
        var markerSprite = new Sprite("Attacker marker", SpriteKind.Circle, HitRed.WithAlpha(0.8f)) { BorderWidth = 5f, BorderColor = Rgba.White.WithAlpha(0.9f) };
        markers.Markers = Enumerable.Range(0, 6).Select(i =>
        {
            var marker = Hidden(UiFactory.Picture(canvas, $"Attacker marker {i + 1}", UiAnchor.Center, Vector2.Zero, new Vector2(54f, 54f), markerSprite));
            // The sign is a child of the marker, so hiding the marker hides it too. It still needs
            // its own Unblocking call, because the pointer setting is made per image.
            Unblocking(UiFactory.Picture(marker.SceneObject, "Sign", UiAnchor.Center, Vector2.Zero, new Vector2(34f, 34f), Sprite.Icon(GameIcons.Crosshair, Rgba.White)));
            return marker;
        }).ToArray();

        holder.AddComponent<SpellCooldownRings>().Rings = CooldownRings(hud.Spells.Group);
        HoverLabel(holder, canvas, hud.Spells.Group);
    }

    /// <summary>Three stacked bands on each edge, so the shade deepens toward the edge.</summary>
    private static Image[] Vignette(SceneObject canvas)
    {
        var bands = new List<Image>();
        // Each band has 12 percent alpha and they overlap at the edge. With ordinary blending the
        // outer 45 units have three layers, about 32 percent; from 45 to 95 two, about 23; from 95
        // to 150 one.
        foreach (var depth in new[] { 150f, 95f, 45f })
        {
            // Twice the reference width, so the band still reaches both corners on screens wider
            // than the reference shape.
            bands.Add(Band(canvas, "top", UiAnchor.Top, new Vector2(0f, 0f), new Vector2(UiScreen.ReferenceResolution.X * 2f, depth)));
            bands.Add(Band(canvas, "bottom", UiAnchor.Bottom, new Vector2(0f, 0f), new Vector2(UiScreen.ReferenceResolution.X * 2f, depth)));
            bands.Add(Band(canvas, "left", UiAnchor.Left, new Vector2(0f, 0f), new Vector2(depth, UiScreen.ReferenceResolution.Y * 2f)));
            bands.Add(Band(canvas, "right", UiAnchor.Right, new Vector2(0f, 0f), new Vector2(depth, UiScreen.ReferenceResolution.Y * 2f)));
        }

        return bands.ToArray();
    }

    private static Image Band(SceneObject canvas, string edge, UiAnchor anchor, Vector2 at, Vector2 size) =>
        Hidden(UiFactory.Panel(canvas, $"Low health {edge}", anchor, at, size, HitRed.WithAlpha(0.12f)));

    /// <summary>A ring over each instant spell's slot (effects 1, 2, 3, 5, 7: keys 2, 3, 4, 6, 8),
    /// laid exactly where the button lies, beside it in the group.</summary>
    private static Image?[] CooldownRings(SceneObject group)
    {
        // Indexed by effect number, with null for effects 0, 4 and 6 and for a button that was not
        // found, so readers must check each entry.
        var rings = new Image?[8];
        foreach (var n in new[] { 1, 2, 3, 5, 7 })
        {
            if (FindChild(group, $"Spell {n + 1}") is not { } button)
            {
                continue;
            }

            var slot = button.GetComponent<UiRect>()!;
            var ring = UiFactory.Picture(group, $"Cool-down {n + 1}", UiAnchor.Center, Vector2.Zero, slot.Size * 1.18f, new Sprite($"Cool-down {n + 1}", SpriteKind.Ring, Rgba.White.WithAlpha(0.95f)) { RingThickness = 0.16f });
            var r = ring.GetComponent<UiRect>()!;
            r.AnchorMin = slot.AnchorMin;
            r.AnchorMax = slot.AnchorMax;
            r.Pivot = slot.Pivot;
            // Keeps the larger ring centred on the slot whatever the pivot. For a slot 100 wide
            // with pivot 0, the ring is 118 wide and shifts by -0.5 times 18, or -9, so it
            // overhangs 9 on each side. A centred pivot gives no shift.
            r.Position = slot.Position + ((slot.Pivot - new Vector2(0.5f, 0.5f)) * (r.Size - slot.Size));
            ring.Fill = FillMethod.Radial;
            ring.FillReversed = true;
            rings[n] = Hidden(ring);
        }

        return rings;
    }

    /// <summary>
    /// Fills two parallel lists, where Names[i] belongs to Buttons[i]. Both are added to only when
    /// the button exists, so a missing one shortens the lists without shifting later names.
    /// </summary>
    private static void HoverLabel(SceneObject holder, SceneObject canvas, SceneObject group)
    {
        var buttons = new List<KeyButton>();
        var names = new List<string>();
        for (var i = 0; i < 8; i++)
        {
            if (FindChild(group, $"Spell {i + 1}")?.GetComponent<KeyButton>() is { } key)
            {
                buttons.Add(key);
                names.Add(SpellNames[i]);
            }
        }

        foreach (var (child, name) in new[] { ("LightProjectile", ShotName), ("SpiritBomb", StrikeName) })
        {
            if (FindChild(group, child)?.GetComponent<KeyButton>() is { } key)
            {
                buttons.Add(key);
                names.Add(name);
            }
        }

        var panel = Hidden(UiFactory.Panel(canvas, "Spell name", UiAnchor.TopLeft, Vector2.Zero, new Vector2(360f, 58f), HudPalette.Panel, 18f));
        var label = UiFactory.Label(panel.SceneObject, "Text", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, string.Empty, 30f, HudPalette.Text);
        // Hidden unblocks only the panel's own image, so the label must be unblocked separately.
        label.BlocksPointer = false;
        var hover = holder.AddComponent<SpellHoverLabel>();
        hover.Buttons = buttons.ToArray();
        hover.Names = names.ToArray();
        hover.Panel = panel;
        hover.Label = label;
    }

    /// <summary>
    /// Searches direct children only and returns the first with that exact name, or null if there
    /// is none.
    /// </summary>
    private static SceneObject? FindChild(SceneObject parent, string name) =>
        parent.Transform.Children.Select(t => t.SceneObject).FirstOrDefault(o => o.Name == name);

    /// <summary>
    /// Returns the same image, so a call can wrap the creation of a picture in place.
    /// </summary>
    private static Image Hidden(Image image)
    {
        Unblocking(image);
        image.SceneObject.SetActive(false);
        return image;
    }

    private static Image Unblocking(Image image)
    {
        image.BlocksPointer = false;
        return image;
    }
}
