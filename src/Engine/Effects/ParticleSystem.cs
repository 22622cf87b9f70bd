using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Effects;

/// <summary>
/// Emits and simulates billboard particles; the renderer draws <see cref="Particles"/>.
/// Simulated in the frame handler in scaled time, so a frozen game freezes its effects. The
/// particle store is sized once when the system first plays; frames allocate nothing.
/// <para><see cref="Play"/> starts a cycle (a system already emitting goes on as it is);
/// <see cref="Stop"/> ends emission and lets live particles fade out. <see cref="IsPlaying"/>
/// holds from Play until Stop, or for a one-cycle system until its cycle ended and its last
/// particle died. Deactivating the object clears the system.</para>
/// </summary>
public sealed class ParticleSystem : Component, IParticleSource
{
    private const float Gravity = 9.81f;

    public ParticleMainSettings Main = new();
    public ParticleEmission Emission = new();
    public ParticleBurst[] Bursts = Array.Empty<ParticleBurst>();
    public ParticleShape Shape = new();
    public ColorOverLife ColorOverLife;
    public SizeOverLife SizeOverLife;

    [DesignerSet]
    private bool additive;

    private Particle[] particles = Array.Empty<Particle>();
    private Particle[] worldView = Array.Empty<Particle>();
    private ParticleEmitter emitter;
    private int count;
    private bool playing;
    private ParticleRandom random;
    private bool seeded;
    private ParticleBudget? budget;

    /// <summary>Glow (added light) instead of alpha blending.</summary>
    public bool Additive
    {
        get => additive;
        set => additive = value;
    }

    public bool IsPlaying => playing;

    /// <summary>Whether the current cycle still emits.</summary>
    public bool IsEmitting => emitter.Emitting;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => emitter.CycleTime;

    public int ParticleCount => count;

    /// <summary>Live particles in world space.</summary>
    public ReadOnlySpan<Particle> Particles
    {
        get
        {
            if (Main.SimulationSpace == SimulationSpace.World || count == 0 || Presence.IsMissing(Owner))
            {
                return particles.AsSpan(0, count);
            }

            if (worldView.Length < count)
            {
                // The space was switched to local after the store was made.
                worldView = new Particle[particles.Length];
            }

            var m = Transform.LocalToWorld;
            var r = Transform.Rotation;
            for (var i = 0; i < count; i++)
            {
                worldView[i] = particles[i];
                worldView[i].Position = Vector3.Transform(particles[i].Position, m);
                worldView[i].Velocity = Vector3.Transform(particles[i].Velocity, r);
            }

            return worldView.AsSpan(0, count);
        }
    }

    /// <summary>Starts a cycle unless one is emitting.</summary>
    public void Play()
    {
        if (playing && emitter.Emitting)
        {
            return;
        }

        EnsureStore();
        playing = true;
        emitter.Restart();
    }

    /// <summary>Ends emission; live particles fade out unless <paramref name="clear"/> removes them now.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        emitter.Halt();
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear()
    {
        if (count > 0 && GameLoop.HasCurrent)
        {
            Budget.Release(count);
        }

        count = 0;
    }

    /// <summary>Advances the system by <paramref name="dt"/> scaled seconds (the frame handler does this).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f || (count == 0 && !emitter.Emitting))
        {
            if (playing && count == 0 && !emitter.Emitting)
            {
                playing = false;
            }

            return;
        }

        if (emitter.Emitting)
        {
            var due = emitter.Advance(dt, Main, Emission.RateOverTime, Bursts);
            Emit(due);
        }

        Age(dt);
        if (playing && !emitter.Emitting && count == 0)
        {
            playing = false;
        }
    }

    private ParticleBudget Budget => budget ??= ParticleBudget.Of(Loop);

    protected override void OnEnabled()
    {
        Budget.Add(this);
        if (Main.PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnFrame() => Simulate(Clock.DeltaTime);

    protected override void OnDisabled()
    {
        Stop(clear: true);
        Budget.Remove(this);
    }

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
            Clear();
            particles = new Particle[capacity];
        }

        if (Main.SimulationSpace == SimulationSpace.Local && worldView.Length != capacity)
        {
            worldView = new Particle[capacity];
        }
    }

    private void Emit(int n)
    {
        if (n <= 0)
        {
            return;
        }

        var world = Main.SimulationSpace == SimulationSpace.World;
        var m = world ? Transform.LocalToWorld : Matrix4x4.Identity;
        var r = world ? Transform.Rotation : Quaternion.Identity;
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
            pull = Vector3.Transform(pull, Quaternion.Inverse(Transform.Rotation));
        }

        var died = 0;
        for (var i = 0; i < count; i++)
        {
            ref var q = ref particles[i];
            q.Age += dt;
            if (q.Age >= q.Lifetime)
            {
                particles[i--] = particles[--count];
                died++;
                continue;
            }

            q.Velocity += pull;
            q.Position += q.Velocity * dt;
            var t = q.Age / q.Lifetime;
            q.Size = SizeOverLife.Enabled ? q.StartSize * SizeOverLife.Evaluate(t) : q.StartSize;
            q.Color = ColorOverLife.Enabled ? Multiply(q.StartColor, ColorOverLife.Evaluate(t)) : q.StartColor;
        }

        if (died > 0)
        {
            Budget.Release(died);
        }
    }

    private static Rgba Multiply(Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
