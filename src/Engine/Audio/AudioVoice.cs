namespace Lightcaster.Engine.Audio;

/// <summary>A live voice as the mixer tracks it.</summary>
internal sealed class AudioVoice
{
    public AudioVoice(int id, AudioSource? source, AudioClip clip, float scale, bool loop, bool oneShot, double ends)
    {
        Id = id;
        Source = source;
        Clip = clip;
        Scale = scale;
        Loop = loop;
        OneShot = oneShot;
        Ends = ends;
    }

    public int Id { get; }

    public AudioSource? Source { get; }

    public AudioClip Clip { get; }

    /// <summary>The one-shot's own volume factor (1 for a source's clip).</summary>
    public float Scale { get; }

    public bool Loop { get; }

    public bool OneShot { get; }

    /// <summary>Audio time at which the voice runs out (ignored when looping).</summary>
    public double Ends { get; }

    public bool FinishedAt(double now) => !Loop && now >= Ends;
}
