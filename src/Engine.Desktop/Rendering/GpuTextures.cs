using Lightcaster.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>Generated textures: one per distinct <see cref="TextureSpec"/>, plus the soft glow
/// and blob-shadow sprites.</summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private readonly Dictionary<TextureSpec, Texture2D> made = new();

    public GpuTextures()
    {
        Glow = Radial(64, new Color(255, 255, 255, 255), new Color(255, 255, 255, 0), 0.05f);
        Blob = Radial(64, new Color(0, 0, 0, 255), new Color(0, 0, 0, 0), 0.25f);
    }

    /// <summary>White centre fading to transparent: additive particles.</summary>
    public Texture2D Glow { get; }

    /// <summary>Black centre fading to transparent: blob shadows.</summary>
    public Texture2D Blob { get; }

    /// <summary>A texture made and sampled like the surface textures (their usual size, all
    /// levels, the same filtering), for warming up the shaders that sample them.</summary>
    public Texture2D SampledLikeSurfaces => Get(new TextureSpec(TexturePattern.Checker, Core.Rgba.White, Core.Rgba.White, 1));

    public Texture2D Get(TextureSpec texture)
    {
        if (made.TryGetValue(texture, out var tex))
        {
            return tex;
        }

        var size = Math.Clamp(texture.Size, 4, 1024);
        var chain = MipChain.Build(TexturePixels.Generate(texture), size, size, out var levels);
        fixed (byte* data = chain)
        {
            tex = LoadTextureFromImage(new Image { Data = data, Width = size, Height = size, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 });
        }

        if (tex.Id == 0)
        {
            throw new InvalidOperationException($"Could not upload the texture {texture}.");
        }

        SetTextureFilter(tex, TextureFilter.Trilinear);
        SetTextureWrap(tex, TextureWrap.Repeat);
        made[texture] = tex;
        return tex;
    }

    public void Dispose()
    {
        foreach (var tex in made.Values)
        {
            UnloadTexture(tex);
        }

        made.Clear();
        UnloadTexture(Glow);
        UnloadTexture(Blob);
    }

    private static Texture2D Radial(int size, Color inner, Color outer, float density)
    {
        var image = GenImageGradientRadial(size, size, density, inner, outer);
        var tex = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }
}
