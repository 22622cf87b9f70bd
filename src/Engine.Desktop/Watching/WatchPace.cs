using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.Watching;

/// <summary>
/// Plays a recording at its recorded pace times the speed: each window frame runs as many
/// recorded frames as the real time passed covers. Space pauses, the right arrow steps one
/// frame while paused, 1, 2 and 4 set the speed.
/// </summary>
internal sealed class WatchPace
{
    private const int MaxFramesPerWindowFrame = 16;
    private readonly IWatchedRecording recording;
    private double owed;
    private bool step;

    public WatchPace(IWatchedRecording recording) => this.recording = recording;

    public bool Paused { get; private set; }

    public int Speed { get; private set; } = 1;

    public void ReadKeys()
    {
        if (IsKeyPressed(KeyboardKey.Space))
        {
            Paused = !Paused;
            owed = 0;
        }

        step |= Paused && IsKeyPressed(KeyboardKey.Right);
        Speed = IsKeyPressed(KeyboardKey.One) ? 1 : IsKeyPressed(KeyboardKey.Two) ? 2 : IsKeyPressed(KeyboardKey.Four) ? 4 : Speed;
    }

    /// <summary>How many recorded frames to run now, <paramref name="realSeconds"/> after the last window frame.</summary>
    public int FramesDue(float realSeconds, int limit)
    {
        var left = Math.Min(limit, recording.FrameCount) - recording.FramesFed;
        if (left <= 0)
        {
            return 0;
        }

        if (Paused)
        {
            var stepped = step ? 1 : 0;
            step = false;
            return stepped;
        }

        owed += realSeconds * Speed;
        var due = 0;
        while (due < left && due < MaxFramesPerWindowFrame && owed >= recording.FrameLength(recording.FramesFed + due))
        {
            owed -= recording.FrameLength(recording.FramesFed + due);
            due++;
        }

        if (due == MaxFramesPerWindowFrame)
        {
            // A window too slow to keep up plays slower rather than falling ever further behind.
            owed = 0;
        }

        return due;
    }
}
