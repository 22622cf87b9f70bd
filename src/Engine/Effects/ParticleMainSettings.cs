using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Effects;

/// <summary>The main settings of a particle system: timing and what each particle starts with.</summary>
public struct ParticleMainSettings
{
    /// <summary>Length of one emission cycle in seconds; effects wait this long before they end.</summary>
    public float Duration = 1f;

    /// <summary>Start a new cycle when one ends, until stopped.</summary>
    public bool Looping;

    /// <summary>Play each time the system becomes enabled.</summary>
    public bool PlayOnEnable = true;

    public FloatRange StartLifetime = 1f;

    /// <summary>Metres per second along the emission direction.</summary>
    public FloatRange StartSpeed = 3f;

    public FloatRange StartSize = 0.3f;

    public Rgba StartColor = Rgba.White;

    /// <summary>When <see cref="RandomColor"/> is set, each particle starts at a random mix between
    /// <see cref="StartColor"/> and this.</summary>
    public Rgba StartColorB = Rgba.White;

    public bool RandomColor;

    /// <summary>Multiple of the world's gravity (9.81 m/s² down) pulling on the particles.</summary>
    public float GravityModifier;

    /// <summary>Upper bound of live particles of this system.</summary>
    public int MaxParticles = 500;

    public SimulationSpace SimulationSpace = SimulationSpace.World;

    public ParticleMainSettings()
    {
    }
}
