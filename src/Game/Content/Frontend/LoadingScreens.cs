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
using Lightcaster.Game.Frontend;

namespace Lightcaster.Game.Content.Frontend;

/// <summary>A full-screen loading panel with its loader, the progress line, the blinking
/// tap-to-play prompt and a screen-wide tap button. Inactive panels start loading when shown.</summary>
internal static class LoadingScreens
{
    public const string Tip = "Tip: pick up clocks for 45 more seconds, hearts for full health.";

    /// <param name="canvas">The canvas the panel covers.</param>
    /// <param name="name">The panel's name.</param>
    /// <param name="readyCaption">What the progress line says once the prompt is on; empty keeps the percentage.</param>
    public static SceneObject Build<T>(SceneObject canvas, string name, string readyCaption)
        where T : TapToPlayLoader, new()
    {
        var panel = Plain(canvas, name, string.Empty, out var progress);
        var track = UiFactory.Panel(panel, "Progress track", UiAnchor.Center, new Vector2(0f, 200f), new Vector2(700f, 22f), new Rgba(1f, 1f, 1f, 0.12f), 11f).SceneObject;
        var bar = UiFactory.Panel(track, "Progress bar", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, HudPalette.Accent, 11f);
        bar.Fill = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        var tapText = UiFactory.Label(panel, "TapToPlayText", UiAnchor.Center, new Vector2(30f, 300f), new Vector2(860f, 110f), "TAP TO PLAY", 64f, HudPalette.Gold);
        tapText.Bold = true;
        tapText.OutlineWidth = 4f;
        tapText.OutlineColor = new Rgba(0.35f, 0.1f, 0f);
        var blink = UiFactory.Picture(tapText.SceneObject, "Blink", UiAnchor.Left, new Vector2(-70f, 0f), new Vector2(90f, 90f), Sprite.Icon(SpriteKind.Play, HudPalette.Go, HudPalette.Text));
        blink.SceneObject.AddComponent<UIAnimationHandler>().fade = true;
        tapText.SceneObject.SetActive(false);

        // The whole screen takes the tap; it does nothing until the loader listens to it.
        var tap = UiFactory.Button(panel, "TapToPlayButton", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Rgba.Clear);
        tap.Tints = ControlTints.None;

        foreach (var said in new[] { tapText, progress })
        {
            said.SceneObject.AddComponent<DeviceWords>().KeyAction = GameKeyBindings.SubmitAction;
        }

        KeyHints.Mark(panel, DialogRole.Default, badge: false, "TapToPlayButton");
        var loader = panel.AddComponent<T>();
        loader.ProgressText = progress;
        loader.TapToPlayText = tapText;
        loader.TapToPlayButton = tap;
        loader.ReadyCaption = readyCaption;
        bar.SceneObject.AddComponent<LoaderProgressBar>().Loader = loader;
        return panel;
    }

    /// <summary>A loading screen without a loader: the logo, a line of text and the tip.</summary>
    public static SceneObject Plain(SceneObject canvas, string name, string line, out Text lineText)
    {
        var panel = UiFactory.Panel(canvas, name, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, new Rgba(0.04f, 0.05f, 0.12f, 1f)).SceneObject;
        var logo = UiFactory.Label(panel, "Logo", UiAnchor.Center, new Vector2(0f, -150f), new Vector2(1400f, 160f), "LIGHTCASTER", 130f, HudPalette.Gold);
        logo.Bold = true;
        logo.OutlineWidth = 6f;
        logo.OutlineColor = new Rgba(0.35f, 0.1f, 0f);
        UiFactory.Picture(panel, "Orb", UiAnchor.Center, new Vector2(0f, 20f), new Vector2(120f, 120f), Sprite.Icon(SpellIcons.Orb, HudPalette.Accent, HudPalette.Text));
        UiFactory.Label(panel, "Tip", UiAnchor.Bottom, new Vector2(0f, -60f), new Vector2(1500f, 60f), Tip, 34f, HudPalette.TextDim);
        lineText = UiFactory.Label(panel, "ProgressText", UiAnchor.Center, new Vector2(0f, 150f), new Vector2(900f, 70f), line, 52f, HudPalette.Text);
        lineText.Bold = true;
        return panel;
    }
}
