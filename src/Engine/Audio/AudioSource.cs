using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Audio;

/// <summary>
/// Plays clips from a scene object. <see cref="Play"/> (re)starts the source's own clip;
/// <see cref="PlayOneShot"/> lays a clip over whatever is playing. A disabled source, or one on
/// an inactive object, plays nothing; disabling or destroying it stops its sounds.
/// <see cref="IsPlaying"/> follows the clip's length on the audio clock (real time, held while
/// the listener is paused), so a sound keeps playing while the game is frozen.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>The source's own clip, played by <see cref="Play"/>.</summary>
    public AudioClip? Clip;

    /// <summary>Repeat the clip until stopped. (Hides the component's game-loop accessor, which
    /// this class reaches through <c>base.Loop</c>.)</summary>
    public new bool Loop;

    /// <summary>Play the clip each time the source becomes enabled (off unless the designer sets it).</summary>
    public bool PlayOnEnable;

    /// <summary>Music follows the mixer's music volume; every other sound is an effect and
    /// follows the effects volume.</summary>
    public bool IsMusic;

    [DesignerSet]
    private float volume = 1f;

    [DesignerSet]
    private bool mute;

    private int clipVoice;
    private bool warnedInactive;

    /// <summary>0 to 1; changes reach the sounds already playing.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            RefreshVolume();
        }
    }

    /// <summary>A muted source goes on playing, silently.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            RefreshVolume();
        }
    }

    /// <summary>Whether the source's own clip is playing (one-shots are not counted).</summary>
    public bool IsPlaying => clipVoice != 0 && Mixer.IsLive(clipVoice);

    /// <summary>Voices of this source still sounding, one-shots included.</summary>
    public int VoiceCount => IsActiveAndEnabled ? Mixer.CountVoices(this) : 0;

    private AudioSystem Mixer => AudioSystem.Of(base.Loop);

    /// <summary>Plays <see cref="Clip"/> from its start, replacing the clip if it was playing.</summary>
    public void Play()
    {
        if (!CanPlay() || Clip is null)
        {
            return;
        }

        Mixer.StopVoices(this, oneShots: false);
        clipVoice = Mixer.Start(this, Clip, 1f, Loop, oneShot: false);
    }

    /// <summary>Plays <paramref name="clip"/> once over anything already playing, at the
    /// source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Log.Warning($"AudioSource on '{Owner?.RawName}': a one-shot was asked for without a clip.");
            return;
        }

        if (CanPlay())
        {
            Mixer.Start(this, clip, float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale), looping: false, oneShot: true);
        }
    }

    /// <summary>Stops the clip and the one-shots of this source.</summary>
    public void Stop()
    {
        clipVoice = 0;
        if (Owner?.Loop is not null)
        {
            Mixer.StopVoices(this, oneShots: true);
        }
    }

    protected override void OnEnabled()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisabled() => Stop();

    private bool CanPlay()
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }

        if (!warnedInactive)
        {
            warnedInactive = true;
            Log.Warning($"AudioSource on '{Owner?.RawName}' is disabled or inactive; it does not play.");
        }

        return false;
    }

    private void RefreshVolume()
    {
        if (Owner?.Loop is not null)
        {
            Mixer.RefreshVolume(this);
        }
    }
}
