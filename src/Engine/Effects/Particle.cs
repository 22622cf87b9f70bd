using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Effects;

/// <summary>One live particle as the renderer draws it: a camera-facing quad.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Size;
    public Rgba Color;
    public float Age;
    public float Lifetime;
}
