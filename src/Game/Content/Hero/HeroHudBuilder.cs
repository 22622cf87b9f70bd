/*
 * Creates the hero's HUD images: one crosshair, and a follow-up icon for each of the effect
 * numbers 0 to 7. All of them start inactive and let the pointer through, so the code that holds
 * the returned references must switch them on.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Building;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Graphics;
using Lightcaster.Engine.UI.Layout;
using Lightcaster.Engine.UI.Sprites;
using Lightcaster.Game.Content.Icons;

namespace Lightcaster.Game.Content.Hero;

/// <summary>The crosshair and the follow-up icons.</summary>
internal static class HeroHudBuilder
{
    private const float CrosshairSize = 120f;
    private const float IconSize = 58f;

    public static Image Crosshair(SceneObject canvas)
    {
        // Pinned by its centre to the top-left corner, so its position is the screen point it marks.
        var rect = UiFactory.Element(canvas, "Crosshair", UiAnchor.TopLeft, UiScreen.ReferenceResolution / 2f, new Vector2(CrosshairSize));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = Sprite.Icon(GameIcons.Crosshair, Rgba.FromHex("#FFF4C2"), SpellPalette.Edge(8));
        image.BlocksPointer = false;
        rect.SceneObject.SetActive(false);
        return image;
    }

    public static SceneObject?[] FollowUpIcons(SceneObject canvas, SceneObject? spellKeys)
    {
        // Ten slots let an effect number index the array directly; 8 and 9 stay null, so readers
        // must check for that.
        var icons = new SceneObject?[10];
        // Hidden keys are searched too, so an icon finds its key even while the key bar is
        // inactive. With no spellKeys the list is empty and every icon takes the fallback place.
        var keys = spellKeys?.GetComponentsInChildren<KeyButton>(includeInactive: true) ?? new List<KeyButton>();
        for (var n = 0; n < 8; n++)
        {
            var key = keys.FirstOrDefault(k => k.Key == KeyCodes.Digit(n + 1));
            // Effect n belongs to digit key n + 1, so effect 0 sits on key 1. Without a key the
            // icons form a centred row 68 apart, from x -238 for n = 0 to 238 for n = 7.
            var rect = key is null
                ? UiFactory.Element(canvas, $"Follow-up {n}", UiAnchor.Top, new Vector2((n - 3.5f) * (IconSize + 10f), 150f), new Vector2(IconSize))
                : UiFactory.Element(key.SceneObject, $"Follow-up {n}", UiAnchor.TopRight, new Vector2(14f, -14f), new Vector2(IconSize));
            var image = rect.SceneObject.AddComponent<Image>();
            image.Sprite = Sprite.Icon(SpriteKind.Star, SpellPalette.Edge(n), Rgba.FromHex("#FFFFFF"));
            image.BlocksPointer = false;
            rect.SceneObject.SetActive(false);
            icons[n] = rect.SceneObject;
        }

        return icons;
    }
}
