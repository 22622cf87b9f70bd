using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Desktop.Audio;

namespace Lightcaster.Engine.Tests.Audio;

/// <summary>Runs against whatever this machine has: without a sound device the game must go on
/// with its recording backend; with one (an ALSA null device will do) every kind of voice is
/// loaded, played, paused and freed.</summary>
public class DesktopAudioTests
{
    [Fact]
    public void AttachPlaysWhatTheDeviceOffersAndDetachLeavesTheRecorder()
    {
        using var loop = new GameLoop();
        using var log = Log.Capture();
        var speaker = loop.Create("speaker").AddComponent<AudioSource>();
        speaker.Clip = AudioClips.Get(AudioClips.Music);
        speaker.Loop = true;
        speaker.Play(); // begun before the device opens

        DesktopAudio.Attach(loop);
        try
        {
            var click = AudioClips.Get(AudioClips.Click);
            speaker.PlayOneShot(click);
            speaker.PlayOneShot(click);
            speaker.PlayOneShot(AudioClips.Get(AudioClips.Zap), 0.5f);
            loop.RunFrames(5);
            AudioSystem.Of(loop).Listener.Pause = true;
            speaker.PlayOneShot(click);
            loop.RunFrames(2);
            AudioSystem.Of(loop).Listener.Pause = false;
            AudioSystem.Of(loop).Listener.MasterVolume = 0.4f;
            speaker.Volume = 0.2f;
            speaker.Mute = true;
            loop.RunFrames(30);

            Assert.Equal(DesktopAudio.IsActive, AudioSystem.Of(loop).Backend is not RecordingAudioBackend);
            Assert.True(speaker.IsPlaying);
            Assert.Empty(log.Errors);
        }
        finally
        {
            DesktopAudio.Detach();
        }

        Assert.False(DesktopAudio.IsActive);
        var recorder = Assert.IsType<RecordingAudioBackend>(AudioSystem.Of(loop).Backend);
        Assert.Contains(recorder.Live, p => p.ClipName == AudioClips.Music && p.Loop); // the music carried over
    }
}
