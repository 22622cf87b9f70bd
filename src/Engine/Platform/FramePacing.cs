namespace Lightcaster.Engine.Platform;

/// <summary>
/// How often the windowed host draws a frame. In play it holds <see cref="PlayCap"/> (the
/// frame-rate setting); scenes that show only menus, and any scene whose time is stopped (a
/// paused game, a result panel), draw at <see cref="IdleCap"/> at most, because nothing there
/// moves fast enough to need more and every frame costs the machine a core or more.
/// </summary>
public sealed class FramePacing
{
    public const int DefaultPlayCap = 60;

    public const int IdleCap = 30;

    public const int MaxCap = 1000;

    private int playCap = DefaultPlayCap;

    /// <summary>Frames a second at most in play; 0 draws as fast as the machine can.</summary>
    public int PlayCap
    {
        get => playCap;
        set => playCap = Math.Clamp(value, 0, MaxCap);
    }

    /// <summary>Names of the scenes that show only menus.</summary>
    public HashSet<string> MenuScenes { get; } = new(StringComparer.Ordinal);

    /// <summary>The pacing service of <paramref name="loop"/>, made on first use.</summary>
    public static FramePacing Of(Core.GameLoop loop) => loop.Services.GetOrAdd(static () => new FramePacing());

    /// <summary>The cap for a frame of <paramref name="scene"/>; 0 means none.</summary>
    public int CapFor(string scene, bool timeStopped)
    {
        if (!timeStopped && !MenuScenes.Contains(scene))
        {
            return playCap;
        }

        return playCap == 0 ? IdleCap : Math.Min(IdleCap, playCap);
    }
}
