using Lightcaster.Engine.Core;
using Lightcaster.Engine.Effects;
using Lightcaster.Engine.Rendering;

namespace Lightcaster.Game.Hero.Effects;

/// <summary>
/// Lights the surroundings while its effect plays: a bright flash when the particle system
/// starts a cycle that settles to a glow, and no light at all while the effect is idle, so
/// idle effects take none of the renderer's few light slots.
/// </summary>
public sealed class EffectFlash : Component
{
    public float Peak = 6f;

    /// <summary>The glow held while the effect goes on, as a share of the peak.</summary>
    public float Sustain = 0.35f;

    /// <summary>How fast the flash falls to the glow, per second.</summary>
    public float Decay = 6f;

    [RuntimeState]
    public float Level;

    private ParticleSystem? particles;
    private Light? glow;
    private float lastCycleTime;
    private bool wasPlaying;

    protected override void OnFirstFrame()
    {
        particles = GetComponent<ParticleSystem>();
        glow = GetComponent<Light>();
        if (glow is not null)
        {
            glow.Enabled = false;
        }
    }

    protected override void OnFrame()
    {
        if (particles is null || glow is null)
        {
            return;
        }

        var playing = particles.IsPlaying && particles.ParticleCount > 0;
        var restarted = particles.IsEmitting && (!wasPlaying || particles.Time < lastCycleTime);
        wasPlaying = particles.IsPlaying;
        lastCycleTime = particles.Time;
        if (restarted)
        {
            Level = 1f;
        }
        else if (playing)
        {
            Level = Sustain + ((Level - Sustain) * MathF.Exp(-Decay * Clock.DeltaTime));
        }
        else
        {
            Level = 0f;
        }

        glow.Intensity = Peak * Level;
        glow.Enabled = Level > 0.01f;
    }
}
