namespace Lightcaster.Engine.Audio;

/// <summary>What a backend is asked to play: one voice of one clip.</summary>
/// <param name="Voice">Identifier of the voice, unique for the run; later calls name it.</param>
/// <param name="Clip">The sound.</param>
/// <param name="Source">The audio source that plays it (null for engine sounds).</param>
/// <param name="Volume">0 to 1: the source's volume times the one-shot scale and its channel's volume (music or effects), 0 when muted.
/// The listener's master volume is sent separately.</param>
/// <param name="Loop">Repeat until stopped.</param>
/// <param name="OneShot">Played over the source's other sounds instead of replacing its clip.</param>
public readonly record struct VoiceRequest(int Voice, AudioClip Clip, AudioSource? Source, float Volume, bool Loop, bool OneShot);
