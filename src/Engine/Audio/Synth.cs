namespace Lightcaster.Engine.Audio;

/// <summary>
/// Builds the game's sounds from oscillators and filtered noise: 44.1 kHz mono, the same
/// samples on every run. Each call builds a new clip; <see cref="AudioClips"/> caches them.
/// </summary>
public static class Synth
{
    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float NoteHz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>A blast: a low thump under a noise burst whose brightness falls away.
    /// Variants differ in length, pitch and grain.</summary>
    public static AudioClip Explosion(string name, int variant = 0)
    {
        var length = 1.1f + (0.15f * (variant % 3));
        var b = new SampleBuffer(length, 0xB1A57u + (uint)variant);
        b.Noise(0f, length, 4200f - (600f * variant), 120f, 1f, 0.003f, 0.28f);
        b.Tone(0f, 0.6f, 75f - (6f * variant), 32f, Waveform.Sine, 0.9f, 0.004f, 0.18f);
        b.Noise(0.05f, 0.4f, 900f, 200f, 0.4f, 0.01f, 0.12f);
        return b.ToClip(name);
    }

    /// <summary>An electric zap: a falling saw sweep with a crackle.</summary>
    public static AudioClip Zap(string name, float fromHz = 1800f, float toHz = 180f)
    {
        var b = new SampleBuffer(0.3f, 0x2A9u);
        b.Tone(0f, 0.3f, fromHz, toHz, Waveform.Saw, 0.6f, 0.002f, 0.09f);
        b.Tone(0f, 0.3f, fromHz * 1.51f, toHz * 1.5f, Waveform.Square, 0.25f, 0.002f, 0.06f);
        b.Noise(0f, 0.12f, 6000f, 2000f, 0.3f, 0.001f, 0.03f);
        return b.ToClip(name, 0.8f);
    }

    /// <summary>A whoosh: noise that swells and fades while its cut-off rises.</summary>
    public static AudioClip Whoosh(string name, float seconds = 0.7f)
    {
        var b = new SampleBuffer(seconds, 0x3005u);
        b.Noise(0f, seconds, 300f, 3000f, 1f, seconds * 0.45f, seconds * 0.25f);
        return b.ToClip(name, 0.75f);
    }

    /// <summary>A bell-like chime from inharmonic partials (a pickup).</summary>
    public static AudioClip Chime(string name, int midiNote = 84)
    {
        var hz = NoteHz(midiNote);
        var b = new SampleBuffer(1.0f, 0xC41u);
        b.Tone(0f, 1.0f, hz, hz, Waveform.Sine, 0.7f, 0.002f, 0.35f);
        b.Tone(0f, 1.0f, hz * 2.76f, hz * 2.76f, Waveform.Sine, 0.3f, 0.002f, 0.18f);
        b.Tone(0.06f, 0.9f, hz * 1.5f, hz * 1.5f, Waveform.Sine, 0.35f, 0.002f, 0.3f);
        return b.ToClip(name, 0.7f);
    }

    /// <summary>A short interface click.</summary>
    public static AudioClip Click(string name)
    {
        var b = new SampleBuffer(0.05f, 0xC11Cu);
        b.Tone(0f, 0.05f, 2200f, 1400f, Waveform.Triangle, 0.6f, 0.0005f, 0.01f);
        b.Noise(0f, 0.015f, 8000f, 4000f, 0.3f, 0.0005f, 0.004f);
        return b.ToClip(name, 0.6f);
    }

    /// <summary>A gunshot: a sharp noise crack over a short low thump.</summary>
    public static AudioClip Shot(string name, float seconds = 0.22f)
    {
        var b = new SampleBuffer(seconds, 0x5407u);
        b.Noise(0f, seconds, 7000f, 400f, 1f, 0.001f, seconds * 0.2f);
        b.Tone(0f, seconds, 140f, 50f, Waveform.Sine, 0.7f, 0.001f, seconds * 0.25f);
        return b.ToClip(name, 0.85f);
    }

    /// <summary>A rising shimmer for a change of form.</summary>
    public static AudioClip Transform(string name)
    {
        var b = new SampleBuffer(1.2f, 0x7A45u);
        b.Tone(0f, 1.2f, 180f, 900f, Waveform.Saw, 0.35f, 0.2f, 0.6f);
        b.Tone(0f, 1.2f, 360f, 1800f, Waveform.Triangle, 0.3f, 0.3f, 0.5f);
        b.Noise(0f, 1.2f, 500f, 6000f, 0.25f, 0.5f, 0.4f);
        return b.ToClip(name, 0.75f);
    }

    /// <summary>The win jingle: a major arpeggio that lands on a held chord.</summary>
    public static AudioClip CompleteJingle(string name) =>
        Jingle(name, [72, 76, 79, 84], [72, 76, 79, 84], 0.13f, Waveform.Triangle);

    /// <summary>The fail jingle: a slow falling line that lands on a dark chord.</summary>
    public static AudioClip FailJingle(string name) =>
        Jingle(name, [67, 66, 65, 64], [52, 55, 58, 64], 0.28f, Waveform.Saw);

    /// <summary>A seamless music loop of <paramref name="bars"/> bars at 120 beats a minute.</summary>
    public static AudioClip MusicLoop(string name, int bars = 4) => MusicLoopBuilder.Build(name, bars);

    private static AudioClip Jingle(string name, int[] line, int[] chord, float step, Waveform wave)
    {
        var hold = 1.1f;
        var length = (line.Length * step) + hold;
        var b = new SampleBuffer(length, 0x11u);
        for (var i = 0; i < line.Length; i++)
        {
            var hz = NoteHz(line[i]);
            b.Tone(i * step, step * 1.6f, hz, hz, wave, 0.45f, 0.005f, step);
            b.Tone(i * step, step * 1.6f, hz * 2f, hz * 2f, Waveform.Sine, 0.15f, 0.005f, step * 0.5f);
        }

        var chordStart = line.Length * step;
        foreach (var note in chord)
        {
            var hz = NoteHz(note);
            b.Tone(chordStart, hold, hz, hz, wave, 0.3f, 0.01f, 0.5f);
        }

        return b.ToClip(name, 0.8f);
    }
}
