/*
 * Joins a character's name and colours from CharacterLooks with the headwear, staff top and skin
 * kept here, matching them by index. For rejects an index outside the CharacterLooks list before
 * it reads either table.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Game.Content.Gameplay;

namespace Lightcaster.Game.Content.Hero;

/// <summary>The four characters' heroes, in the shop's order; colours come from the character's look.</summary>
internal static class HeroLooks
{
    /// <summary>
    /// Row i belongs to entry i of CharacterLooks.All, so reordering or extending that list needs
    /// the same change here.
    /// </summary>
    private static readonly (Headwear Headwear, StaffTop Top, string Skin)[] Shapes =
    [
        (Headwear.PointedHat, StaffTop.Orb, "#F0C9A0"),
        (Headwear.WideBrimHat, StaffTop.Crystal, "#E2B48C"),
        (Headwear.Hood, StaffTop.Flame, "#C98F65"),
        (Headwear.Halo, StaffTop.Crescent, "#F5D7B8"),
    ];

    public static int Count => CharacterLooks.Count;

    public static HeroLook For(int character)
    {
        if (character < 0 || character >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(character), character, $"There are {Count} characters, numbered from 0.");
        }

        var (name, robe, trim, _) = CharacterLooks.All[character];
        var shape = Shapes[character];
        return new HeroLook(name, robe, trim, Rgba.FromHex(shape.Skin), shape.Headwear, shape.Top);
    }
}
