/*
 * Creates a level's dialogs on their own canvas and wires their buttons to UImanager and
 * LevelHandler methods. Build makes each panel through Dialog, which returns the full-screen veil
 * to show or hide and hands out the card that content is added to. Figure, WideButton and
 * RoundButton then fill the card with rows and buttons in a common size. Nearly everything is
 * switched off as soon as it is built, and the references are returned in a Dialogs object for the
 * level's code to activate and fill in.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Building;
using Lightcaster.Engine.UI.Graphics.Text;
using Lightcaster.Engine.UI.Layout;
using Lightcaster.Engine.UI.Sprites;
using Lightcaster.Game.Content.Icons;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Content.Gameplay;

/// <summary>Builds the mission message, the offers, the end-of-level dialogs, pause and loading.</summary>
public static class DialogsBuilder
{
    /// <summary>
    /// Card size used when Dialog is called without one.
    /// </summary>
    private static readonly Vector2 DialogSize = new(1000f, 700f);
    private static readonly Vector2 PauseSize = new(1000f, 520f);

    public static Dialogs Build(Scene scene, UImanager rules, LevelHandler handler)
    {
        // The HUD canvas has sort order 0, so 10 puts the dialogs above it.
        var canvas = UiFactory.Canvas(scene.Create("Dialogs"), sortOrder: 10).SceneObject;

        // Parented straight to the canvas and created before the panels, so it belongs to no
        // dialog and has its own active flag.
        var status = UiFactory.Label(canvas, "LevelStatusTxt", UiAnchor.Center, new Vector2(0f, -180f), new Vector2(1400f, 160f), string.Empty, 110f, HudPalette.Gold);
        status.Bold = true;
        status.OutlineWidth = 6f;
        status.OutlineColor = new Rgba(0.35f, 0.1f, 0f);
        status.SceneObject.SetActive(false);

        // The one dialog that is not switched off here, so it is already up when the level starts
        // unless the caller hides it.
        var message = Dialog(canvas, "MessagePanel", "MISSION", SpriteKind.Star, HudPalette.Accent, out var messageBody);
        UiFactory.Label(messageBody, "Mission title", UiAnchor.Top, new Vector2(0f, 150f), new Vector2(880f, 70f), "Clear the streets!", 48f, HudPalette.Gold);
        UiFactory.Label(messageBody, "Objective", UiAnchor.Top, new Vector2(0f, 240f), new Vector2(880f, 120f), "Defeat the enemies in the city and reach the target score before the clock runs out.", 34f, HudPalette.TextDim);
        UiFactory.Picture(messageBody, "Clock icon", UiAnchor.Top, new Vector2(-110f, 390f), new Vector2(56f, 56f), Sprite.Icon(SpriteKind.Clock, HudPalette.Accent, HudPalette.Text));
        // Kept in a variable because it is returned as TimingText, which lets the level write its
        // own time limit.
        var timing = UiFactory.Label(messageBody, "timingtxt", UiAnchor.Top, new Vector2(40f, 388f), new Vector2(240f, 60f), "600", 48f, HudPalette.Text);
        UiFactory.Label(messageBody, "Seconds", UiAnchor.Top, new Vector2(40f, 440f), new Vector2(240f, 40f), "seconds", 28f, HudPalette.TextDim);
        WideButton(messageBody, "OK", new Vector2(0f, -50f), HudPalette.Go, SpriteKind.Play, "PLAY", handler.messagedialogOk);

        var revive = Dialog(canvas, "RevivePanel", "REVIVE?", GameIcons.Heart, HudPalette.Health, out var reviveBody);
        // The promise is plain text, while the reward itself is given behind rules.reviveClick, so
        // the two have to be changed together.
        UiFactory.Label(reviveBody, "Offer", UiAnchor.Top, new Vector2(0f, 170f), new Vector2(880f, 160f), "Watch a short video to get back up with full health and 30 more seconds.", 38f, HudPalette.TextDim);
        // The pair is centred on the card: each button is 380 wide, so they span -420 to -40 and
        // 40 to 420, well inside the 1000-wide card.
        WideButton(reviveBody, "Watch", new Vector2(-230f, -60f), HudPalette.Go, SpriteKind.Play, "REVIVE", rules.reviveClick);
        WideButton(reviveBody, "No thanks", new Vector2(230f, -60f), HudPalette.Neutral, SpriteKind.Close, "NO", rules.NoRevive);
        revive.SetActive(false);

        var doubleCoins = Dialog(canvas, "DoubleCoinPanle", "DOUBLE COINS?", GameIcons.Coin, HudPalette.Gold, out var doubleBody);
        UiFactory.Label(doubleBody, "Offer", UiAnchor.Top, new Vector2(0f, 170f), new Vector2(880f, 160f), "Watch a short video to double this level's reward.", 38f, HudPalette.TextDim);
        WideButton(doubleBody, "Watch", new Vector2(-230f, -60f), HudPalette.Go, SpriteKind.Play, "DOUBLE", rules.DoubleCoinsClick);
        WideButton(doubleBody, "No thanks", new Vector2(230f, -60f), HudPalette.Neutral, SpriteKind.Close, "NO", rules.NoReward);
        doubleCoins.SetActive(false);

        var complete = Dialog(canvas, "levelcomplete", "LEVEL COMPLETE", SpriteKind.Star, HudPalette.Go, out var completeBody);
        // Figure returns the number label of its row. These three leave here under other names:
        // coin as CoinText, bonus as DoubleText and total as CompleteCash.
        var coin = Figure(completeBody, "Reward", 150f, GameIcons.Coin, "CoinText");
        var bonus = Figure(completeBody, "Bonus", 230f, SpriteKind.Plus, "DoubleText");
        var total = Figure(completeBody, "Cash", 310f, SpriteKind.Cart, "CashText");
        bonus.Content = "0";
        // Three 130-wide buttons at steps of 220 leave gaps of 90 and keep Replay in the middle.
        RoundButton(completeBody, "Home", new Vector2(-220f, -50f), HudPalette.Neutral, SpriteKind.Home, rules.MainMenu);
        RoundButton(completeBody, "Replay", new Vector2(0f, -50f), HudPalette.Accent, SpriteKind.Replay, rules.Reply);
        RoundButton(completeBody, "Next", new Vector2(220f, -50f), HudPalette.Go, SpriteKind.Next, rules.Next);
        // Anchored by its right edge and pushed 380 past the card's right edge; being 340 wide, it
        // stands 40 clear of the card. As a child of the card it still appears and disappears with
        // the dialog.
        var rateUs = UiFactory.Panel(completeBody, "RateUsPanel", UiAnchor.Right, new Vector2(380f, 0f), new Vector2(340f, 300f), HudPalette.PanelLight, 30f).SceneObject;
        UiFactory.Label(rateUs, "Ask", UiAnchor.Top, new Vector2(0f, 30f), new Vector2(300f, 110f), "Enjoying the game? Rate us!", 32f, HudPalette.Text);
        UiFactory.Button(rateUs, "Rate", UiAnchor.Bottom, new Vector2(0f, -30f), new Vector2(240f, 90f), HudPalette.Gold, Sprite.Icon(SpriteKind.Star, HudPalette.Text), "RATE", rules.RateUs);
        // Has its own active flag, so the dialog can be shown without the request to rate.
        rateUs.SetActive(false);
        complete.SetActive(false);

        var failed = Dialog(canvas, "levelfailed", "LEVEL FAILED", SpriteKind.Close, HudPalette.Stop, out var failedBody);
        UiFactory.Label(failedBody, "Hint", UiAnchor.Top, new Vector2(0f, 180f), new Vector2(880f, 120f), "Keep moving, pick up time and health, and use your spells often.", 36f, HudPalette.TextDim);
        RoundButton(failedBody, "Home", new Vector2(-140f, -50f), HudPalette.Neutral, SpriteKind.Home, rules.MainMenu);
        RoundButton(failedBody, "Replay", new Vector2(140f, -50f), HudPalette.Accent, SpriteKind.Replay, rules.Reply);
        failed.SetActive(false);

        // The pause card holds one button and a row: a shorter card keeps them together instead
        // of leaving a wide empty band between them.
        var pause = Dialog(canvas, "PauseDialog", "PAUSED", SpriteKind.Pause, HudPalette.Accent, out var pauseBody, PauseSize);
        // Anchored to the top, unlike the other wide buttons. It spans 160 to 270 on the 520-tall
        // card, under the 120-tall header and 70 above the round buttons, which span 340 to 470.
        WideButton(pauseBody, "Resume", new Vector2(0f, 160f), HudPalette.Go, SpriteKind.Play, "RESUME", rules.Resume, UiAnchor.Top);
        RoundButton(pauseBody, "Home", new Vector2(-220f, -50f), HudPalette.Neutral, SpriteKind.Home, rules.MainMenu);
        RoundButton(pauseBody, "Replay", new Vector2(0f, -50f), HudPalette.Accent, SpriteKind.Replay, rules.Reply);
        // The two music buttons call the same method with 1 or 0. Their centres are 140 apart, so
        // they stand 10 from each other as a pair, with the wider gap before them.
        RoundButton(pauseBody, "Music on", new Vector2(220f, -50f), HudPalette.PanelLight, SpriteKind.MusicOn, () => rules.MusicMethod(1));
        RoundButton(pauseBody, "Music off", new Vector2(360f, -50f), HudPalette.PanelLight, SpriteKind.MusicOff, () => rules.MusicMethod(0));
        pause.SetActive(false);

        // Stretch with zero offset and size fills the canvas, and the alpha of 1 hides the level
        // completely where the dialogs' veil is a tint. It is created last, so it lies over the
        // other panels.
        var loading = UiFactory.Panel(canvas, "Loading", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, new Rgba(0.03f, 0.04f, 0.08f, 1f)).SceneObject;
        UiFactory.Label(loading, "Loading text", UiAnchor.Center, Vector2.Zero, new Vector2(800f, 120f), "LOADING...", 80f, HudPalette.Text);
        loading.SetActive(false);

        return new Dialogs
        {
            Canvas = canvas,
            MessagePanel = message,
            TimingText = timing,
            RevivePanel = revive,
            DoubleCoinPanel = doubleCoins,
            LevelComplete = complete,
            LevelFailed = failed,
            RateUsPanel = rateUs,
            PauseDialog = pause,
            Loading = loading,
            CoinText = coin,
            CompleteCash = total,
            DoubleText = bonus,
            LevelStatusTxt = status,
        };
    }

    /// <summary>A veiled full-screen panel with a rounded card, a title and a badge icon.</summary>
    private static SceneObject Dialog(SceneObject canvas, string name, string title, SpriteKind badge, Rgba accent, out SceneObject body, Vector2? size = null)
    {
        // A null size falls back to the 1000 by 700 card.
        var cardSize = size ?? DialogSize;
        // The card is a child of the veil, so switching the veil switches the whole dialog.
        var veil = UiFactory.Panel(canvas, name, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, HudPalette.Veil).SceneObject;
        var card = UiFactory.Panel(veil, "Card", UiAnchor.Center, Vector2.Zero, cardSize, HudPalette.Panel, 40f);
        // Callers parent their content to the card, so their offsets are measured from its edges
        // and not from the screen's.
        body = card.SceneObject;
        // As wide as the card and with the same corner radius of 40, so the top corners line up.
        // It takes the top 120, and content has to start below that.
        UiFactory.Panel(body, "Header", UiAnchor.Top, Vector2.Zero, new Vector2(cardSize.X, 120f), accent.WithAlpha(0.9f), 40f);
        UiFactory.Picture(body, "Badge", UiAnchor.TopLeft, new Vector2(40f, 22f), new Vector2(76f, 76f), Sprite.Icon(badge, HudPalette.Text));
        var heading = UiFactory.Label(body, "Title", UiAnchor.Top, new Vector2(0f, 20f), new Vector2(760f, 80f), title, 62f, HudPalette.Text);
        heading.Bold = true;
        heading.OutlineWidth = 3f;
        heading.OutlineColor = accent.Scale(0.4f);
        // The veil is returned and not the card, because it is the object that SetActive must act
        // on.
        return veil;
    }

    /// <summary>
    /// Lays out one row of the result: caption, icon and number, at fixed offsets from the card's
    /// top centre. Rows 80 apart, such as 150 and 230, leave 16 between the 64-tall labels. Only
    /// the number label is returned, since it is the part that changes.
    /// </summary>
    private static Text Figure(SceneObject body, string name, float y, SpriteKind icon, string labelName)
    {
        UiFactory.Label(body, name + " caption", UiAnchor.Top, new Vector2(-180f, y), new Vector2(300f, 64f), name.ToUpperInvariant(), 40f, HudPalette.TextDim, TextAlign.Left);
        UiFactory.Picture(body, name + " icon", UiAnchor.Top, new Vector2(40f, y), new Vector2(56f, 56f), Sprite.Icon(icon, HudPalette.Gold, HudPalette.GoldDark));
        return UiFactory.Label(body, labelName, UiAnchor.Top, new Vector2(200f, y), new Vector2(260f, 64f), "0", 48f, HudPalette.Gold, TextAlign.Left);
    }

    /// <summary>
    /// With the default bottom anchor a negative y lifts the button off the card's lower edge; with
    /// a top anchor a positive y moves it down from the upper edge.
    /// </summary>
    private static void WideButton(SceneObject body, string name, Vector2 pos, Rgba color, SpriteKind icon, string caption, Action onClick, UiAnchor anchor = UiAnchor.Bottom) =>
        UiFactory.Button(body, name, anchor, pos, new Vector2(380f, 110f), color, Sprite.Icon(icon, HudPalette.Text), caption, onClick);

    /// <summary>
    /// Has no caption, so the icon alone tells the player what it does. It is always placed from
    /// the card's bottom edge.
    /// </summary>
    private static void RoundButton(SceneObject body, string name, Vector2 pos, Rgba color, SpriteKind icon, Action onClick) =>
        UiFactory.Button(body, name, UiAnchor.Bottom, pos, new Vector2(130f, 130f), color, Sprite.Icon(icon, HudPalette.Text), onClick: onClick);
}
