using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.Audio;

/// <summary>
/// Connects the engine's audio to the sound device, when there is one. Without a device (or
/// without the native library) the game keeps its recording backend and goes on silently.
/// </summary>
public static class DesktopAudio
{
    private static RaylibAudioBackend? backend;
    private static GameLoop? attached;

    /// <summary>Whether sounds currently reach a device.</summary>
    public static bool IsActive => backend is not null;

    /// <summary>Called once after the window opens.</summary>
    public static void Attach(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        Detach();
        try
        {
            InitAudioDevice();
            if (!IsAudioDeviceReady())
            {
                Log.Info("Audio: no sound device; sounds are counted but not heard.");
                return;
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"Audio: the sound library could not be loaded ({ex.Message}); playing silently.");
            return;
        }

        backend = new RaylibAudioBackend();
        attached = loop;
        AudioSystem.Of(loop).Backend = backend;
        loop.FrameEnded += backend.Update;
        Log.Info("Audio: sound device ready.");
    }

    /// <summary>Called before the window closes; frees every sound.</summary>
    public static void Detach()
    {
        if (backend is null || attached is null)
        {
            return;
        }

        attached.FrameEnded -= backend.Update;
        AudioSystem.Of(attached).Backend = new RecordingAudioBackend();
        backend.Dispose();
        CloseAudioDevice();
        backend = null;
        attached = null;
    }
}
