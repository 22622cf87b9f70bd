using System.Numerics;

namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>The per-frame lighting uniforms, already in GL space.</summary>
internal readonly record struct FrameLighting(
    Vector3 SunDirection,
    Vector3 SunColor,
    Vector3 SkyAmbient,
    Vector3 GroundAmbient,
    Vector3 FogColor,
    float FogDensity,
    Vector3 ViewPosition);
