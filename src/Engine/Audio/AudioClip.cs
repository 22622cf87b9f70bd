namespace Lightcaster.Engine.Audio;

/// <summary>
/// A mono sound held in memory as float samples from −1 to 1. Clips are assets: build them
/// once (see <see cref="AudioClips"/>) and share them between sources.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private short[]? pcm16;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>The samples, one channel; treat as read-only.</summary>
    public float[] Samples { get; }

    public int SampleRate { get; }

    public int SampleCount => Samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Samples.Length / SampleRate;

    /// <summary>The samples as signed 16-bit PCM, converted once.</summary>
    public short[] ToPcm16()
    {
        if (pcm16 is not null)
        {
            return pcm16;
        }

        var result = new short[Samples.Length];
        for (var i = 0; i < result.Length; i++)
        {
            var s = Math.Clamp(Samples[i], -1f, 1f);
            result[i] = (short)MathF.Round(s * short.MaxValue);
        }

        pcm16 = result;
        return result;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
