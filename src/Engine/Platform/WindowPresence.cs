using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform.Ads;

namespace Lightcaster.Engine.Platform;

/// <summary>
/// Whether the game's window is in front of the player, as the host reports it each frame:
/// focused, and on screen (not minimised or hidden). Leaving the screen and coming back is
/// what an application going to the background means, so only that reaches the ad network's
/// application-state notifier; a plain loss of focus (another window clicked) does not. Either
/// one counts as the player turning away (<see cref="TimesTurnedAway"/>), which a level may
/// answer by pausing.
/// </summary>
public sealed class WindowPresence
{
    private readonly GameLoop loop;
    private bool reported;

    private WindowPresence(GameLoop loop) => this.loop = loop;

    public bool Focused { get; private set; } = true;

    public bool OnScreen { get; private set; } = true;

    /// <summary>How many times the window went from focused and on screen to either unfocused
    /// or off screen.</summary>
    public int TimesTurnedAway { get; private set; }

    public static WindowPresence Of(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        return loop.Services.GetOrAdd(loop, static l => new WindowPresence(l));
    }

    /// <summary>The window's state this frame. The first report only sets the baseline, so a
    /// window that opens without focus does not count as one the player left.</summary>
    public void Report(bool focused, bool onScreen)
    {
        var wasInFront = Focused && OnScreen;
        var wasOnScreen = OnScreen;
        (Focused, OnScreen) = (focused, onScreen);
        if (!reported)
        {
            reported = true;
            return;
        }

        if (wasInFront && !(focused && onScreen))
        {
            TimesTurnedAway++;
            Log.Info($"Window: {(onScreen ? "lost focus" : "left the screen")}.");
        }

        if (wasOnScreen != onScreen)
        {
            loop.Services.Find<AdNetwork>()?.NotifyOnScreen(onScreen);
        }
    }
}
