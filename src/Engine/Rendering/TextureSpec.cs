using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Rendering;

/// <summary>
/// Describes a texture generated at load (nothing is read from disk). Equal descriptions
/// share one texture. Every pattern tiles, so it can repeat and scroll.
/// </summary>
public sealed record TextureSpec(TexturePattern Pattern, Rgba Primary, Rgba Secondary, int Cells = 8, int Size = 128, int Seed = 0)
{
    public static TextureSpec Checker(Rgba a, Rgba b, int cells = 8) => new(TexturePattern.Checker, a, b, cells);

    public static TextureSpec Stripes(Rgba a, Rgba b, int bands = 4) => new(TexturePattern.Stripes, a, b, bands);

    public static TextureSpec Windows(Rgba glass, Rgba wall, int windowsPerSide = 4, int seed = 0) =>
        new(TexturePattern.Windows, glass, wall, windowsPerSide, 128, seed);

    public static TextureSpec Noise(Rgba a, Rgba b, int seed = 0) => new(TexturePattern.Noise, a, b, 8, 128, seed);

    public static TextureSpec Water(Rgba deep, Rgba crest) => new(TexturePattern.Water, deep, crest, 4);
}
