using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Rendering;

namespace Lightcaster.Game.Content.Art;

/// <summary>A scene's sky, sun, ambient light and fog, as the designers set them.</summary>
internal sealed record SkyLook(
    Vector3 SunDirection,
    Rgba SunColor,
    Rgba Ambient,
    Rgba FogColor,
    float FogDensity,
    Rgba SkyTop,
    Rgba SkyHorizon,
    Rgba SkyBottom)
{
    /// <summary>Makes the scene's "Sky and Sun" object with this look.</summary>
    public RenderSettings Build(Scene scene)
    {
        var settings = scene.Create("Sky and Sun").AddComponent<RenderSettings>();
        settings.SunDirection = Vector3.Normalize(SunDirection);
        settings.SunColor = SunColor;
        settings.Ambient = Ambient;
        settings.FogColor = FogColor;
        settings.FogDensity = FogDensity;
        settings.SkyTop = SkyTop;
        settings.SkyHorizon = SkyHorizon;
        settings.SkyBottom = SkyBottom;
        return settings;
    }
}
