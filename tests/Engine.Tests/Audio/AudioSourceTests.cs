/*
 * Checks how AudioSource and AudioSystem start, scale, pause and release voices, without a sound
 * device. MakeSource puts a RecordingAudioBackend into the loop's AudioSystem and returns it with
 * a source. The tests then compare Played, the voices started so far in order, with Live, those
 * not yet stopped. Voices end as the loop runs frames, so a test that runs none keeps its short
 * one-shots alive.
 */
using System.Numerics;
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The samples are zeros because just the clip's length and name matter to these tests. Both
    /// clips are shared by the tests and never written to.
    /// </summary>
    private static readonly AudioClip Beep = new("beep", new float[4410]); // 0.1 s
    private static readonly AudioClip Boom = new("boom", new float[44100]); // 1 s

    /// <summary>
    /// The backend goes in before the source exists, so it sees every voice the source starts. Boom
    /// becomes the source's clip; Beep is left for one-shots.
    /// </summary>
    private static (AudioSource Source, RecordingAudioBackend Backend) MakeSource(GameLoop loop)
    {
        var backend = new RecordingAudioBackend();
        AudioSystem.Of(loop).Backend = backend;
        var source = loop.Create("speaker").AddComponent<AudioSource>();
        source.Clip = Boom;
        return (source, backend);
    }

    [Fact]
    public void OneShotsOverlapWhilePlayRestartsTheClip()
    {
        using var loop = new GameLoop();
        var (source, backend) = MakeSource(loop);

        source.PlayOneShot(Beep);
        source.PlayOneShot(Beep);
        Assert.Equal(2, backend.Live.Count(p => p.OneShot && p.ClipName == "beep"));
        Assert.Equal(2, source.VoiceCount);
        Assert.False(source.IsPlaying); // one-shots are not the source's clip

        source.Play();
        // One frame of 0.02 s is shorter than Beep, so both one-shots are still live when the clip
        // restarts.
        loop.RunFrame(0.02f);
        source.Play();
        var clipVoices = backend.Played.Where(p => !p.OneShot).ToList();
        Assert.Equal(2, clipVoices.Count);
        Assert.True(clipVoices[0].Stopped);
        Assert.False(clipVoices[1].Stopped);
        Assert.True(source.IsPlaying);
        Assert.Equal(3, source.VoiceCount); // the restart left the one-shots alone
        Assert.All(backend.Played, p => Assert.Equal("speaker", p.SourceObjectName));
    }

    [Fact]
    public void VolumeMuteAndListenerReachTheBackend()
    {
        using var loop = new GameLoop();
        var (source, backend) = MakeSource(loop);
        source.Volume = 0.5f;

        source.PlayOneShot(Beep, 0.5f);
        source.Play();
        // A one-shot's scale multiplies the source volume, 0.5 × 0.5 = 0.25, while Play uses the
        // source volume as it is.
        Assert.Equal([0.25f, 0.5f], backend.Played.Select(p => p.Volume));

        source.Mute = true;
        // Mute reaches voices already playing as well as the one-shot started after it.
        Assert.All(backend.Live, p => Assert.Equal(0f, p.CurrentVolume));
        source.PlayOneShot(Beep);
        Assert.Equal(0f, backend.Played[^1].Volume);
        Assert.True(source.IsPlaying); // muted, not stopped

        source.Mute = false;
        AudioSystem.Of(loop).Listener.MasterVolume = 0f;
        AudioSystem.Of(loop).Listener.Pause = true;
        source.PlayOneShot(Beep);
        Assert.Equal(0f, backend.MasterVolume);
        Assert.True(backend.Paused);
        Assert.Equal(0f, backend.Played[^1].AudibleVolume);
        // Master volume and pause act in the backend, after the voice's own volume: the voice
        // keeps 0.5 while what is heard is 0.
        Assert.Equal(0.5f, backend.Played[^1].Volume);

        AudioSystem.Of(loop).Listener.MasterVolume = 3f;
        Assert.Equal(1f, backend.MasterVolume); // clamped
    }

    [Fact]
    public void MusicAndEffectsFollowTheirOwnChannelVolumesLiveAndNew()
    {
        using var loop = new GameLoop();
        var (effect, backend) = MakeSource(loop);
        var music = loop.Create("music").AddComponent<AudioSource>();
        music.Clip = Boom;
        music.IsMusic = true;
        music.Volume = 0.5f;
        music.Play();
        effect.Play();
        var mixer = AudioSystem.Of(loop);

        mixer.EffectsVolume = 0f;
        mixer.MusicVolume = 0.4f;
        // Started after the channel was set to 0, so the check below covers a new voice as well as
        // a running one.
        effect.PlayOneShot(Beep);

        // Source volume times music channel: 0.5 × 0.4 = 0.2. The effects setting does not touch
        // it.
        Assert.Equal(0.2f, backend.Live.Single(v => v.Source == music).CurrentVolume, 5);
        Assert.All(backend.Live.Where(v => v.Source == effect), v => Assert.Equal(0f, v.CurrentVolume));
        // NaN must not be stored: it would spread through every volume product. The setting reads
        // 0, as before.
        mixer.EffectsVolume = float.NaN;
        Assert.Equal(0f, mixer.EffectsVolume);
        mixer.EffectsVolume = 1f;
        Assert.All(backend.Live.Where(v => v.Source == effect), v => Assert.Equal(1f, v.CurrentVolume));
    }

    [Fact]
    public void ClipsRunInRealTimeAndHoldWhileTheListenerIsPaused()
    {
        using var loop = new GameLoop();
        var (source, backend) = MakeSource(loop);
        // Time scale 0 shows that clips follow real time, not game time.
        loop.Clock.TimeScale = 0f;
        source.Play();

        loop.RunSeconds(0.9f, 0.05f);
        Assert.True(source.IsPlaying);
        AudioSystem.Of(loop).Listener.Pause = true;
        // These 2 s must not count towards the 1 s clip. Only 0.9 s and the later 0.2 s do, 1.1 s
        // together, which ends it.
        loop.RunSeconds(2f, 0.05f);
        Assert.True(source.IsPlaying); // the audio clock stood still
        AudioSystem.Of(loop).Listener.Pause = false;
        loop.RunSeconds(0.2f, 0.05f);

        Assert.False(source.IsPlaying);
        Assert.Empty(backend.Live); // finished voices are released at the end of the frame
        Assert.True(backend.Played.Single().Stopped);
    }

    [Fact]
    public void DisabledOrInactiveSourcesAreSilentAndPlayOnEnableStartsTheClip()
    {
        using var loop = new GameLoop();
        var (source, backend) = MakeSource(loop);
        source.Loop = true;
        source.PlayOnEnable = true;
        // The source was already enabled when it was added, so it has to be switched off and on
        // for PlayOnEnable to act.
        source.Enabled = false;
        source.Enabled = true;
        Assert.True(source.IsPlaying);
        Assert.True(backend.Played.Single().Loop);

        source.PlayOneShot(Beep);
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Empty(backend.Live);

        using var log = Log.Capture();
        source.PlayOneShot(Beep);
        source.Play();
        // The count stays at the clip and the one-shot from before: calls on an inactive object
        // start no voice and log a warning.
        Assert.Equal(2, backend.PlayCount);
        Assert.True(log.Contains(LogLevel.Warning, "does not play"));

        // Activating the object enables the source again, so PlayOnEnable starts the clip without
        // a call to Play.
        source.SceneObject.SetActive(true);
        loop.RunSeconds(3f);
        Assert.True(source.IsPlaying); // looping clips never run out
    }

    [Fact]
    public void SpawnedCopiesKeepTheDesignersSettingsButNotThePlayback()
    {
        using var loop = new GameLoop();
        var (source, _) = MakeSource(loop);
        source.Volume = 0.3f;
        source.Mute = true;
        source.Play();

        // PlayOnEnable is off here, so a copy that played would have taken over the original's
        // playback.
        var copy = loop.Spawn(source, Vector3.Zero, Quaternion.Identity);

        Assert.Equal(0.3f, copy.Volume);
        Assert.True(copy.Mute);
        Assert.Same(Boom, copy.Clip);
        Assert.False(copy.IsPlaying);
    }

    [Fact]
    public void TooManyVoicesRetireTheOldestOneShotFirst()
    {
        using var loop = new GameLoop();
        var (source, backend) = MakeSource(loop);
        source.Play();
        // With the clip's own voice, MaxVoices + 7 voices are started, so 7 must go. The clip
        // voice is the oldest of them but is spared, and the first seven one-shots stop instead.
        // No frame runs, so none ends by itself.
        for (var i = 0; i < AudioSystem.MaxVoices + 6; i++)
        {
            source.PlayOneShot(Beep);
        }

        Assert.Equal(AudioSystem.MaxVoices, backend.Live.Count);
        Assert.True(source.IsPlaying);
        Assert.All(backend.Played.Where(p => p.OneShot).Take(7), p => Assert.True(p.Stopped));
        Assert.Equal(AudioSystem.MaxVoices + 7, backend.PlayCount);
    }
}
