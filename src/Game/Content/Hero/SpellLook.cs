/*
 * Holds the particle settings of one effect as an immutable record. SpellPalette.Look supplies the
 * colours and each effect overrides what it needs in a with expression, so changing a default here
 * changes every effect that leaves it unset.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Effects;

namespace Lightcaster.Game.Content.Hero;

/// <summary>How one particle effect looks and moves.</summary>
internal sealed record SpellLook(Rgba Core, Rgba Edge)
{
    public float Duration { get; init; } = 1f;
    public bool Looping { get; init; }
    public float Lifetime { get; init; } = 0.8f;
    public float Speed { get; init; } = 3f;
    public float Size { get; init; } = 0.4f;
    public float EndSize { get; init; } = 0.2f;
    public float Rate { get; init; } = 40f;
    /// <summary>
    /// Zero unless set, which leaves only the steady Rate.
    /// </summary>
    public int Burst { get; init; }
    public float Gravity { get; init; }
    public EmissionShape Shape { get; init; } = EmissionShape.Sphere;
    public float Radius { get; init; } = 0.3f;
    public float Angle { get; init; } = 25f;
    public Vector3 BoxSize { get; init; } = Vector3.One;
}
