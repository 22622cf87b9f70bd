/*
 * Turns numbered voice requests into playing raylib sounds and music streams. Play picks
 * StartStream for looping requests and StartSound for the rest, then files the resulting
 * DeviceVoice under the request's number, by which Stop and SetVolume find it later. Loaded
 * sounds, aliases and encoded files are kept per clip until Dispose, while a stream lives only
 * until its voice is stopped.
 */
using System.Runtime.InteropServices;
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.Audio;

/// <summary>
/// Plays voices on the sound device (made only once the device is ready). Each clip is loaded
/// once as a sound; a voice of a clip that is already sounding gets an alias, so one-shots
/// overlap; aliases are pooled and freed before their sounds. Looping voices stream the clip
/// from memory, so music loops without a gap; <see cref="Update"/> feeds them every frame.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> sounds = new();
    private readonly Dictionary<AudioClip, Stack<Sound>> freeAliases = new();
    /// <summary>
    /// Holds each alias made, whether playing or waiting in a pool, so that Dispose can free them
    /// all.
    /// </summary>
    private readonly List<Sound> allAliases = new();
    /// <summary>
    /// Unmanaged copies of encoded clips; streams of the same clip share one copy.
    /// </summary>
    private readonly Dictionary<AudioClip, (IntPtr Data, int Length)> waveFiles = new();
    private readonly Dictionary<int, DeviceVoice> voices = new();
    private bool paused;
    private bool disposed;

    /// <summary>
    /// A one-shot that has played to its end still counts here until Stop removes it.
    /// </summary>
    public int LiveVoices => voices.Count;

    public void Play(in VoiceRequest request)
    {
        if (disposed)
        {
            return;
        }

        var voice = request.Loop ? StartStream(request.Clip) : StartSound(request.Clip);
        if (voice is null)
        {
            // The clip could not be loaded; the voice is not registered, so later calls with its
            // number do nothing.
            return;
        }

        voices[request.Voice] = voice;
        Apply(voice, request.Volume);
        if (voice.IsStream)
        {
            PlayMusicStream(voice.Stream);
            // A voice begun during a pause is started and paused at once, so that SetPaused(false)
            // can resume it with the others.
            if (paused)
            {
                PauseMusicStream(voice.Stream);
            }
        }
        else
        {
            PlaySound(voice.Sound);
            if (paused)
            {
                PauseSound(voice.Sound);
            }
        }
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v))
        {
            return;
        }

        if (v.IsStream)
        {
            StopMusicStream(v.Stream);
            UnloadMusicStream(v.Stream);
            return;
        }

        StopSound(v.Sound);
        if (v.IsAlias)
        {
            // Only aliases go back to the pool. The clip's own sound becomes free simply by
            // leaving the voices, which StartSound checks.
            freeAliases[v.Clip].Push(v.Sound);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            Apply(v, volume);
        }
    }

    /// <summary>
    /// The class name is needed: without it the call would resolve to this method and recurse
    /// without end.
    /// </summary>
    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    public void SetPaused(bool value)
    {
        paused = value;
        foreach (var v in voices.Values)
        {
            switch ((v.IsStream, value))
            {
                case (true, true): PauseMusicStream(v.Stream); break;
                case (true, false): ResumeMusicStream(v.Stream); break;
                case (false, true): PauseSound(v.Sound); break;
                default: ResumeSound(v.Sound); break;
            }
        }
    }

    /// <summary>Refills the buffers of looping voices; call once per frame.</summary>
    public void Update()
    {
        foreach (var v in voices.Values)
        {
            if (v.IsStream)
            {
                UpdateMusicStream(v.Stream);
            }
        }
    }

    /// <summary>Frees every stream, alias and sound; must run before the device closes.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        // Stop removes entries from the voices, so it works from a copy of the keys. It also
        // unloads the streams, which must happen before their memory is freed below.
        foreach (var id in voices.Keys.ToArray())
        {
            Stop(id);
        }

        foreach (var alias in allAliases)
        {
            // Aliases share their sample data with the sound they were made from, so they go
            // first.
            UnloadSoundAlias(alias);
        }

        foreach (var sound in sounds.Values)
        {
            UnloadSound(sound);
        }

        foreach (var (data, _) in waveFiles.Values)
        {
            NativeMemory.Free((void*)data);
        }

        allAliases.Clear();
        sounds.Clear();
        freeAliases.Clear();
        waveFiles.Clear();
    }

    private static void Apply(DeviceVoice v, float volume)
    {
        if (v.IsStream)
        {
            SetMusicVolume(v.Stream, volume);
        }
        else
        {
            SetSoundVolume(v.Sound, volume);
        }
    }

    private DeviceVoice? StartSound(AudioClip clip)
    {
        if (!sounds.TryGetValue(clip, out var sound))
        {
            sound = LoadClip(clip);
            // A failed load is not remembered, so the next request for the clip tries again.
            if (!IsSoundValid(sound))
            {
                Log.Warning($"Audio: could not load the sound \"{clip.Name}\".");
                return null;
            }

            sounds[clip] = sound;
            freeAliases[clip] = new Stack<Sound>();
        }

        // The clip's own sound is used while no registered voice holds it. Of three overlapping
        // plays, the first takes the sound and the others take aliases; once the second is
        // stopped, a fourth play reuses its alias.
        if (!voices.Values.Any(v => !v.IsStream && !v.IsAlias && v.Clip == clip))
        {
            return new DeviceVoice(clip, sound, isAlias: false);
        }

        if (!freeAliases[clip].TryPop(out var alias))
        {
            alias = LoadSoundAlias(sound);
            allAliases.Add(alias);
        }

        return new DeviceVoice(clip, alias, isAlias: true);
    }

    private DeviceVoice? StartStream(AudioClip clip)
    {
        if (!waveFiles.TryGetValue(clip, out var file))
        {
            // The decoder reads this memory for as long as the stream lives, so it is ours to keep.
            var bytes = WaveFile.Encode(clip);
            var data = (IntPtr)NativeMemory.Alloc((nuint)bytes.Length);
            Marshal.Copy(bytes, 0, data, bytes.Length);
            waveFiles[clip] = file = (data, bytes.Length);
        }

        Music music;
        // The native library expects a C string, hence the explicit zero at the end.
        fixed (byte* type = ".wav\0"u8)
        {
            music = LoadMusicStreamFromMemory((sbyte*)type, (byte*)file.Data, file.Length);
        }

        if (!IsMusicValid(music))
        {
            Log.Warning($"Audio: could not stream the sound \"{clip.Name}\".");
            return null;
        }

        // Music is a struct, so this must be set before the voice takes its copy.
        music.Looping = true;
        return new DeviceVoice(clip, music);
    }

    private static Sound LoadClip(AudioClip clip)
    {
        var pcm = clip.ToPcm16();
        var bytes = (uint)(pcm.Length * sizeof(short));
        var wave = new Wave
        {
            SampleCount = (uint)pcm.Length, // frames per channel
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = MemAlloc(bytes), // freed by UnloadWave with the library's own allocator
        };
        fixed (short* src = pcm)
        {
            Buffer.MemoryCopy(src, wave.Data, bytes, bytes);
        }

        var sound = LoadSoundFromWave(wave);
        // The sound has its own copy of the samples by now, so the wave can go.
        UnloadWave(wave);
        return sound;
    }
}
