/*
 * Holds the colours and texture recipes that SandboxScene assigns to its objects, and sets up the
 * sky, fog and ambient light. The fields are shared and read-only, so changing one here recolours
 * every object that uses it.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Rendering;

namespace Lightcaster.Game.Content.Sandbox;

/// <summary>Colours and textures of the showcase scene.</summary>
internal static class SandboxPalette
{
    public static readonly Rgba Grass = Rgba.FromHex("#7FA65A");
    public static readonly Rgba Asphalt = Rgba.FromHex("#4A4E57");
    public static readonly Rgba Marking = Rgba.FromHex("#F2F0E6");
    public static readonly Rgba Coral = Rgba.FromHex("#F06A5A");
    public static readonly Rgba Sun = Rgba.FromHex("#F7C548");
    public static readonly Rgba Teal = Rgba.FromHex("#2FB3A6");
    public static readonly Rgba Violet = Rgba.FromHex("#8E6CE0");
    public static readonly Rgba Sky = Rgba.FromHex("#5AA9E6");
    public static readonly Rgba Stone = Rgba.FromHex("#D9CBB5");
    public static readonly Rgba Brick = Rgba.FromHex("#B5654A");

    /// <summary>
    /// The fixed seed is meant to keep the noise the same from run to run.
    /// </summary>
    public static readonly TextureSpec GroundTexture = TextureSpec.Noise(Rgba.FromHex("#86AE60"), Rgba.FromHex("#6E9550"), seed: 3);
    public static readonly TextureSpec WaterTexture = TextureSpec.Water(Rgba.FromHex("#2E7FB8"), Rgba.FromHex("#BFE8FF"));
    /// <summary>
    /// White is one of the two colours here and in the stripes; SandboxScene pairs these textures
    /// with the Sun and Violet object colours.
    /// </summary>
    public static readonly TextureSpec CheckerTexture = TextureSpec.Checker(Rgba.White, Rgba.FromHex("#3A3F58"), 6);
    public static readonly TextureSpec StripeTexture = TextureSpec.Stripes(Rgba.White, Rgba.FromHex("#E8A33D"), 3);
    public static readonly TextureSpec TowerTexture = TextureSpec.Windows(Rgba.FromHex("#3B5573"), Rgba.FromHex("#E6DCCB"), 4, seed: 1);
    /// <summary>
    /// Uses the same window pattern as the tower, with other colours, count and seed, so
    /// neighbouring blocks differ.
    /// </summary>
    public static readonly TextureSpec BrickTexture = TextureSpec.Windows(Rgba.FromHex("#34495E"), Rgba.FromHex("#B5654A"), 3, seed: 2);

    /// <summary>
    /// Changes the settings object it is given and returns that same object, so a caller may ignore
    /// the result, as SandboxScene does.
    /// </summary>
    public static RenderSettings ApplySky(RenderSettings s)
    {
        s.SkyTop = Rgba.FromHex("#3E7CC9");
        s.SkyHorizon = Rgba.FromHex("#F3D9B8");
        s.SkyBottom = Rgba.FromHex("#C9B89E");
        s.FogColor = Rgba.FromHex("#EBD8BE");
        s.FogDensity = 0.008f;
        s.SunColor = new Rgba(1f, 0.93f, 0.8f);
        s.Ambient = new Rgba(0.5f, 0.55f, 0.66f);
        s.GroundAmbient = new Rgba(0.36f, 0.32f, 0.28f);
        return s;
    }
}
