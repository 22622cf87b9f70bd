using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Rendering;

/// <summary>
/// A scene's lighting and sky ("sky material"): the sun, ambient light, distance fog and the
/// sky gradient drawn behind everything. Put one on any object of the scene.
/// </summary>
public sealed class RenderSettings : Component
{
    /// <summary>The direction sunlight travels (from the sun toward the ground).</summary>
    public Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.55f));

    public Rgba SunColor = new(1f, 0.95f, 0.85f);

    /// <summary>Light from above on surfaces facing up; blends toward <see cref="GroundAmbient"/> facing down.</summary>
    public Rgba Ambient = new(0.42f, 0.46f, 0.55f);

    public Rgba GroundAmbient = new(0.3f, 0.27f, 0.25f);

    public Rgba FogColor = new(0.72f, 0.8f, 0.9f);

    /// <summary>Exponential-squared fog density per unit of distance.</summary>
    public float FogDensity = 0.006f;

    public Rgba SkyTop = new(0.25f, 0.45f, 0.8f);

    public Rgba SkyHorizon = new(0.72f, 0.8f, 0.9f);

    public Rgba SkyBottom = new(0.45f, 0.5f, 0.55f);

    /// <summary>Height of the ground that blob shadows lie on.</summary>
    public float GroundHeight;

    protected override void OnEnabled() => RenderWorld.Of(Loop).Add(this);

    protected override void OnDisabled() => RenderWorld.Of(Loop).Remove(this);
}
