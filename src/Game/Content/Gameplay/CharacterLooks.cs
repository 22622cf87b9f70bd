/*
 * Holds the name and colours of each character in a fixed order, which gives other code the index
 * that stands for a character.
 */
using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Content.Gameplay;

/// <summary>The four playable characters' colours, in the shop's order.</summary>
public static class CharacterLooks
{
    /// <summary>
    /// Must match the number of entries in All, because CharacterForms sizes its arrays and bounds
    /// its loop by this constant.
    /// </summary>
    public const int Count = 4;

    public static readonly (string Name, Rgba Robe, Rgba Trim, Rgba Vehicle)[] All =
    {
        ("Aurel", Rgba.FromHex("#F4F1E8"), Rgba.FromHex("#F2B632"), Rgba.FromHex("#E8E4D8")),
        ("Nyra", Rgba.FromHex("#3D5BD9"), Rgba.FromHex("#7FE3FF"), Rgba.FromHex("#2F4BC4")),
        ("Kael", Rgba.FromHex("#C2372F"), Rgba.FromHex("#FFB347"), Rgba.FromHex("#B3261E")),
        ("Sora", Rgba.FromHex("#2E9E6A"), Rgba.FromHex("#E6F56A"), Rgba.FromHex("#238257")),
    };
}
