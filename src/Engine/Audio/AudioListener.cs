using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Audio;

/// <summary>The global listener of the running game: master volume and pause of every sound.</summary>
public static class AudioListener
{
    /// <summary>0 to 1 over every sound.</summary>
    public static float MasterVolume
    {
        get => AudioSystem.Of(GameLoop.Current).MasterVolume;
        set => AudioSystem.Of(GameLoop.Current).MasterVolume = value;
    }

    /// <summary>Holds every sound where it is; new sounds start held.</summary>
    public static bool Pause
    {
        get => AudioSystem.Of(GameLoop.Current).Paused;
        set => AudioSystem.Of(GameLoop.Current).Paused = value;
    }
}
