using System.Diagnostics;
using Lightcaster.Engine.Core;

namespace Lightcaster.App;

/// <summary>Runs the loop without a window, with a fixed frame length.</summary>
public sealed class HeadlessHost
{
    private readonly GameLoop loop;
    private readonly Options options;

    public HeadlessHost(GameLoop loop, Options options)
    {
        this.loop = loop;
        this.options = options;
    }

    public int FramesRun { get; private set; }

    public double RealSeconds { get; private set; }

    /// <summary>Called before each frame with the host's frame length: feeds that frame's input
    /// (the built-in player, a replay) and returns the length to run it with.</summary>
    public Func<float, float>? BeforeFrame { get; init; }

    /// <summary>Frames until --frames is reached or the game asks to quit; without --frames a
    /// headless run stops after ten minutes of game time.</summary>
    public void Run(Func<bool> quitRequested)
    {
        var limit = options.Frames ?? (int)(600f / options.FixedDt);
        var watch = Stopwatch.StartNew();
        while (FramesRun < limit && !quitRequested())
        {
            loop.RunFrame(BeforeFrame?.Invoke(options.FixedDt) ?? options.FixedDt);
            FramesRun++;
        }

        RealSeconds = watch.Elapsed.TotalSeconds;
    }
}
