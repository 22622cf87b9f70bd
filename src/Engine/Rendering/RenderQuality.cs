namespace Lightcaster.Engine.Rendering;

/// <summary>
/// What a graphics quality level (0 fastest, 1 default, 2 finest) turns on. Software OpenGL is
/// fill-bound, so the levels trade pixels (MSAA, the sun's shadow map, filtering) first: the
/// sun's mapped shadow is drawn at the finest level only, every other frame; the lower levels
/// keep the blob shadows under moving things.
/// </summary>
public sealed record RenderQuality(
    int Level,
    bool Msaa,
    int ShadowMapSize,
    bool ShadowFiltering,
    int ShadowRefreshFrames,
    float DrawDistance,
    int ParticleBudget,
    int PointLights)
{
    /// <summary>Fog must hide the far clip: at the draw distance at most 1% of a surface shows.</summary>
    public const float FogCoverAtFar = 2.146f;

    public static RenderQuality ForLevel(int level) => Math.Clamp(level, 0, 2) switch
    {
        0 => new RenderQuality(0, false, 0, false, 0, 180f, 400, 2),
        1 => new RenderQuality(1, false, 0, false, 0, 300f, 1500, 4),
        _ => new RenderQuality(2, true, 2048, true, 2, 450f, 4000, 4),
    };

    /// <summary>True when the sun casts a mapped shadow (blob shadows are always drawn).</summary>
    public bool SunShadows => ShadowMapSize > 0;

    /// <summary>The scene's fog density, thickened when needed so the far plane is never seen.</summary>
    public static float FogDensity(float sceneDensity, float far) => MathF.Max(sceneDensity, FogCoverAtFar / MathF.Max(1f, far));
}
