namespace Lightcaster.Engine.Effects;

/// <summary>The emission clock of one particle system: cycle time, steady-rate remainder and
/// which bursts of the cycle have gone off.</summary>
internal struct ParticleEmitter
{
    /// <summary>Bursts past this index in a system's list are ignored.</summary>
    public const int MaxBursts = 64;

    private float carry;
    private ulong fired;

    public bool Emitting { get; private set; }

    public float CycleTime { get; private set; }

    /// <summary>The store a system needs: what its rate and bursts can keep alive at once,
    /// never more than its own limit.</summary>
    public static int Capacity(in ParticleMainSettings main, float rate, ParticleBurst[] bursts)
    {
        var life = main.StartLifetime.Largest;
        var duration = MathF.Max(0.01f, main.Duration);
        var cycles = main.Looping ? 1 + (int)MathF.Ceiling(life / duration) : 1;
        long burstTotal = 0;
        for (var i = 0; i < bursts.Length && i < MaxBursts; i++)
        {
            burstTotal += Math.Max(0, bursts[i].Count);
        }

        var steady = (long)MathF.Ceiling(MathF.Max(0f, rate) * (main.Looping ? life : MathF.Min(life, duration)));
        var need = steady + (burstTotal * cycles) + 4;
        return (int)Math.Clamp(need, 1, Math.Max(1, main.MaxParticles));
    }

    public void Restart()
    {
        Emitting = true;
        CycleTime = 0f;
        carry = 0f;
        fired = 0;
    }

    public void Halt() => Emitting = false;

    /// <summary>Moves the cycle on by <paramref name="dt"/> and returns how many particles are due.</summary>
    public int Advance(float dt, in ParticleMainSettings main, float rate, ParticleBurst[] bursts)
    {
        var duration = MathF.Max(0.01f, main.Duration);
        var due = 0;
        var left = dt;
        while (left > 0f && Emitting)
        {
            var step = MathF.Min(left, duration - CycleTime);
            var end = CycleTime + step;
            for (var i = 0; i < bursts.Length && i < MaxBursts; i++)
            {
                var bit = 1UL << i;
                if ((fired & bit) == 0 && bursts[i].Time <= end && bursts[i].Time < duration)
                {
                    fired |= bit;
                    due += Math.Max(0, bursts[i].Count);
                }
            }

            carry += MathF.Max(0f, rate) * step;
            var whole = (int)carry;
            carry -= whole;
            due += whole;
            CycleTime = end;
            left -= step;
            if (CycleTime >= duration - 1e-6f)
            {
                if (main.Looping)
                {
                    CycleTime = 0f;
                    fired = 0;
                }
                else
                {
                    Emitting = false;
                }
            }
        }

        return due;
    }
}
