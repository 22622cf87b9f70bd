namespace Lightcaster.Engine.Desktop.Watching;

/// <summary>A recording played in the window: fed one frame at a time, with the input it fed.</summary>
public interface IWatchedRecording
{
    int FrameCount { get; }

    /// <summary>Frames fed so far.</summary>
    int FramesFed { get; }

    /// <summary>The recorded length of frame <paramref name="index"/> (0 is the first).</summary>
    float FrameLength(int index);

    /// <summary>Feeds the next frame's input to the loop; returns that frame's length.</summary>
    float Feed(Core.GameLoop gameLoop);

    /// <summary>What the recorded player was doing as of the last frame fed.</summary>
    WatchedInput Input { get; }
}
