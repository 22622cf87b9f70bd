namespace Lightcaster.Engine.Audio;

/// <summary>
/// Where voices end up: the sound device on the desktop, a recorder in tests and when there is
/// no device. Calls come on the main thread; a voice is stopped at most once, also when it
/// has simply run to its end, so a backend can reclaim it.
/// </summary>
public interface IAudioBackend
{
    void Play(in VoiceRequest request);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>The listener's volume, 0 to 1, applied over every voice.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Pauses or resumes every voice, also voices started while paused.</summary>
    void SetPaused(bool paused);
}
