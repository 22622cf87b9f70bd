using Lightcaster.Engine.Core;
using Lightcaster.Engine.Rendering;

namespace Lightcaster.Game.Hero.Forms;

/// <summary>A sky look: the gradient and fog a scene's render settings take when it is applied.</summary>
public sealed record SkyMaterial(Rgba Top, Rgba Horizon, Rgba Bottom, Rgba Fog)
{
    public void ApplyTo(RenderSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.SkyTop = Top;
        settings.SkyHorizon = Horizon;
        settings.SkyBottom = Bottom;
        settings.FogColor = Fog;
    }
}
