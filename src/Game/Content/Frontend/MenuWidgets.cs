using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Building;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Graphics;
using Lightcaster.Engine.UI.Graphics.Text;
using Lightcaster.Engine.UI.Layout;
using Lightcaster.Engine.UI.Sprites;
using Lightcaster.Game.Content.Gameplay;
using Lightcaster.Game.Content.Icons;

namespace Lightcaster.Game.Content.Frontend;

/// <summary>The front end's building blocks, in the level dialogs' style: veiled cards with a
/// coloured header, round icon buttons, wide captioned buttons and cash badges.</summary>
internal static class MenuWidgets
{
    /// <summary>Room left at the top of the screen for the top banner.</summary>
    public const float TopMargin = 100f;

    /// <summary>The bottom right corner the medium rectangle ad takes (300x250 units at the
    /// sandbox's density), in canvas pixels; menus keep their buttons out of it.</summary>
    public static readonly Vector2 AdCorner = new(480f, 400f);

    /// <summary>A full-screen veil with a rounded card in the middle; returns the veil (the panel to switch).</summary>
    public static SceneObject Dialog(SceneObject parent, string name, string title, SpriteKind badge, Rgba accent, Vector2 size, out SceneObject body)
    {
        var veil = UiFactory.Panel(parent, name, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, HudPalette.Veil).SceneObject;
        body = Card(veil, "Card", UiAnchor.Center, ClearOfAdCorner(size), size, title, badge, accent);
        return veil;
    }

    /// <summary>A centred card wider than the room left of the ad corner moves left until its right
    /// edge clears that corner on the narrowest canvas, so none of its buttons lies under the ad.</summary>
    public static Vector2 ClearOfAdCorner(Vector2 size)
    {
        var room = (UiScreen.ReferenceResolution.X / 2f) - AdCorner.X - 40f;
        return new Vector2(-MathF.Max(0f, (size.X / 2f) - room), 0f);
    }

    /// <summary>A rounded card with a header band, a badge icon and a title.</summary>
    public static SceneObject Card(SceneObject parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, string title, SpriteKind badge, Rgba accent)
    {
        var card = UiFactory.Panel(parent, name, anchor, position, size, HudPalette.Panel, 40f).SceneObject;
        UiFactory.Panel(card, "Header", UiAnchor.Top, Vector2.Zero, new Vector2(size.X, 110f), accent.WithAlpha(0.92f), 40f);
        // The details (the coin's mark) in a dark shade of the header, or a two-tone icon reads as a plain disc.
        UiFactory.Picture(card, "Badge", UiAnchor.TopLeft, new Vector2(34f, 20f), new Vector2(70f, 70f), Sprite.Icon(badge, HudPalette.Text, accent.Scale(0.5f)));
        Title(card, title, new Vector2(0f, 16f), size.X - 220f, 58f, accent);
        return card;
    }

    public static Text Title(SceneObject parent, string text, Vector2 position, float width, float size, Rgba accent, UiAnchor anchor = UiAnchor.Top)
    {
        var heading = UiFactory.Label(parent, "Title", anchor, position, new Vector2(width, size * 1.4f), text, size, HudPalette.Text);
        heading.Bold = true;
        heading.OutlineWidth = 3f;
        heading.OutlineColor = accent.Scale(0.35f);
        return heading;
    }

    public static Button Round(SceneObject parent, string name, UiAnchor anchor, Vector2 position, float diameter, Rgba color, SpriteKind icon, Action onClick) =>
        UiFactory.Button(parent, name, anchor, position, new Vector2(diameter, diameter), color, Sprite.Icon(icon, HudPalette.Text), onClick: onClick);

    public static Button Wide(SceneObject parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, Rgba color, SpriteKind icon, string caption, Action onClick) =>
        UiFactory.Button(parent, name, anchor, position, size, color, Sprite.Icon(icon, HudPalette.Text), caption, onClick);

    /// <summary>A pill with a coin and the cash figure; returns the figure's label.</summary>
    public static Text CashBadge(SceneObject parent, string name, UiAnchor anchor, Vector2 position)
    {
        var pill = UiFactory.Panel(parent, name, anchor, position, new Vector2(300f, 84f), HudPalette.Panel, 42f).SceneObject;
        UiFactory.Picture(pill, "Coin", UiAnchor.Left, new Vector2(12f, 0f), new Vector2(64f, 64f), Sprite.Icon(GameIcons.Coin, HudPalette.Gold, HudPalette.GoldDark));
        var figure = UiFactory.Label(pill, "Cash", UiAnchor.Left, new Vector2(90f, 0f), new Vector2(196f, 70f), "0", 44f, HudPalette.Gold, TextAlign.Left);
        figure.Bold = true;
        return figure;
    }

    /// <summary>A caption, a track and a filled bar; returns the bar.</summary>
    public static Image Bar(SceneObject parent, string caption, float y, Rgba fill)
    {
        UiFactory.Label(parent, caption + " caption", UiAnchor.Top, new Vector2(0f, y), new Vector2(400f, 40f), caption, 30f, HudPalette.TextDim, TextAlign.Left);
        var track = UiFactory.Panel(parent, caption + " track", UiAnchor.Top, new Vector2(0f, y + 46f), new Vector2(400f, 26f), new Rgba(0f, 0f, 0f, 0.45f), 13f).SceneObject;
        var bar = UiFactory.Panel(track, caption + " bar", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, fill, 13f);
        bar.Fill = FillMethod.Horizontal;
        return bar;
    }

    /// <summary>A small caption left of a settings row.</summary>
    public static void RowCaption(SceneObject parent, string caption, float y) =>
        UiFactory.Label(parent, caption + " caption", UiAnchor.TopLeft, new Vector2(70f, y), new Vector2(260f, 90f), caption, 38f, HudPalette.TextDim, TextAlign.Left);
}
