/*
 * Turns the tutorial's tip texts into linked UI panels and makes the card that ends the tutorial.
 * BuildTips creates a panel for each tip through Tip, then goes over the tips again to link them,
 * since a tip may point at a panel made after it. BuildFinish needs the finished tip panels,
 * because showing the card replaces them. Both leave the switching at run time to the TutorialTip
 * component on each panel.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Building;
using Lightcaster.Engine.UI.Graphics.Text;
using Lightcaster.Engine.UI.Layout;
using Lightcaster.Engine.UI.Sprites;
using Lightcaster.Game.Content.Gameplay;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Content.Tutorial;

/// <summary>Builds the tip panels (a rounded panel at the top with the spell's icon, a
/// heading, the instruction and a button) and the finish panel.</summary>
public static class TipPanelBuilder
{
    private static readonly Vector2 TipSize = new(1040f, 250f);

    /// <summary>What a level asks, told on the way out of the training yard.</summary>
    public const string FinishText =
        "Reach the target score before the clock runs out.\n" +
        "X fires the homing shot; pickups give cash, health or time.\n" +
        "The top-right buttons turn you into a robot, car or drone.";

    /// <summary>Every tip, hidden but for the first, each closing into the next step.</summary>
    public static IReadOnlyDictionary<string, SceneObject> BuildTips(SceneObject canvas, TutorialHud hud)
    {
        // Both maps are keyed by PanelName with exact case, the same keys the scene uses to look
        // tips up. Two tips with one name would leave just the later panel reachable.
        var panels = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        var closers = new Dictionary<string, TutorialTip>(StringComparer.Ordinal);
        foreach (var tip in TutorialTips.All)
        {
            var panel = Tip(canvas, tip, out var closer);
            panels[tip.PanelName] = panel;
            closers[tip.PanelName] = closer;
        }

        // The links wait for this second pass because panels[next] throws for a name that has not
        // been built yet.
        foreach (var tip in TutorialTips.All)
        {
            // A tip with a NextTip reveals that panel. A tip without one ends its chain and
            // instead gives back the button of the spell it teaches, together with the stick.
            closers[tip.PanelName].Reveals = tip.NextTip is { } next
                ? [panels[next]]
                : [hud.Buttons[tip.Teaches.ButtonName], hud.JoyStick];
            // Every other panel is listed, so whichever tip comes up, no second one stays open
            // beside it; with 16 panels each list holds 15.
            closers[tip.PanelName].Replaces = panels.Values.Where(t => t != panels[tip.PanelName]).ToArray();
            panels[tip.PanelName].SetActive(tip == TutorialTips.First);
        }

        return panels;
    }

    /// <summary>The closing panel, which closes any open tip; its button calls <paramref name="onPlay"/>.</summary>
    public static SceneObject BuildFinish(SceneObject canvas, IReadOnlyDictionary<string, SceneObject> tips, Action onPlay)
    {
        // The veil covers the whole canvas and is the object returned, so showing or hiding it
        // takes the card along.
        var veil = UiFactory.Panel(canvas, "FinishPanel", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, HudPalette.Veil);
        var panel = UiFactory.Panel(veil.SceneObject, "Card", UiAnchor.Center, Vector2.Zero, new Vector2(900f, 560f), HudPalette.Panel, 40f).SceneObject;
        UiFactory.Picture(panel, "Star", UiAnchor.Top, new Vector2(0f, 40f), new Vector2(140f, 140f), Sprite.Icon(SpriteKind.Star, HudPalette.Gold, HudPalette.GoldDark));
        var heading = UiFactory.Label(panel, "Heading", UiAnchor.Top, new Vector2(0f, 200f), new Vector2(820f, 70f), "Training complete!", 60f, HudPalette.Gold);
        heading.Bold = true;
        UiFactory.Label(panel, "Body", UiAnchor.Top, new Vector2(0f, 270f), new Vector2(840f, 130f), FinishText, 27f, HudPalette.TextDim);
        // The card's rows just fit its 560 units: star 40 to 180, heading 200 to 270, body 270 to
        // 400, button 410 to 520. A longer text needs a taller card.
        UiFactory.Button(panel, "PlayBtn", UiAnchor.Bottom, new Vector2(0f, -40f), new Vector2(340f, 110f), HudPalette.Go, Sprite.Icon(SpriteKind.Play, HudPalette.Text), "PLAY", onPlay);
        veil.SceneObject.AddComponent<TutorialTip>().Replaces = tips.Values.ToArray();
        // Hidden until the tutorial manager, which is handed this object, shows it.
        veil.SceneObject.SetActive(false);
        return veil.SceneObject;
    }

    private static SceneObject Tip(SceneObject canvas, TutorialTipContent tip, out TutorialTip closer)
    {
        var panel = UiFactory.Panel(canvas, tip.PanelName, UiAnchor.Top, new Vector2(0f, HudBuilder.BannerBand + 20f), TipSize, HudPalette.Panel, 36f).SceneObject;
        var badge = UiFactory.Panel(panel, "Badge", UiAnchor.Left, new Vector2(34f, 0f), new Vector2(170f, 170f), tip.Teaches.Color);
        badge.Sprite = new Sprite("Badge", SpriteKind.Circle, Rgba.White) { BorderWidth = 6f, BorderColor = new Rgba(1f, 1f, 1f, 0.75f) };
        UiFactory.Picture(badge.SceneObject, "Icon", UiAnchor.Center, Vector2.Zero, new Vector2(112f, 112f), Sprite.Icon(tip.Teaches.Icon, HudPalette.Text, HudPalette.Gold));

        // Text starts at 236, clear of the badge that ends at 34 + 170 = 204, and its 780 width
        // ends at 1016 inside the 1040 panel.
        var heading = UiFactory.Label(panel, "Heading", UiAnchor.TopLeft, new Vector2(236f, 22f), new Vector2(780f, 54f), tip.Heading, 42f, HudPalette.Gold, TextAlign.Left);
        heading.Bold = true;
        UiFactory.Label(panel, "Body", UiAnchor.TopLeft, new Vector2(236f, 82f), new Vector2(780f, 90f), tip.Body, 31f, HudPalette.Text, TextAlign.Left);

        // The component goes out through closer with its links still unset; BuildTips fills
        // Reveals and Replaces before anyone can press the button.
        closer = panel.AddComponent<TutorialTip>();
        var button = UiFactory.Button(panel, "GotItBtn", UiAnchor.BottomRight, new Vector2(-30f, -20f), new Vector2(230f, 66f), HudPalette.Go, Sprite.Icon(SpriteKind.Check, HudPalette.Text), "GOT IT");
        button.AddListener(closer.Continue);
        return panel;
    }
}
