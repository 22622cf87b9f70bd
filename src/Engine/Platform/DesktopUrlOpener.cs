using System.Diagnostics;

namespace Lightcaster.Engine.Platform;

/// <summary>
/// Hands a vetted URL to the desktop's own opener: xdg-open on Linux, open on macOS, the
/// shell's association for the link's scheme on Windows. The URL is always one argument and
/// never part of a command line that a shell would parse.
/// </summary>
public sealed class DesktopUrlOpener
{
    private readonly Func<ProcessStartInfo, IDisposable?> start;
    private readonly DesktopKind desktop;

    /// <param name="start">Starts the process (tests pass a fake); the default starts it for real.</param>
    /// <param name="desktop">Which desktop to open on; the default is the one running.</param>
    public DesktopUrlOpener(Func<ProcessStartInfo, IDisposable?>? start = null, DesktopKind? desktop = null)
    {
        this.start = start ?? Process.Start;
        this.desktop = desktop ?? Running;
    }

    public enum DesktopKind
    {
        Linux,
        MacOs,
        Windows,
    }

    private static DesktopKind Running =>
        OperatingSystem.IsWindows() ? DesktopKind.Windows : OperatingSystem.IsMacOS() ? DesktopKind.MacOs : DesktopKind.Linux;

    /// <summary>The process that opens <paramref name="url"/> on <paramref name="desktop"/>.</summary>
    public static ProcessStartInfo CommandFor(string url, DesktopKind desktop)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (desktop == DesktopKind.Windows)
        {
            // The association lookup itself: no command interpreter sees the URL.
            return new ProcessStartInfo(url) { UseShellExecute = true };
        }

        var info = new ProcessStartInfo(desktop == DesktopKind.MacOs ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }

    public void Open(string url)
    {
        using var process = start(CommandFor(url, desktop));
    }
}
