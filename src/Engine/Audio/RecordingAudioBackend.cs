using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Audio;

/// <summary>
/// A backend without a device: it keeps a record of every voice (clip, source, one-shot,
/// volume) so tests can assert on sounds, and the listener state it was given. The record
/// keeps the latest <see cref="MaxRecords"/> voices; <see cref="PlayCount"/> counts them all.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<PlayedSound> played = new();
    private readonly Dictionary<int, PlayedSound> live = new();

    public int MaxRecords { get; set; } = 4096;

    /// <summary>The clock whose frame each record carries; the mixer hands over its loop's clock.</summary>
    public GameClock? Clock { get; set; }

    public IReadOnlyList<PlayedSound> Played => played;

    /// <summary>Voices started since the start or the last <see cref="Clear"/>.</summary>
    public int PlayCount { get; private set; }

    public float MasterVolume { get; private set; } = 1f;

    public bool Paused { get; private set; }

    /// <summary>Voices started and not yet stopped or finished.</summary>
    public IReadOnlyCollection<PlayedSound> Live => live.Values;

    public bool IsLive(int voice) => live.ContainsKey(voice);

    /// <summary>How many recorded voices played the clip of that name.</summary>
    public int CountOf(string clipName) => played.Count(p => p.ClipName == clipName);

    public void Clear()
    {
        played.Clear();
        PlayCount = 0;
    }

    public void Play(in VoiceRequest request)
    {
        var frame = Clock?.FrameCount ?? 0;
        var record = new PlayedSound(request, frame, MasterVolume, Paused);
        PlayCount++;
        if (played.Count >= MaxRecords && played.Count > 0)
        {
            played.RemoveAt(0);
        }

        played.Add(record);
        live[request.Voice] = record;
    }

    public void Stop(int voice)
    {
        if (live.Remove(voice, out var record))
        {
            record.Stopped = true;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (live.TryGetValue(voice, out var record))
        {
            record.CurrentVolume = volume;
        }
    }

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    public void SetPaused(bool paused) => Paused = paused;
}
