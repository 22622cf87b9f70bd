using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform.Ads;
using Raylib_cs;

namespace Lightcaster.Engine.Desktop.Ads;

/// <summary>Feeds the ad network's application-state notifier from the window losing and
/// regaining focus (the desktop's counterpart of going to the background and coming back).</summary>
public static class WindowFocusWatch
{
    /// <summary>Checks the window's focus at the end of every frame; the first frame only sets the
    /// baseline, so a window that never had focus does not count as coming back.</summary>
    public static void Attach(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        bool? last = null;
        loop.FrameEnded += () =>
        {
            if (!Raylib.IsWindowReady())
            {
                return;
            }

            var focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
            if (last is { } was && was != focused)
            {
                loop.Services.Find<AdNetwork>()?.NotifyFocus(focused);
            }

            last = focused;
        };
    }
}
