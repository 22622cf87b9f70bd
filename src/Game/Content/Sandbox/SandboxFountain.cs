/*
 * Simulates sparks on the CPU in a fixed array whose first count entries are alive, and exposes
 * just that part through Particles. Each frame ages and moves the living sparks first, then emits
 * new ones from the object's position.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Effects;

namespace Lightcaster.Game.Content.Sandbox;

/// <summary>A small additive spark fountain for the showcase, until the engine's particle systems
/// are used here.</summary>
public sealed class SandboxFountain : Component, IParticleSource
{
    /// <summary>
    /// Read once in OnCreate; later changes do not resize the array.
    /// </summary>
    public int Capacity = 240;

    public float PerSecond = 90f;

    public float Speed = 5f;

    public float Lifetime = 1.6f;

    public Rgba Start = new(1f, 0.75f, 0.3f, 1f);

    public Rgba End = new(1f, 0.2f, 0.6f, 0f);

    private Particle[] particles = Array.Empty<Particle>();
    private int count;
    /// <summary>
    /// Fraction of a spark carried between frames: 90 per second at 0.016 s adds 1.44, so one is
    /// emitted and 0.44 stays.
    /// </summary>
    private float owed;

    public bool Additive => true;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    protected override void OnCreate() => particles = new Particle[Math.Max(1, Capacity)];

    protected override void OnFrame()
    {
        var dt = Clock.DeltaTime;
        // Runs backwards so that the last spark, swapped into a freed slot, has already been
        // updated this frame.
        for (var i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }

            p.Velocity += new Vector3(0, -6f, 0) * dt;
            p.Position += p.Velocity * dt;
            var t = p.Age / p.Lifetime;
            p.Color = Rgba.Lerp(Start, End, t);
            p.Size = 0.5f * (1f - (0.6f * t));
        }

        owed += PerSecond * dt;
        var origin = Transform.Position;
        while (owed >= 1f && count < particles.Length)
        {
            owed -= 1f;
            var spread = Random.InsideUnitSphere() * 1.2f;
            particles[count++] = new Particle
            {
                Position = origin,
                Velocity = new Vector3(spread.X, Speed + spread.Y, spread.Z),
                Size = 0.5f,
                Color = Start,
                Lifetime = Lifetime * Random.Range(0.7f, 1.1f),
            };
        }

        // Stops a full array from building up a debt that would burst out later.
        owed = MathF.Min(owed, 1f);
    }
}
