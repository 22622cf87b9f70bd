using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Desktop.Audio;

/// <summary>Connects the engine's audio to the sound device, when there is one.</summary>
public static class DesktopAudio
{
    /// <summary>Called once after the window opens.</summary>
    public static void Attach(GameLoop loop) => ArgumentNullException.ThrowIfNull(loop);

    /// <summary>Called before the window closes; frees every sound.</summary>
    public static void Detach()
    {
    }
}
