namespace Lightcaster.Engine.Effects;

/// <summary>The steady emission of a particle system; bursts are listed on the system itself.</summary>
public struct ParticleEmission
{
    /// <summary>Particles per second while a cycle runs.</summary>
    public float RateOverTime = 10f;

    public ParticleEmission()
    {
    }
}
