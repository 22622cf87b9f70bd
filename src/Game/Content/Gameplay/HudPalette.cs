/*
 * Holds the fixed colours shared by the level's HUD and dialogs, so a change to one value reaches
 * each place that reads it, such as the spell-name panel, which takes its background and text
 * colour from here.
 */
using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Content.Gameplay;

/// <summary>Colours of the level's HUD and dialogs.</summary>
public static class HudPalette
{
    /// <summary>
    /// The fourth number is alpha: 0.88 lets a little of the scene show through the panel.
    /// </summary>
    public static readonly Rgba Panel = new(0.07f, 0.09f, 0.16f, 0.88f);
    public static readonly Rgba PanelLight = new(0.16f, 0.2f, 0.32f, 0.92f);
    public static readonly Rgba Gold = Rgba.FromHex("#FFC83D");
    public static readonly Rgba GoldDark = Rgba.FromHex("#B7791F");
    public static readonly Rgba Accent = Rgba.FromHex("#39C6FF");
    public static readonly Rgba Go = Rgba.FromHex("#3BD16F");
    public static readonly Rgba Stop = Rgba.FromHex("#FF5A5F");
    public static readonly Rgba Neutral = Rgba.FromHex("#5B6785");
    public static readonly Rgba Text = Rgba.White;
    public static readonly Rgba TextDim = new(0.8f, 0.85f, 0.95f);
    public static readonly Rgba Health = Rgba.FromHex("#FF4D6D");
    public static readonly Rgba Spell = new(0.2f, 0.45f, 0.95f, 0.85f);
    public static readonly Rgba Fire = new(0.95f, 0.45f, 0.15f, 0.9f);
    /// <summary>
    /// Black at 55 percent alpha, so it darkens what lies behind it without hiding it.
    /// </summary>
    public static readonly Rgba Veil = new(0f, 0f, 0f, 0.55f);
}
