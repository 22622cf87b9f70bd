using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform;
using Raylib_cs;

namespace Lightcaster.Engine.Desktop;

/// <summary>Reports the window's focus and whether it is on screen to <see cref="WindowPresence"/>
/// at the end of every frame.</summary>
public static class WindowPresenceFeed
{
    /// <param name="offScreen">A further sign that the window is not on screen (the X server's
    /// own view of it), for desktops whose minimising the window library does not report.</param>
    public static void Attach(GameLoop loop, Func<bool>? offScreen = null)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var presence = WindowPresence.Of(loop);
        loop.FrameEnded += () =>
        {
            if (!Raylib.IsWindowReady())
            {
                return;
            }

            var onScreen = !Raylib.IsWindowMinimized() && !Raylib.IsWindowHidden() && offScreen?.Invoke() != true;
            presence.Report(Raylib.IsWindowFocused(), onScreen);
        };
    }
}
