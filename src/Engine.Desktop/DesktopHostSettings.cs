namespace Lightcaster.Engine.Desktop;

/// <summary>How the desktop host opens its window and when it stops.</summary>
public sealed class DesktopHostSettings
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Open borderless full screen (F11 toggles it).</summary>
    public bool FullScreen { get; init; }

    public string Title { get; init; } = "Lightcaster";

    /// <summary>The window's icon; null keeps the desktop's default.</summary>
    public WindowIcon? Icon { get; init; }

    /// <summary>Stop after this many frames; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame here as a PNG.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Graphics quality 0 to 2; null keeps the device's level.</summary>
    public int? Quality { get; init; }

    /// <summary>Every frame's length in seconds, whatever the clock says (repeatable runs); null
    /// uses the measured time between frames.</summary>
    public float? FrameLength { get; init; }

    /// <summary>Called every frame after the desktop's input is fed and before the loop runs
    /// (the built-in player feeds its own input here).</summary>
    public Action? BeforeFrame { get; init; }

    /// <summary>Checked before each frame; true ends the run as a closed window would (a signal).</summary>
    public Func<bool>? StopRequested { get; init; }

    /// <summary>A recording to watch: it feeds every frame in place of the desktop's input, at
    /// its recorded pace, with the watch keys and bar.</summary>
    public Watching.IWatchedRecording? Watched { get; init; }
}
