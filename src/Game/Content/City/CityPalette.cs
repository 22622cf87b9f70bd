/*
 * Holds the fixed colours and texture descriptions that the city's meshes are built from. The hex
 * strings are parsed once, when the class is initialised, and the results are shared by its
 * callers. Building fronts are chosen by index: Facade and Wall read the same table row, so giving
 * both the same index keeps a plain wall matched to its windowed one.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Rendering;

namespace Lightcaster.Game.Content.City;

/// <summary>Colours and textures of the city.</summary>
public static class CityPalette
{
    public static readonly Rgba Asphalt = Rgba.FromHex("#3A3F4A");
    public static readonly Rgba Sidewalk = Rgba.FromHex("#B9B4A8");
    public static readonly Rgba Marking = Rgba.FromHex("#F2EFE6");
    public static readonly Rgba Grass = Rgba.FromHex("#5FA04E");
    public static readonly Rgba Leaves = Rgba.FromHex("#3F8F3A");
    public static readonly Rgba Bark = Rgba.FromHex("#6B4A2E");
    public static readonly Rgba Stone = Rgba.FromHex("#8C8A86");
    public static readonly Rgba Metal = Rgba.FromHex("#4B5260");
    public static readonly Rgba LampGlow = Rgba.FromHex("#FFE7A3");
    public static readonly Rgba Barrel = Rgba.FromHex("#D9572B");
    public static readonly Rgba Roof = Rgba.FromHex("#545B66");
    public static readonly Rgba SignA = Rgba.FromHex("#FF4FA3");
    public static readonly Rgba SignB = Rgba.FromHex("#39C6FF");

    public static readonly TextureSpec Water = TextureSpec.Water(Rgba.FromHex("#1E5F8C"), Rgba.FromHex("#8FD3F2"));
    public static readonly TextureSpec Paving = TextureSpec.Checker(Rgba.FromHex("#C4BFB3"), Rgba.FromHex("#ADA89C"), 16);
    public static readonly TextureSpec Lawn = TextureSpec.Noise(Rgba.FromHex("#62A652"), Rgba.FromHex("#4E8C41"), 7);

    /// <summary>
    /// One row per building palette, indexed 0 to 5. CityPlan draws indices below
    /// BuildingSpec.PaletteSize, so that constant must not exceed the row count here, or the lookup
    /// throws IndexOutOfRangeException.
    /// </summary>
    private static readonly (Rgba Wall, Rgba Glass)[] Facades =
    {
        (Rgba.FromHex("#D8C7A8"), Rgba.FromHex("#35506B")),
        (Rgba.FromHex("#9FB4C7"), Rgba.FromHex("#1F3448")),
        (Rgba.FromHex("#C98F6B"), Rgba.FromHex("#2D3B4F")),
        (Rgba.FromHex("#E6E1D6"), Rgba.FromHex("#4A6A8A")),
        (Rgba.FromHex("#8E9AA8"), Rgba.FromHex("#24323F")),
        (Rgba.FromHex("#B8A0C8"), Rgba.FromHex("#2F2A48")),
    };

    /// <summary>The facade of palette <paramref name="index"/>: a window grid sized to the storeys.</summary>
    public static TextureSpec Facade(int index, int windowsPerSide) =>
        TextureSpec.Windows(Facades[index].Glass, Facades[index].Wall, windowsPerSide, index);

    /// <summary>
    /// Index 2, for example, gives #C98F6B, the same wall colour that Facade passes to its window
    /// texture.
    /// </summary>
    public static Rgba Wall(int index) => Facades[index].Wall;
}
