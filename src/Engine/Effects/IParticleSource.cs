namespace Lightcaster.Engine.Effects;

/// <summary>What the renderer needs of a particle system: its live particles and blending.</summary>
public interface IParticleSource
{
    /// <summary>Additive glow instead of alpha blending.</summary>
    bool Additive { get; }

    /// <summary>The live particles in world space.</summary>
    ReadOnlySpan<Particle> Particles { get; }
}
