namespace Lightcaster.Engine.Audio;

/// <summary>The listener of one loop's audio: master volume and pause of every sound. Components
/// reach it as their <c>AudioListener</c> member.</summary>
public sealed class AudioListener
{
    private readonly AudioSystem audio;

    internal AudioListener(AudioSystem audio) => this.audio = audio;

    /// <summary>0 to 1 over every sound.</summary>
    public float MasterVolume
    {
        get => audio.MasterVolume;
        set => audio.MasterVolume = value;
    }

    /// <summary>Holds every sound where it is; new sounds start held.</summary>
    public bool Pause
    {
        get => audio.Paused;
        set => audio.Paused = value;
    }
}
