/*
 * Fills and ages the particle store, whose live particles occupy indexes 0 to count - 1. Play
 * calls EnsureStore before emission starts; each Simulate step then runs Emit while the emitter is
 * active, followed by Age, so newborns already age in their first step. A live particle holds one
 * unit of the loop's budget, taken in Emit and given back in Age or Clear.
 */
using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Effects;

// Emission into the fixed particle store and ageing of the live particles.
public sealed partial class ParticleSystem
{
    private void EnsureStore()
    {
        if (!seeded)
        {
            random = new ParticleRandom(Budget.NextSeed());
            seeded = true;
        }

        var capacity = ParticleEmitter.Capacity(Main, Emission.RateOverTime, Bursts);
        if (particles.Length != capacity)
        {
            // Must precede the swap: it releases the live particles' budget and zeroes count,
            // which indexes the old store.
            Clear();
            Budget.ReturnStore(particles);
            particles = Budget.RentStore(capacity);
        }

        if (Main.SimulationSpace == SimulationSpace.Local && worldView.Length != capacity)
        {
            Budget.ReturnStore(worldView);
            worldView = Budget.RentStore(capacity);
        }
    }

    private void Emit(int n)
    {
        if (n <= 0)
        {
            return;
        }

        var world = Main.SimulationSpace == SimulationSpace.World;
        // Local particles stay untransformed here because the Particles getter applies the
        // object's transform on reading.
        var m = world ? Transform.LocalToWorld : Matrix4x4.Identity;
        var r = world ? Transform.Rotation : Quaternion.Identity;
        // The room check comes before TryTake, so a full store takes no budget; births that do not
        // fit are dropped.
        for (var i = 0; i < n && count < particles.Length && Budget.TryTake(); i++)
        {
            Shape.Sample(ref random, out var p, out var d);
            var color = Main.RandomColor ? Rgba.Lerp(Main.StartColor, Main.StartColorB, random.Next()) : Main.StartColor;
            var size = Main.StartSize.Pick(ref random);
            particles[count++] = new Particle
            {
                Position = Vector3.Transform(p, m),
                Velocity = Vector3.Transform(d, r) * Main.StartSpeed.Pick(ref random),
                Lifetime = MathF.Max(0.01f, Main.StartLifetime.Pick(ref random)),
                StartSize = size,
                Size = size * (SizeOverLife.Enabled ? SizeOverLife.Evaluate(0f) : 1f),
                StartColor = color,
                Color = ColorOverLife.Enabled ? Multiply(color, ColorOverLife.Evaluate(0f)) : color,
            };
        }
    }

    private void Age(float dt)
    {
        var pull = new Vector3(0f, -Gravity * Main.GravityModifier * dt, 0f);
        if (Main.SimulationSpace == SimulationSpace.Local && pull != Vector3.Zero)
        {
            // Local velocities are in the object's axes, so world-down is turned into them.
            pull = Vector3.Transform(pull, Quaternion.Inverse(Transform.Rotation));
        }

        var died = 0;
        for (var i = 0; i < count; i++)
        {
            ref var q = ref particles[i];
            q.Age += dt;
            if (q.Age >= q.Lifetime)
            {
                // The last live particle fills the gap, and stepping i back ages it in this same
                // pass; store order is not kept.
                particles[i--] = particles[--count];
                died++;
                continue;
            }

            q.Velocity += pull;
            q.Position += q.Velocity * dt;
            // Stays below 1, since expired particles were removed above, and Emit's 0.01 minimum
            // lifetime rules out dividing by zero.
            var t = q.Age / q.Lifetime;
            q.Size = SizeOverLife.Enabled ? q.StartSize * SizeOverLife.Evaluate(t) : q.StartSize;
            q.Color = ColorOverLife.Enabled ? Multiply(q.StartColor, ColorOverLife.Evaluate(t)) : q.StartColor;
        }

        if (died > 0)
        {
            Budget.Release(died);
        }
    }
}
