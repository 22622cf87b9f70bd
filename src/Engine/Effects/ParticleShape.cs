/*
 * Picks where one particle is born and which way it flies, in the system's local axes. Emission
 * calls Sample once per particle and then applies the object's transform if particles live in
 * world space. The generator comes in by ref, so each draw advances the system's own sequence.
 */
using System.Numerics;

namespace Lightcaster.Engine.Effects;

/// <summary>The emission shape module of a particle system.</summary>
public struct ParticleShape
{
    public EmissionShape Kind = EmissionShape.Cone;

    /// <summary>Sphere and hemisphere radius, cone base radius (metres).</summary>
    public float Radius = 0.5f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float Angle = 25f;

    /// <summary>Edge lengths of the box.</summary>
    public Vector3 BoxSize = Vector3.One;

    public ParticleShape()
    {
    }

    /// <summary>Picks a birth point and a unit direction in local axes.</summary>
    internal readonly void Sample(ref ParticleRandom random, out Vector3 position, out Vector3 direction)
    {
        switch (Kind)
        {
            case EmissionShape.Sphere:
            case EmissionShape.Hemisphere:
                {
                    var p = random.InsideUnitSphere();
                    // Within 0.001 of the centre the offset is too short to give a reliable
                    // direction, so a fresh one is drawn.
                    direction = p.LengthSquared() > 1e-6f ? Vector3.Normalize(p) : random.OnUnitSphere();
                    if (Kind == EmissionShape.Hemisphere && direction.Y < 0f)
                    {
                        // Mirroring point and direction together keeps the particle flying
                        // straight out from the centre.
                        direction.Y = -direction.Y;
                        p.Y = -p.Y;
                    }

                    position = p * Radius;
                    break;
                }

            case EmissionShape.Cone:
                {
                    var a = random.Range(0f, 2f * MathF.PI);
                    // The square root spreads births evenly over the disc: a draw of 0.25 gives r
                    // = 0.5, and the inner half radius holds a quarter of the area.
                    var r = MathF.Sqrt(random.Next());
                    var across = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
                    position = across * Radius;
                    // Tilt grows from zero at the centre to Angle at the rim; the clamp stays
                    // below 90 degrees, where the tangent diverges.
                    var spread = MathF.Tan(Math.Clamp(Angle, 0f, 89f) * MathF.PI / 180f);
                    direction = Vector3.Normalize(Vector3.UnitZ + (across * spread));
                    break;
                }

            case EmissionShape.Box:
                position = new Vector3(random.Range(-0.5f, 0.5f), random.Range(-0.5f, 0.5f), random.Range(-0.5f, 0.5f)) * BoxSize;
                direction = Vector3.UnitZ;
                break;

            default:
                position = Vector3.Zero;
                direction = random.OnUnitSphere();
                break;
        }
    }
}
