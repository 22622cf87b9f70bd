namespace Lightcaster.Engine.Audio;

/// <summary>A mono mix bus that the synthesiser adds tones and noise into.</summary>
internal sealed class SampleBuffer
{
    private readonly float[] samples;
    private NoiseGenerator noise;

    public SampleBuffer(float seconds, uint seed, int sampleRate = AudioClip.DefaultSampleRate)
    {
        SampleRate = sampleRate;
        samples = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
        noise = new NoiseGenerator(seed);
    }

    public int SampleRate { get; }

    /// <summary>Adds an oscillator gliding exponentially from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/>, shaped by a linear attack and an exponential decay.</summary>
    public void Tone(float start, float length, float fromHz, float toHz, Waveform wave, float gain, float attack = 0.005f, float decay = 0f)
    {
        var (first, count) = Span(start, length);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var progress = (float)i / count;
            var hz = fromHz * MathF.Pow(toHz / fromHz, progress);
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            samples[first + i] += Oscillate(wave, (float)phase) * gain * Envelope(t, length, attack, decay);
        }
    }

    /// <summary>Adds white noise through a one-pole low-pass whose cut-off glides from
    /// <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public void Noise(float start, float length, float fromHz, float toHz, float gain, float attack = 0.002f, float decay = 0f)
    {
        var (first, count) = Span(start, length);
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var progress = (float)i / count;
            var cutoff = fromHz * MathF.Pow(toHz / fromHz, progress);
            var k = 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);
            low += k * (noise.Next() - low);
            samples[first + i] += low * gain * Envelope(t, length, attack, decay);
        }
    }

    /// <summary>Scales the mix so that its loudest sample reaches <paramref name="peak"/>, and
    /// fades the last milliseconds so the sound ends without a click.</summary>
    public AudioClip ToClip(string name, float peak = 0.9f, bool fadeEnd = true)
    {
        var max = 0f;
        foreach (var s in samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        var scale = max > 1e-6f ? peak / max : 0f;
        var fade = fadeEnd ? Math.Min(samples.Length, SampleRate / 200) : 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var tail = samples.Length - i;
            var edge = tail < fade ? (float)tail / fade : 1f;
            samples[i] = Math.Clamp(samples[i] * scale * edge, -1f, 1f);
        }

        return new AudioClip(name, samples, SampleRate);
    }

    private static float Oscillate(Waveform wave, float phase) => wave switch
    {
        Waveform.Sine => MathF.Sin(2f * MathF.PI * phase),
        Waveform.Triangle => 1f - (4f * MathF.Abs(phase - 0.5f)),
        Waveform.Square => phase < 0.5f ? 0.7f : -0.7f,
        _ => (2f * phase) - 1f,
    };

    // Linear attack, then an exponential fall with time constant "decay" (0 = hold), and a
    // short release at the very end.
    private static float Envelope(float t, float length, float attack, float decay)
    {
        var rise = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        var fall = decay > 0f ? MathF.Exp(-MathF.Max(0f, t - attack) / decay) : 1f;
        var release = MathF.Min(1f, (length - t) / 0.01f);
        return rise * fall * MathF.Max(0f, release);
    }

    private (int First, int Count) Span(float start, float length)
    {
        var first = Math.Clamp((int)(start * SampleRate), 0, samples.Length);
        var count = Math.Clamp((int)(length * SampleRate), 0, samples.Length - first);
        return (first, count);
    }
}
