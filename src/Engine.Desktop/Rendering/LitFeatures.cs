namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>What one compiled variant of the lit shader does per pixel; a surface uses the
/// variant with just the features it needs, because a software rasteriser pays for every
/// instruction of the pixel stage on every pixel.</summary>
[Flags]
internal enum LitFeatures
{
    None = 0,

    /// <summary>A texture is fetched (otherwise the colour alone is the surface).</summary>
    Texture = 1,

    /// <summary>Point lights reach the surface.</summary>
    PointLights = 2,

    /// <summary>The sun's shadow map is sampled.</summary>
    Shadow = 4,

    All = Texture | PointLights | Shadow,
}
