using Lightcaster.Engine.Core;
using Lightcaster.Engine.Storage;

namespace Lightcaster.Game.Tests;

/// <summary>
/// The harness under the game's fixtures: a headless loop with a memory-only store, a fixed
/// frame length, and the log captured from the moment the fixture asks for it.
/// </summary>
internal sealed class HeadlessGame : IDisposable
{
    private LogCapture? log;

    public HeadlessGame(float frame, int seed = 1, PreferenceStore? store = null)
    {
        Frame = frame;
        Loop = new GameLoop(seed);
        Store = store ?? new PreferenceStore();
        Loop.Services.Set(Store);
    }

    public float Frame { get; }

    public GameLoop Loop { get; }

    public PreferenceStore Store { get; }

    public LogCapture Log => log ?? throw new InvalidOperationException("The fixture has not captured the log yet.");

    public bool LogCaptured => log is not null;

    public LogCapture CaptureLog() => log = Engine.Core.Log.Capture();

    public void Run(int frames) => Loop.RunFrames(frames, Frame);

    /// <summary>The whole number of frames nearest to <paramref name="seconds"/>.</summary>
    public void RunRoundedSeconds(float seconds) => Loop.RunFrames((int)MathF.Round(seconds / Frame), Frame);

    /// <summary>The whole number of frames that covers <paramref name="seconds"/>, rounded up.</summary>
    public void RunSeconds(float seconds) => Loop.RunSeconds(seconds, Frame);

    public void Dispose()
    {
        log?.Dispose();
        Loop.Dispose();
    }
}
