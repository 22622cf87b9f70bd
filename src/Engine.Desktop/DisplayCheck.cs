namespace Lightcaster.Engine.Desktop;

/// <summary>Tells whether a window can open at all; raylib crashes instead of failing when it cannot.</summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage = "lightcaster: no display found; run with --headless or under xvfb-run";

    /// <summary>On Linux a window needs DISPLAY (X11) or WAYLAND_DISPLAY; elsewhere there is always a desktop.</summary>
    public static bool HasDisplay(Func<string, string?>? environment = null)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        environment ??= Environment.GetEnvironmentVariable;
        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }
}
