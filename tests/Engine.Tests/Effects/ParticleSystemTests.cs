/*
 * Runs ParticleSystem inside a GameLoop with chosen step sizes and checks emission, ageing, looks,
 * shapes, copying and the particle budget shared by the systems of one loop. Make builds a playing
 * system, a test may then adjust its settings, and RunFrame, RunSeconds or a direct Simulate call
 * moves time on. Adjustments meant for a burst at time 0 have to come before the first step, since
 * that step fires it. Lifetimes are picked to outlast the run or to end within it, which keeps the
 * expected counts predictable.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Effects;

namespace Lightcaster.Engine.Tests.Effects;

public class ParticleSystemTests
{
    /// <summary>
    /// A system can start playing by itself once its object is active, and Play on an emitting
    /// system carries on without restarting. Make therefore stops and clears first, sets the
    /// values, and then calls Play so the cycle begins from zero with them. The default rate of 0
    /// leaves bursts as the source of particles.
    /// </summary>
    private static ParticleSystem Make(GameLoop loop, float rate = 0f, float lifetime = 5f, float duration = 1f, bool looping = false, params ParticleBurst[] bursts)
    {
        var ps = loop.Create("fx").AddComponent<ParticleSystem>();
        ps.Stop(clear: true);
        ps.Main.Duration = duration;
        ps.Main.Looping = looping;
        ps.Main.StartLifetime = lifetime;
        ps.Emission.RateOverTime = rate;
        ps.Bursts = bursts;
        ps.Play();
        return ps;
    }

    /// <summary>
    /// A cycle lasts 1 s and holds 30 + 10 particles. Looping for 1.1 s gives 40 + 30 = 70, and 2.1
    /// s gives 40 + 40 + 30 = 110; the 10 s lifetime keeps deaths out of the count.
    /// </summary>
    [Theory]
    [InlineData(false, 0.1f, 30)]
    [InlineData(false, 0.6f, 40)]
    [InlineData(false, 2.5f, 40)] // one cycle only
    [InlineData(true, 1.1f, 70)]  // the second cycle fires its bursts again
    [InlineData(true, 2.1f, 110)]
    public void BurstsFireOncePerCycle(bool looping, float seconds, int expected)
    {
        using var loop = new GameLoop();
        var ps = Make(loop, looping: looping, lifetime: 10f, bursts: new[] { new ParticleBurst(0f, 30), new ParticleBurst(0.5f, 10) });
        ps.Main.MaxParticles = 1000;
        loop.RunSeconds(seconds, 0.05f);

        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void SteadyRateEmitsForTheDurationThenTheSystemEndsWhenItsParticlesDie()
    {
        using var loop = new GameLoop();
        var ps = Make(loop, rate: 20f, lifetime: 0.5f, duration: 1f);
        var emitted = 0;
        var last = 0;
        for (var frame = 0; frame < 80; frame++)
        {
            loop.RunFrame(0.025f);
            emitted += Math.Max(0, ps.ParticleCount - last);
            last = ps.ParticleCount;
            // Frame 45 ends at 46 x 0.025 = 1.15 s, past the 1 s of emission but within the 0.5 s
            // that the last particles live.
            if (frame == 45)
            {
                Assert.False(ps.IsEmitting);
                Assert.True(ps.IsPlaying); // particles still fading
            }
        }

        Assert.InRange(emitted, 19, 21);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.Equal(1f, ps.Main.Duration);
    }

    [Fact]
    public void FrozenTimeFreezesParticlesAndEmission()
    {
        using var loop = new GameLoop();
        var ps = Make(loop, rate: 50f, lifetime: 3f, duration: 5f);
        loop.RunSeconds(0.5f);
        var before = ps.Particles.ToArray();
        var cycle = ps.Time;

        loop.Clock.TimeScale = 0f;
        loop.RunSeconds(2f);

        Assert.Equal(before, ps.Particles.ToArray());
        Assert.Equal(cycle, ps.Time);
        loop.Clock.TimeScale = 1f;
        loop.RunFrame(0.1f);
        Assert.True(ps.Particles[0].Age > before[0].Age);
    }

    [Fact]
    public void StopFadesOutClearRemovesAndDeactivationClears()
    {
        using var loop = new GameLoop();
        var ps = Make(loop, rate: 40f, lifetime: 1f, duration: 5f, looping: true);
        loop.RunSeconds(0.5f);
        var alive = ps.ParticleCount;

        ps.Stop();
        loop.RunSeconds(0.2f);
        // After an explicit Stop the system counts as not playing even while particles remain,
        // whereas one that ends by its duration stays playing until they die. The oldest particle
        // is about 0.7 s old here, short of its 1 s life.
        Assert.False(ps.IsPlaying);
        Assert.InRange(ps.ParticleCount, 1, alive);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);

        ps.Play();
        loop.RunSeconds(0.5f);
        ps.SceneObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        Assert.Equal(0, ParticleBudget.Of(loop).LiveParticles);
        ps.SceneObject.SetActive(true); // plays again on enable
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void PlayWhileEmittingGoesOnWithoutRestarting()
    {
        using var loop = new GameLoop();
        var ps = Make(loop, rate: 10f, duration: 2f, bursts: new[] { new ParticleBurst(0f, 5) });
        loop.RunSeconds(1f);
        var count = ps.ParticleCount;
        ps.Play();
        loop.RunFrame(0.01f);

        // A restart would put Time back near 0 and fire the 5 burst particles again; going on adds
        // at most one, from the rate of 10 per second over 0.01 s.
        Assert.InRange(ps.Time, 1f, 1.1f);
        Assert.InRange(ps.ParticleCount, count, count + 1); // no second burst
    }

    [Fact]
    public void TheGlobalBudgetCapsEverySystemTogether()
    {
        using var loop = new GameLoop();
        ParticleBudget.Of(loop).MaxParticles = 25;
        var a = Make(loop, bursts: new[] { new ParticleBurst(0f, 20) });
        var b = Make(loop, bursts: new[] { new ParticleBurst(0f, 20) });
        loop.RunFrame(0.02f);

        Assert.Equal(25, a.ParticleCount + b.ParticleCount);
        Assert.Equal(25, ParticleBudget.Of(loop).LiveParticles);
        loop.RunSeconds(5.5f);
        Assert.Equal(0, ParticleBudget.Of(loop).LiveParticles);
    }

    [Fact]
    public void WorldParticlesStayBehindWhileLocalOnesTravelWithTheObject()
    {
        using var loop = new GameLoop();
        var world = Make(loop, bursts: new[] { new ParticleBurst(0f, 3) });
        var local = Make(loop, bursts: new[] { new ParticleBurst(0f, 3) });
        foreach (var ps in new[] { world, local })
        {
            ps.Main.StartSpeed = 0f;
            ps.Shape.Kind = EmissionShape.Point;
        }

        local.Main.SimulationSpace = SimulationSpace.Local;
        local.Play(); // resize for the local view
        loop.RunFrame(0.02f);
        world.Transform.Position = new Vector3(10, 0, 0);
        local.Transform.Position = new Vector3(10, 0, 0);
        loop.RunFrame(0.02f);

        Assert.All(world.Particles.ToArray(), p => Assert.Equal(Vector3.Zero, p.Position));
        // Particles reports world positions for a local-space system too, so these read as moved
        // by 10.
        Assert.All(local.Particles.ToArray(), p => Assert.Equal(new Vector3(10, 0, 0), p.Position));
    }

    [Fact]
    public void GravityColourAndSizeFollowTheirSettings()
    {
        using var loop = new GameLoop();
        var ps = Make(loop, lifetime: 2f, bursts: new[] { new ParticleBurst(0f, 1) });
        ps.Main.StartSpeed = 0f;
        ps.Main.GravityModifier = 1f;
        ps.Main.StartColor = new Rgba(1f, 0.5f, 1f);
        ps.ColorOverLife = ColorOverLife.Fade(Rgba.White, Rgba.Clear, middle: new Rgba(0f, 1f, 0f, 0.5f));
        ps.SizeOverLife = SizeOverLife.Linear(1f, 0f);
        ps.Main.StartSize = 2f;

        loop.RunSeconds(1f, 0.05f);
        var p = ps.Particles[0];

        // One second of gravity gives -9.81. That is half of the 2 s life, so the middle colour
        // (0, 1, 0, 0.5) multiplies the start colour to G 0.5, and the size falls from 2 to 1.
        Assert.Equal(-9.81f, p.Velocity.Y, 2);
        Assert.Equal(0f, p.Color.R, 3);
        Assert.Equal(0.5f, p.Color.G, 3);
        Assert.Equal(0.5f, p.Color.A, 3);
        Assert.Equal(1f, p.Size, 3);
    }

    [Fact]
    public void SimulatingAllocatesNothing()
    {
        using var loop = new GameLoop();
        var ps = Make(loop, rate: 200f, lifetime: 0.5f, duration: 1f, looping: true, bursts: new[] { new ParticleBurst(0.2f, 30) });
        ps.Main.SimulationSpace = SimulationSpace.Local;
        ps.ColorOverLife = ColorOverLife.Fade(Rgba.White, Rgba.Clear);
        ps.Stop(clear: true);
        ps.Play();
        // One step and one read before measuring let first-time allocations happen outside the
        // counted part.
        ps.Simulate(0.02f);
        _ = ps.Particles;

        var bytes = Allocations.Fewest(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                ps.Simulate(0.02f);
                _ = ps.Particles;
            }
        });

        Assert.Equal(0, bytes);
        // Guards against a run that allocates nothing because it simulates nothing: 200 per second
        // living 0.5 s keeps about 100 alive.
        Assert.True(ps.ParticleCount > 50);
    }

    [Theory]
    [InlineData(EmissionShape.Point)]
    [InlineData(EmissionShape.Sphere)]
    [InlineData(EmissionShape.Hemisphere)]
    [InlineData(EmissionShape.Cone)]
    [InlineData(EmissionShape.Box)]
    public void ShapesEmitFromInsideTheirBoundsAlongTheirDirections(EmissionShape kind)
    {
        using var loop = new GameLoop();
        var ps = Make(loop, bursts: new[] { new ParticleBurst(0f, 200) });
        ps.Shape = new ParticleShape { Kind = kind, Radius = 2f, Angle = 30f, BoxSize = new Vector3(1, 2, 3) };
        ps.Main.StartSpeed = 1f;
        ps.Main.MaxParticles = 200;
        // The step is so short that a speed of 1 moves a particle about 0.0001, so the positions
        // checked below are in effect the starting ones.
        ps.Simulate(1e-4f);

        Assert.Equal(200, ps.ParticleCount);
        foreach (var p in ps.Particles)
        {
            var v = Vector3.Normalize(p.Velocity);
            switch (kind)
            {
                case EmissionShape.Point: Assert.True(p.Position.Length() < 1e-3f); break;
                case EmissionShape.Sphere: Assert.True(p.Position.Length() <= 2.001f); break;
                case EmissionShape.Hemisphere: Assert.True(v.Y >= 0f && p.Position.Y >= -1e-3f); break;
                // Directions lie within 30 degrees of +Z, with half a degree of slack, and the
                // particles start on a flat base at Z 0.
                case EmissionShape.Cone: Assert.True(v.Z >= MathF.Cos(30.5f * MathF.PI / 180f) && MathF.Abs(p.Position.Z) < 1e-3f); break;
                // BoxSize is the full size, so the limits are half of it: 0.5 on X and 1.5 on Z.
                case EmissionShape.Box: Assert.True(MathF.Abs(p.Position.Z) <= 1.5f && MathF.Abs(p.Position.X) <= 0.5f && v.Z > 0.999f); break;
            }
        }
    }

    [Fact]
    public void ASpawnedEffectPlaysItsOwnCopyOfTheTemplatesSettings()
    {
        using var loop = new GameLoop();
        var template = SceneObject.CreateTemplate("blast");
        var original = template.AddComponent<ParticleSystem>();
        original.Main.Duration = 0.7f;
        original.Additive = true;
        original.Bursts = new[] { new ParticleBurst(0f, 12) };

        var copy = loop.Spawn(template, new Vector3(0, 0, 5), Quaternion.Identity).GetComponent<ParticleSystem>()!;
        // The burst at time 0 has not fired yet, so this change decides the count: 3 from the
        // copy's own array, while the template's still holds 12.
        copy.Bursts[0] = new ParticleBurst(0f, 3);
        loop.RunFrame(0.02f);

        Assert.True(copy.IsPlaying && copy.Additive);
        Assert.Equal(0.7f, copy.Main.Duration);
        Assert.Equal(3, copy.ParticleCount);
        Assert.Equal(12, original.Bursts[0].Count); // the template's list was not shared
        Assert.Equal(0, original.ParticleCount);
        Assert.Contains(copy, ParticleBudget.Of(loop).Systems);

        copy.SceneObject.Destroy();
        loop.RunFrame(0.02f);
        Assert.Equal(0, ParticleBudget.Of(loop).LiveParticles);
        Assert.Empty(ParticleBudget.Of(loop).Systems);
    }

    [Fact]
    public void ADestroyedSystemsStoreGoesToTheNextSystemAndTheDestroyedOneReadsEmpty()
    {
        using var loop = new GameLoop();
        var first = Make(loop, lifetime: 10f, bursts: new ParticleBurst(0f, 20));
        loop.RunFrame(0.02f);
        var firstParticles = first.Particles.ToArray();
        first.SceneObject.Destroy();
        loop.RunFrame(0.02f);

        // Same settings, so the same store size: the second system takes the first one's store.
        var second = Make(loop, lifetime: 10f, bursts: new ParticleBurst(0f, 20));
        // Moved before the first frame so the burst is born near X 50. A particle left in the
        // store by the first system would lie near the origin and fail the X > 40 check.
        second.Transform.Position = new Vector3(50f, 0f, 0f);
        loop.RunFrame(0.02f);

        Assert.Equal(20, firstParticles.Length);
        Assert.Equal(0, first.ParticleCount);
        // The store now belongs to the second system, so the destroyed one must read as empty and
        // not show the other's 20 particles.
        Assert.True(first.Particles.IsEmpty);
        Assert.Equal(20, second.ParticleCount);
        Assert.All(second.Particles.ToArray(), p => Assert.True(p.Position.X > 40f));
        Assert.Equal(20, ParticleBudget.Of(loop).LiveParticles);
    }
}
