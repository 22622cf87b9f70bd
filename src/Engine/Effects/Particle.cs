using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Effects;

/// <summary>One live particle as the renderer draws it: a camera-facing quad.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Current edge length in metres (start size times size over life).</summary>
    public float Size;

    /// <summary>Current colour (start colour times colour over life).</summary>
    public Rgba Color;
    public float Age;
    public float Lifetime;

    /// <summary>The size it was born with.</summary>
    public float StartSize;

    /// <summary>The colour it was born with.</summary>
    public Rgba StartColor;

    /// <summary>Age over lifetime, 0 at birth and 1 at death.</summary>
    public readonly float LifeFraction => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
