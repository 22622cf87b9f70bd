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
public sealed partial class ParticleSystem : Component, IParticleSource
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
        if (count > 0 && Owner?.Loop is not null)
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

    protected override void OnDestroyed()
    {
        // The stores go back to the loop's budget; a destroyed system reads as empty from here on.
        Clear();
        budget?.ReturnStore(particles);
        budget?.ReturnStore(worldView);
        particles = Array.Empty<Particle>();
        worldView = Array.Empty<Particle>();
    }

    private static Rgba Multiply(Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
