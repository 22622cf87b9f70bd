namespace Lightcaster.Engine.Audio;

/// <summary>One voice as the recording backend saw it.</summary>
public sealed class PlayedSound
{
    internal PlayedSound(in VoiceRequest request, long frame, float masterVolume, bool paused)
    {
        Voice = request.Voice;
        Clip = request.Clip;
        Source = request.Source;
        SourceObjectName = request.Source?.Owner?.RawName;
        Volume = request.Volume;
        CurrentVolume = request.Volume;
        Loop = request.Loop;
        OneShot = request.OneShot;
        Frame = frame;
        MasterVolume = masterVolume;
        Paused = paused;
    }

    public int Voice { get; }

    public AudioClip Clip { get; }

    public string ClipName => Clip.Name;

    public AudioSource? Source { get; }

    /// <summary>The source's object name when the voice started (still readable after destruction).</summary>
    public string? SourceObjectName { get; }

    /// <summary>The voice volume it started with.</summary>
    public float Volume { get; }

    /// <summary>The voice volume after later changes (mute, volume).</summary>
    public float CurrentVolume { get; internal set; }

    public bool Loop { get; }

    public bool OneShot { get; }

    /// <summary>The loop's frame count when it started (0 without a loop).</summary>
    public long Frame { get; }

    /// <summary>The listener's master volume when it started.</summary>
    public float MasterVolume { get; }

    /// <summary>Whether the listener was paused when it started.</summary>
    public bool Paused { get; }

    public bool Stopped { get; internal set; }

    /// <summary>How loud it was at its start, all gains and the pause applied.</summary>
    public float AudibleVolume => Paused ? 0f : Volume * MasterVolume;

    public override string ToString() =>
        $"{ClipName} on '{SourceObjectName}'{(OneShot ? " (one-shot)" : string.Empty)} vol {Volume:0.##}";
}
