namespace Lightcaster.Engine.Effects;

/// <summary>A value picked at random between two bounds; a single number converts to a fixed range.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    internal float Pick(ref ParticleRandom random) => Min == Max ? Min : random.Range(Min, Max);

    internal float Largest => MathF.Max(Min, Max);
}
