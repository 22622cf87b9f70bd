using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Rendering;

/// <summary>A point light at its object (spell flashes). The renderer lights with the few
/// nearest the view; the rest are skipped.</summary>
public sealed class Light : Component
{
    public Rgba Color = new(1f, 0.8f, 0.5f);

    public float Intensity = 2f;

    /// <summary>Distance at which the light has faded to nothing.</summary>
    public float Range = 8f;

    protected override void OnEnabled() => RenderWorld.Of(Loop).Add(this);

    protected override void OnDisabled() => RenderWorld.Of(Loop).Remove(this);
}
