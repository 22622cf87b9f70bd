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
    private int steps;

    public WatchPace(IWatchedRecording recording) => this.recording = recording;

    public bool Paused { get; private set; }

    /// <summary>How many times the recorded pace: 1, 2 or 4.</summary>
    public int Speed { get; internal set; } = 1;

    /// <summary>Reads the keys pressed since the last window frame from the press queue, so a
    /// tap shorter than a frame is not lost.</summary>
    public void ReadKeys()
    {
        for (var key = (KeyboardKey)GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)GetKeyPressed())
        {
            switch (key)
            {
                case KeyboardKey.Space: TogglePause(); break;
                case KeyboardKey.Right: Step(); break;
                case KeyboardKey.One or KeyboardKey.Kp1: Speed = 1; break;
                case KeyboardKey.Two or KeyboardKey.Kp2: Speed = 2; break;
                case KeyboardKey.Four or KeyboardKey.Kp4: Speed = 4; break;
            }
        }
    }

    internal void TogglePause()
    {
        Paused = !Paused;
        owed = 0;
    }

    /// <summary>One more frame to run while paused; ignored while playing.</summary>
    internal void Step() => steps += Paused ? 1 : 0;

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
            var stepped = Math.Min(steps, left);
            steps = 0;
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
