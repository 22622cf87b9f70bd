using Lightcaster.App.Recording;
using Lightcaster.Engine.Platform.Ads;
using Lightcaster.Game.Autoplay;
using Lightcaster.Game.Tests.Level;

namespace Lightcaster.Game.Tests.Play;

/// <summary>
/// The real level (see <see cref="LevelWorld"/>) played between frames by the built-in
/// player, or by a replay of recorded input, the way the game's hosts drive them.
/// </summary>
internal sealed class PlayWorld : IDisposable
{
    private readonly ReplayFeeder? replay;

    public PlayWorld(int seed = 7, ReplayFeeder? replay = null, PlayerPreset? preset = null)
    {
        // The report's error and warning counts are the process's; each world counts its own.
        Engine.Core.Log.ResetCounters();
        Level = new LevelWorld(seed: seed);
        this.replay = replay;
        Player = replay is null ? new AutoPlayer(preset, seed) : null;
    }

    public LevelWorld Level { get; }

    public Engine.Core.GameLoop Loop => Level.Loop;

    public AutoPlayer? Player { get; }

    public AdNetwork Ads => Level.Loop.Services.Get<AdNetwork>();

    public void Step()
    {
        var dt = LevelWorld.Frame;
        if (replay is not null)
        {
            dt = replay.Feed(Level.Loop);
        }
        else
        {
            Player!.Feed(Level.Loop);
        }

        Level.Loop.RunFrame(dt);
    }

    public void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            Step();
        }

        return condition();
    }

    public void Dispose() => Level.Dispose();
}
