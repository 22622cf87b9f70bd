/*
 * Builds the menu's pop-up dialogs while the scene is being built and leaves each one switched
 * off. Build runs LessCoin, Store and MainMenuSettings.Build, then makes the exit and rate-us
 * dialogs itself. Each dialog made here is stored in a field of hub, and its buttons either call a
 * hub method directly or pass a string key to hub.OpenPanelMethod. Object names matter as well:
 * MainMenuScene passes names such as No, Later, OK and Close to KeyHints.Mark afterwards, so
 * renaming a button here means changing that list too.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Building;
using Lightcaster.Engine.UI.Layout;
using Lightcaster.Engine.UI.Sprites;
using Lightcaster.Game.Content.Gameplay;
using Lightcaster.Game.Content.Icons;
using Lightcaster.Game.Frontend;

namespace Lightcaster.Game.Content.Frontend;

/// <summary>The main menu's dialogs: not enough cash, store, settings with the control
/// choice, rate us and exit.</summary>
internal static class MainMenuDialogs
{
    /// <summary>
    /// Fits a pair of buttons centred at -200 and 200: at 360 wide they span -380 to -20 and 20 to
    /// 380, which leaves a gap of 40 and stays inside the 900-wide cards.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(360f, 110f);

    public static void Build(SceneObject canvas, VehicleManger hub, MainMenus menus)
    {
        LessCoin(canvas, hub);
        Store(canvas, hub);
        MainMenuSettings.Build(canvas, hub, menus);

        var exit = MenuWidgets.Dialog(canvas, "ExitPanel", "QUIT GAME?", SpriteKind.Close, HudPalette.Stop, new Vector2(900f, 520f), out var exitBody);
        UiFactory.Label(exitBody, "Ask", UiAnchor.Top, new Vector2(0f, 170f), new Vector2(800f, 120f), "The city will wait for you. Leave now?", 40f, HudPalette.TextDim);
        // The key is a plain string, so the compiler can't catch a misspelling. Keys need not
        // equal object names: "MainMenu" is the key used for going back, while the panel object is
        // called MainMenuPanel.
        MenuWidgets.Wide(exitBody, "Yes", UiAnchor.Bottom, new Vector2(-200f, -50f), ButtonSize, HudPalette.Stop, SpriteKind.Check, "QUIT", () => hub.OpenPanelMethod("Quit"));
        MenuWidgets.Wide(exitBody, "No", UiAnchor.Bottom, new Vector2(200f, -50f), ButtonSize, HudPalette.Go, SpriteKind.Replay, "STAY", () => hub.OpenPanelMethod("MainMenu"));
        // Both hub and menus hold this same object, so a replacement dialog has to be assigned to
        // both fields.
        hub.ExitPanel = exit;
        menus.QuitDialog = exit;
        exit.SetActive(false);

        var rate = MenuWidgets.Dialog(canvas, "RateUsPanel", "RATE US", SpriteKind.Star, HudPalette.Fire, new Vector2(900f, 560f), out var rateBody);
        // Subtracting 2 centres the five stars: their x offsets are -240, -120, 0, 120 and 240,
        // with 20 between neighbours. A different count needs a different middle index.
        for (var i = 0; i < 5; i++)
        {
            UiFactory.Picture(rateBody, $"Star {i + 1}", UiAnchor.Top, new Vector2((i - 2) * 120f, 150f), new Vector2(100f, 100f), Sprite.Icon(SpriteKind.Star, HudPalette.Gold, HudPalette.GoldDark));
        }

        UiFactory.Label(rateBody, "Ask", UiAnchor.Top, new Vector2(0f, 270f), new Vector2(800f, 80f), "Enjoying Lightcaster? Tell us on the store!", 38f, HudPalette.TextDim);
        MenuWidgets.Wide(rateBody, "Rate", UiAnchor.Bottom, new Vector2(-200f, -50f), ButtonSize, HudPalette.Gold, SpriteKind.Star, "RATE", () => hub.OpenPanelMethod("RateUsNow"));
        MenuWidgets.Wide(rateBody, "Later", UiAnchor.Bottom, new Vector2(200f, -50f), ButtonSize, HudPalette.Neutral, SpriteKind.Close, "LATER", () => hub.OpenPanelMethod("MainMenu"));
        hub.RateUsPanel = rate;
        rate.SetActive(false);
    }

    private static void LessCoin(SceneObject canvas, VehicleManger hub)
    {
        var less = MenuWidgets.Dialog(canvas, "lessCoinPanel", "NOT ENOUGH CASH", GameIcons.Coin, HudPalette.Gold, new Vector2(900f, 520f), out var body);
        UiFactory.Label(body, "Hint", UiAnchor.Top, new Vector2(0f, 160f), new Vector2(800f, 120f), "Win levels to earn cash, or watch a short video for 1000 free.", 38f, HudPalette.TextDim);
        // The amount is caption text only; what is paid out is decided in hub.FreeCashEarn, so the
        // two have to be kept in step. The store's first tile uses the same handler.
        MenuWidgets.Wide(body, "Free cash", UiAnchor.Bottom, new Vector2(-200f, -50f), ButtonSize, HudPalette.Go, SpriteKind.Play, "+1000", hub.FreeCashEarn);
        MenuWidgets.Wide(body, "OK", UiAnchor.Bottom, new Vector2(200f, -50f), ButtonSize, HudPalette.Neutral, SpriteKind.ArrowLeft, "BACK", () => hub.OpenPanelMethod("SelectionPanel"));
        hub.lessCoinPanel = less;
        less.SetActive(false);
    }

    private static void Store(SceneObject canvas, VehicleManger hub)
    {
        var store = MenuWidgets.Dialog(canvas, "StorePanel", "STORE", SpriteKind.Cart, HudPalette.Gold, new Vector2(1300f, 740f), out var body);
        // One row per tile, in display order. The name becomes the button's object name and, with
        // " tile" added, the tile's, while the last column is the hub method run on a click.
        var offers = new (string Name, SpriteKind Icon, Rgba Color, string Caption, string Detail, Action Buy)[]
        {
            ("Free cash", SpriteKind.Play, HudPalette.Go, "FREE CASH", "Watch a video: +1000", hub.FreeCashEarn),
            ("Remove ads", GameIcons.Shield, HudPalette.Accent, "NO ADS", "Play without adverts", hub.RemoveAdsGame),
            ("Unlock heroes", SpriteKind.Person, HudPalette.Fire, "ALL HEROES", "Every character", hub.UnlockAllRobots),
            ("Unlock levels", SpriteKind.Lock, HudPalette.Spell, "ALL LEVELS", "Every level, +20000 cash", hub.UnlockAllLevels),
            ("Unlock all", SpriteKind.Star, HudPalette.Gold, "EVERYTHING", "Heroes, levels, no ads", hub.UnlockAllGame),
        };
        for (var i = 0; i < offers.Length; i++)
        {
            var offer = offers[i];
            // Three tiles per row, 400 apart. The second row holds two, so it shifts right by 200
            // to sit centred: indexes 0 to 2 give -400, 0 and 400, and indexes 3 and 4 give -200
            // and 200.
            var x = ((i % 3) - 1) * 400f + (i >= 3 ? 200f : 0f);
            // The division is between integers, so y is 150 for the first three tiles and 450 for
            // the next two. Tiles are 270 high, so the second row ends at 720 on a 740-high card;
            // a third row would not fit.
            var y = 150f + (i / 3 * 300f);
            var tile = UiFactory.Panel(body, offer.Name + " tile", UiAnchor.Top, new Vector2(x, y), new Vector2(370f, 270f), HudPalette.PanelLight, 30f).SceneObject;
            UiFactory.Picture(tile, "Icon", UiAnchor.Top, new Vector2(0f, 20f), new Vector2(80f, 80f), Sprite.Icon(offer.Icon, offer.Color, HudPalette.Text));
            UiFactory.Label(tile, "Detail", UiAnchor.Top, new Vector2(0f, 104f), new Vector2(340f, 44f), offer.Detail, 26f, HudPalette.TextDim);
            UiFactory.Button(tile, offer.Name, UiAnchor.Bottom, new Vector2(0f, -18f), new Vector2(320f, 90f), offer.Color, caption: offer.Caption, onClick: offer.Buy);
        }

        MenuWidgets.Round(body, "Close", UiAnchor.TopRight, new Vector2(-20f, 10f), 90f, HudPalette.Stop, SpriteKind.Close, () => hub.OpenPanelMethod("MainMenu"));
        hub.StorePanel = store;
        store.SetActive(false);
    }
}
