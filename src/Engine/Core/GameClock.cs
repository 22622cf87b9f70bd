namespace Lightcaster.Engine.Core;

/// <summary>
/// Scaled and real time of the running game. Frame handlers see the scaled frame length;
/// physics-step handlers see <see cref="FixedDeltaTime"/>.
/// </summary>
public sealed class GameClock
{
    /// <summary>Length of one physics step in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Most physics steps one frame may run; the rest of a long frame is dropped.</summary>
    public int MaxStepsPerFrame { get; set; } = 5;

    /// <summary>Longest real frame the clock accepts; longer frames (a debugger pause) are clipped.</summary>
    public float MaxFrameLength { get; set; } = 0.1f;

#pragma warning disable RS0030 // The clock itself: its wall time is the one real-time reading the engine offers.
    private readonly System.Diagnostics.Stopwatch wall = System.Diagnostics.Stopwatch.StartNew();
#pragma warning restore RS0030
    private float timeScale = 1f;

    /// <summary>Multiplier from real to scaled time; 0 freezes scaled time.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>While true, scaled time stands still whatever <see cref="TimeScale"/> says: the
    /// platform sets it while something covers the whole game (a full-screen advertisement), and
    /// the game's own pausing through the time scale is left as it was.</summary>
    public bool Suspended { get; set; }

    /// <summary>Scaled frame length, or the physics step length inside a physics step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled length of the current frame.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real length of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>
    /// Wall-clock seconds since the clock was made, whatever frame lengths the host gives (a
    /// headless run's frames race far ahead of it). Only for waiting on the world outside, such as
    /// a network answer; anything a replay must repeat reads <see cref="UnscaledTime"/>.
    /// </summary>
#pragma warning disable RS0030 // The clock itself, as above.
    public double WallClockTime => wall.Elapsed.TotalSeconds;
#pragma warning restore RS0030

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Physics steps run since start.</summary>
    public long StepCount { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    internal double Accumulator { get; set; }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta))
        {
            realDelta = 0f;
        }

        UnscaledDeltaTime = MathF.Min(realDelta, MaxFrameLength);
        FrameDeltaTime = Suspended ? 0f : UnscaledDeltaTime * TimeScale;
        Time += FrameDeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        Accumulator += FrameDeltaTime;
        FrameCount++;
    }

    internal void CountStep() => StepCount++;
}
