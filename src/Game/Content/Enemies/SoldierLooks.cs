/*
 * Holds the fixed colour and build presets that SoldierTemplates and SoldierFigure turn into
 * soldiers; Bulk widens the body parts and collider, Height stretches them.
 */
using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Content.Enemies;

/// <summary>The soldier uniforms: two for each kind of foot soldier, and the warden's.</summary>
public static class SoldierLooks
{
    /// <summary>
    /// Must stay above the looks: static fields are initialised in the order they are written, so a
    /// look placed earlier would take an unset colour.
    /// </summary>
    private static readonly Rgba Visor = Rgba.FromHex("#FF2A2A");

    public static readonly SoldierLook Trooper = new("Trooper", Rgba.FromHex("#23262D"), Rgba.FromHex("#3A3F4A"), Visor, 1f, 1f, false);

    public static readonly SoldierLook Heavy = new("Heavy", Rgba.FromHex("#2B2F24"), Rgba.FromHex("#4A4F3A"), Visor, 1.22f, 1.04f, true);

    public static readonly SoldierLook Scout = new("Scout", Rgba.FromHex("#1E2433"), Rgba.FromHex("#5A2A2A"), Visor, 0.9f, 0.97f, false);

    public static readonly SoldierLook Marksman = new("Marksman", Rgba.FromHex("#2A2230"), Rgba.FromHex("#1A1A1E"), Rgba.FromHex("#FF4A1A"), 0.95f, 1.02f, true);

    public static readonly SoldierLook Warden = new("Warden", Rgba.FromHex("#141518"), Rgba.FromHex("#6B1E1E"), Visor, 1.45f, 1.18f, true);
}
