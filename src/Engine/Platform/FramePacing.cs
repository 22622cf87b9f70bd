namespace Lightcaster.Engine.Platform;

/// <summary>
/// How often the windowed host draws a frame. In play it holds the player's cap
/// (<see cref="DisplaySettings.FrameRateCap"/>); scenes that show only menus, and any scene
/// whose time is stopped (a paused game, a result panel), draw at <see cref="IdleCap"/> at
/// most, because nothing there moves fast enough to need more and every frame costs the
/// machine a core or more.
/// </summary>
public sealed class FramePacing
{
    public const int IdleCap = 30;

    /// <summary>The frame rate whose budget an uncapped frame is held to when the view is scaled to fit.</summary>
    public const int DefaultBudgetRate = 60;

    /// <summary>Names of the scenes that show only menus.</summary>
    public HashSet<string> MenuScenes { get; } = new(StringComparer.Ordinal);

    /// <summary>The pacing service of <paramref name="loop"/>, made on first use.</summary>
    public static FramePacing Of(Core.GameLoop loop) => loop.Services.GetOrAdd(static () => new FramePacing());

    /// <summary>The cap for a frame of <paramref name="scene"/> under the play cap
    /// <paramref name="playCap"/> (0: none); 0 means none.</summary>
    public int CapFor(string scene, bool timeStopped, int playCap)
    {
        if (!timeStopped && !MenuScenes.Contains(scene))
        {
            return playCap;
        }

        return playCap == 0 ? IdleCap : Math.Min(IdleCap, playCap);
    }
}
