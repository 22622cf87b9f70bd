using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Audio;

/// <summary>
/// The mixer of one game loop: the live voices of every audio source, the listener's master
/// volume and pause, and the backend that makes them heard. Sounds run on the audio clock,
/// which is real time (a frozen game still plays its jingles) and stands still while the
/// listener is paused. Voices that ran to their end are stopped at the end of each frame.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>Most voices alive at once; the oldest one-shot makes room for a new voice.</summary>
    public const int MaxVoices = 64;

    private readonly GameLoop loop;
    private readonly List<AudioVoice> voices = new();
    private IAudioBackend backend = new RecordingAudioBackend();
    private float masterVolume = 1f;
    private float musicVolume = 1f;
    private float effectsVolume = 1f;
    private bool paused;
    private double pausedSince;
    private double pausedTotal;
    private int nextVoice;

    private AudioSystem(GameLoop loop)
    {
        this.loop = loop;
        ((RecordingAudioBackend)backend).Clock = loop.Clock;
        Listener = new AudioListener(this);
        loop.FrameEnded += ReleaseFinished;
    }

    /// <summary>The master volume and pause as components see them.</summary>
    public AudioListener Listener { get; }

    /// <summary>The mixer of <paramref name="loop"/>, made on first use.</summary>
    public static AudioSystem Of(GameLoop loop) =>
        loop.Services.Find<AudioSystem>() ?? loop.Services.GetOrAdd(loop, static l => new AudioSystem(l));

    /// <summary>Where voices go; a <see cref="RecordingAudioBackend"/> until a device is attached.
    /// Replacing it stops the live voices on the old one and starts them afresh on the new one,
    /// so music begun before the device opened is heard.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, backend))
            {
                return;
            }

            if (value is RecordingAudioBackend recorder)
            {
                recorder.Clock ??= loop.Clock;
            }

            var now = Time;
            foreach (var v in voices)
            {
                backend.Stop(v.Id);
            }

            voices.RemoveAll(v => v.FinishedAt(now));
            backend = value;
            backend.SetMasterVolume(masterVolume);
            backend.SetPaused(paused);
            foreach (var v in voices)
            {
                backend.Play(new VoiceRequest(v.Id, v.Clip, v.Source, VolumeOf(v), v.Loop, v.OneShot));
            }
        }
    }

    /// <summary>The listener's volume over every voice, 0 to 1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            masterVolume = v;
            backend.SetMasterVolume(v);
        }
    }

    /// <summary>0 to 1 over the voices of music sources (under the master volume).</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set => SetChannel(ref musicVolume, value);
    }

    /// <summary>0 to 1 over every voice that is not music, engine sounds included.</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set => SetChannel(ref effectsVolume, value);
    }

    /// <summary>While paused every voice holds and the audio clock stands still.</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value)
            {
                return;
            }

            var now = loop.Clock.UnscaledTime;
            if (value)
            {
                pausedSince = now;
            }
            else
            {
                pausedTotal += now - pausedSince;
            }

            paused = value;
            backend.SetPaused(value);
        }
    }

    /// <summary>Seconds of audio played since start: real time less the paused spans.</summary>
    public double Time => loop.Clock.UnscaledTime - pausedTotal - (paused ? loop.Clock.UnscaledTime - pausedSince : 0);

    public int LiveVoiceCount
    {
        get
        {
            var now = Time;
            return voices.Count(v => !v.FinishedAt(now));
        }
    }

    internal int Start(AudioSource? source, AudioClip clip, float scale, bool looping, bool oneShot)
    {
        if (voices.Count >= MaxVoices)
        {
            var oldest = voices.FindIndex(v => v.OneShot);
            Release(oldest >= 0 ? oldest : 0);
        }

        var voice = new AudioVoice(++nextVoice, source, clip, scale, looping, oneShot, Time + clip.Length);
        voices.Add(voice);
        backend.Play(new VoiceRequest(voice.Id, clip, source, VolumeOf(voice), looping, oneShot));
        return voice.Id;
    }

    /// <summary>Stops the voices of <paramref name="source"/>: its clip, and its one-shots too
    /// when <paramref name="oneShots"/> is set.</summary>
    internal void StopVoices(AudioSource source, bool oneShots)
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Source == source && (oneShots || !v.OneShot))
            {
                Release(i);
            }
        }
    }

    internal bool IsLive(int voice)
    {
        var now = Time;
        foreach (var v in voices)
        {
            if (v.Id == voice)
            {
                return !v.FinishedAt(now);
            }
        }

        return false;
    }

    /// <summary>How many voices of <paramref name="source"/> are still sounding.</summary>
    internal int CountVoices(AudioSource source)
    {
        var now = Time;
        var n = 0;
        foreach (var v in voices)
        {
            if (v.Source == source && !v.FinishedAt(now))
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Sends the source's current volume and mute to each of its voices.</summary>
    internal void RefreshVolume(AudioSource source)
    {
        foreach (var v in voices)
        {
            if (v.Source == source)
            {
                backend.SetVolume(v.Id, VolumeOf(v));
            }
        }
    }

    internal void StopAll()
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            Release(i);
        }
    }

    private float VolumeOf(AudioVoice v)
    {
        if (v.Source is not { } s)
        {
            return Math.Clamp(v.Scale, 0f, 1f) * effectsVolume;
        }

        return s.Mute ? 0f : Math.Clamp(s.Volume * v.Scale, 0f, 1f) * (s.IsMusic ? musicVolume : effectsVolume);
    }

    private void SetChannel(ref float channel, float value)
    {
        var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        if (v == channel)
        {
            return;
        }

        channel = v;
        foreach (var voice in voices)
        {
            backend.SetVolume(voice.Id, VolumeOf(voice));
        }
    }

    private void Release(int index)
    {
        var v = voices[index];
        voices.RemoveAt(index);
        backend.Stop(v.Id);
    }

    private void ReleaseFinished()
    {
        var now = Time;
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].FinishedAt(now))
            {
                Release(i);
            }
        }
    }
}
