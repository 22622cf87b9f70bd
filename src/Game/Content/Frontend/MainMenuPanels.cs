/*
 * Builds the two full-screen views of the main menu, the start panel and the character shop, and
 * connects them to hub. Each method stores its panel in hub, creates the widgets, and returns its
 * cash label; MainMenuScene puts both labels into hub.cashTxt, so they can be updated as a set.
 * Main leaves its panel switched on and Selection switches its own off, so the menu starts on the
 * main panel. Buttons either call hub methods or pass a key to hub.OpenPanelMethod.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Building;
using Lightcaster.Engine.UI.Graphics.Text;
using Lightcaster.Engine.UI.Layout;
using Lightcaster.Engine.UI.Sprites;
using Lightcaster.Game.Content.Gameplay;
using Lightcaster.Game.Content.Icons;
using Lightcaster.Game.Frontend;

namespace Lightcaster.Game.Content.Frontend;

/// <summary>The main panel and the character shop of the main menu.</summary>
internal static class MainMenuPanels
{
    /// <summary>Builds the main panel; returns its cash label.</summary>
    public static Text Main(SceneObject canvas, VehicleManger hub)
    {
        // Stretched over the canvas, so the anchors of the children below refer to the screen's
        // own corners and edges.
        var panel = UiFactory.Stretched(canvas, "MainMenuPanel").SceneObject;
        hub.MainMenuPanel = panel;
        var logo = UiFactory.Label(panel, "Logo", UiAnchor.TopLeft, new Vector2(70f, 110f), new Vector2(900f, 140f), "LIGHTCASTER", 120f, HudPalette.Gold, TextAlign.Left);
        logo.Bold = true;
        logo.OutlineWidth = 6f;
        logo.OutlineColor = new Rgba(0.35f, 0.1f, 0f);
        UiFactory.Label(panel, "Tagline", UiAnchor.TopLeft, new Vector2(78f, 250f), new Vector2(900f, 60f), "Spells, robots and a city to save", 40f, HudPalette.TextDim, TextAlign.Left);
        var cash = MenuWidgets.CashBadge(panel, "Cash badge", UiAnchor.TopRight, new Vector2(-40f, MenuWidgets.TopMargin));
        FaultNoticeLine.Build(panel);

        // The bottom right corner belongs to the medium rectangle ad and the top strip to the
        // banner (MenuWidgets.AdCorner, TopMargin): every button keeps out of both at any aspect.
        MenuWidgets.Wide(panel, "Play", UiAnchor.BottomLeft, new Vector2(60f, -290f), new Vector2(460f, 150f), HudPalette.Go, SpriteKind.Play, "PLAY", () => hub.OpenPanelMethod("SelectionPanel"));
        // The last column is the key given to hub.OpenPanelMethod, and the first serves as both
        // object name and, in capitals, visible label.
        var row = new (string Name, SpriteKind Icon, Rgba Color, string Panel)[]
        {
            ("Settings", SpriteKind.Settings, HudPalette.Accent, "SettingPanel"),
            ("Store", SpriteKind.Cart, HudPalette.Gold, "StorePanel"),
            ("Rate us", SpriteKind.Star, HudPalette.Fire, "RateUsPanel"),
            ("More games", SpriteKind.Plus, HudPalette.Neutral, "MoreGames"),
            ("Exit", SpriteKind.Close, HudPalette.Stop, "ExitPanel"),
        };
        // Buttons are 130 wide at a step of 145, so they start at 60, 205, 350, 495 and 640 with
        // 15 between them, and the row ends at 770.
        for (var i = 0; i < row.Length; i++)
        {
            // Declared inside the loop so that each click handler captures its own entry. Indexing
            // with i inside the handler would read the loop variable after it had reached
            // row.Length.
            var entry = row[i];
            var button = MenuWidgets.Round(panel, entry.Name, UiAnchor.BottomLeft, new Vector2(60f + (i * 145f), -70f), 130f, entry.Color, entry.Icon, () => hub.OpenPanelMethod(entry.Panel));
            // Positive y points down, so the offset of 44 places the 40-high label just under the
            // button. The invariant upper-casing keeps the text the same under every system
            // language, for instance the i in "Exit".
            UiFactory.Label(button.SceneObject, "Label", UiAnchor.Bottom, new Vector2(0f, 44f), new Vector2(180f, 40f), entry.Name.ToUpperInvariant(), 24f, HudPalette.TextDim);
        }

        return cash;
    }

    /// <summary>Builds the character shop; returns its cash label.</summary>
    public static Text Selection(SceneObject canvas, VehicleManger hub)
    {
        var panel = UiFactory.Stretched(canvas, "SelectionPanel").SceneObject;
        hub.SelectionPanel = panel;
        MenuWidgets.Round(panel, "Back", UiAnchor.TopLeft, new Vector2(40f, MenuWidgets.TopMargin), 120f, HudPalette.Neutral, SpriteKind.ArrowLeft, () => hub.OpenPanelMethod("MainMenu"));
        MenuWidgets.Title(panel, "CHOOSE YOUR HERO", new Vector2(0f, MenuWidgets.TopMargin), 1100f, 76f, HudPalette.Accent);
        var cash = MenuWidgets.CashBadge(panel, "Cash badge", UiAnchor.TopRight, new Vector2(-40f, MenuWidgets.TopMargin));

        // With centres 330 from the middle and a diameter of 130, the arrows leave 530 free
        // between them for the character on the stage.
        var left = MenuWidgets.Round(panel, "LeftArrow", UiAnchor.Center, new Vector2(-330f, 0f), 130f, HudPalette.Accent, SpriteKind.ArrowLeft, hub.LeftArrow);
        var right = MenuWidgets.Round(panel, "RightArrow", UiAnchor.Center, new Vector2(330f, 0f), 130f, HudPalette.Accent, SpriteKind.ArrowRight, hub.RightArrow);
        // ArrowButtons receives the same two buttons that carry the on-screen key badges, so a
        // replaced arrow must be updated in both places.
        var arrows = panel.AddComponent<ArrowButtons>();
        (arrows.Left, arrows.Right) = (left, right);
        KeyHints.Badge(left.SceneObject, "left");
        KeyHints.Badge(right.SceneObject, "right");

        var stats = UiFactory.Panel(panel, "Stats", UiAnchor.Left, new Vector2(60f, 20f), new Vector2(480f, 460f), HudPalette.Panel, 36f).SceneObject;
        var name = UiFactory.Label(stats, "PlayerName", UiAnchor.Top, new Vector2(0f, 28f), new Vector2(420f, 80f), string.Empty, 60f, HudPalette.Gold);
        name.Bold = true;
        name.SceneObject.AddComponent<BrowsedCharacterName>().Shop = hub;
        // Each bar needs 72 of height: a caption, then a 26-high track starting 46 lower. At a
        // step of 100 the third bar ends at 412 in the 460-high panel, so a fourth at 440 would
        // run past its edge. hub keeps the fill images, not the tracks.
        hub.rangeBar = MenuWidgets.Bar(stats, "RANGE", 140f, HudPalette.Accent);
        hub.accuracyBar = MenuWidgets.Bar(stats, "ACCURACY", 240f, HudPalette.Go);
        hub.stablityBar = MenuWidgets.Bar(stats, "STABILITY", 340f, HudPalette.Gold);

        // Above the medium rectangle ad's corner, like the main panel's buttons.
        var aboveAd = -MenuWidgets.AdCorner.Y - 40f;
        // aboveAd is -440, from the ad corner's height of 400 plus 40. Going up another 166 clears
        // the 150-high button below by 16. The right offsets differ because the widths do: 150 +
        // 150 and 70 + 230 both put the centre 300 from the screen edge.
        var badge = UiFactory.Panel(panel, "Price badge", UiAnchor.BottomRight, new Vector2(-150f, aboveAd - 166f), new Vector2(300f, 84f), HudPalette.Panel, 42f).SceneObject;
        UiFactory.Picture(badge, "Coin", UiAnchor.Left, new Vector2(14f, 0f), new Vector2(62f, 62f), Sprite.Icon(GameIcons.Coin, HudPalette.Gold, HudPalette.GoldDark));
        hub.playerPriceTxt = UiFactory.Label(badge, "playerPriceTxt", UiAnchor.Left, new Vector2(90f, 0f), new Vector2(196f, 70f), "0", 46f, HudPalette.Gold, TextAlign.Left);
        hub.playerPriceTxt.Bold = true;
        hub.PlayerBuyButton = MenuWidgets.Wide(panel, "Buy", UiAnchor.BottomRight, new Vector2(-70f, aboveAd), new Vector2(460f, 150f), HudPalette.Gold, SpriteKind.Cart, "BUY", hub.PlayerBuyButtonMethod).SceneObject;
        // Takes exactly the same place and size as the Buy button, so the two cover each other
        // when both are active. Both objects are handed to hub and neither is switched off here.
        hub.SelectButton = MenuWidgets.Wide(panel, "Select", UiAnchor.BottomRight, new Vector2(-70f, aboveAd), new Vector2(460f, 150f), HudPalette.Go, SpriteKind.Play, "PLAY", () => hub.OpenPanelMethod("LevelSelection")).SceneObject;
        panel.SetActive(false);
        return cash;
    }
}
