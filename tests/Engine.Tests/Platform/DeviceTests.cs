/*
 * These tests cover the device facade: opening links, escaping text for URLs, the quality level,
 * vibration and quitting. No browser is started, because each test that opens a link replaces the
 * opener, or the process start beneath it, with a delegate that records or throws. Link tests
 * follow one path: OpenUrl decides whether the address is acceptable, then hands it to Opener,
 * which for the desktop builds a ProcessStartInfo.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform;

namespace Lightcaster.Engine.Tests.Platform;

public class DeviceTests
{
    [Theory]
    [InlineData("http://example.com", true)]
    [InlineData("https://example.com/page?q=a%20b&x=1", true)]
    [InlineData("HTTPS://EXAMPLE.COM", true)]
    [InlineData("market://details?id=com.lightcaster.game", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("; rm -rf /", false)]
    [InlineData("http://example.com; rm -rf ~", false)]
    [InlineData("https://example.com/\n--new-window", false)]
    [InlineData(" https://example.com", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("-h", false)]
    [InlineData("ftp://example.com", false)]
    [InlineData("data:text/html,<b>x</b>", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("http://", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyWebAndStoreLinksReachTheOpenerAsOneArgument(string? url, bool allowed)
    {
        using var loop = new GameLoop();
        using var log = Log.Capture();
        var device = Device.Of(loop);
        var handed = new List<string>();
        device.Opener = handed.Add;

        Assert.Equal(allowed, device.OpenUrl(url!));

        // An accepted link must arrive exactly once and unchanged, percent escapes and letter case
        // included; a refused one must leave both lists empty.
        Assert.Equal(allowed ? new[] { url! } : Array.Empty<string>(), handed);
        Assert.Equal(handed, device.OpenedUrls);
        Assert.Equal(!allowed, log.Contains(LogLevel.Warning, "refused"));
    }

    [Fact]
    public void AFailingOpenerIsLoggedNotThrown()
    {
        using var loop = new GameLoop();
        using var log = Log.Capture();
        var device = Device.Of(loop);
        device.Opener = _ => throw new InvalidOperationException("no browser");

        // The result is true although the opener threw: it tells that the link was accepted, not
        // that a browser appeared.
        Assert.True(device.OpenUrl("https://example.com"));
        Assert.True(log.Contains(LogLevel.Warning, "no browser"));
    }

    [Theory]
    [InlineData(DesktopUrlOpener.DesktopKind.Linux, "xdg-open")]
    [InlineData(DesktopUrlOpener.DesktopKind.MacOs, "open")]
    public void TheDesktopOpenerGetsTheUrlAsItsOnlyArgumentWithoutAShell(DesktopUrlOpener.DesktopKind desktop, string program)
    {
        // Quotes, $( ), ; and & mean something to a shell and nothing to the opener.
        const string url = "https://example.com/a?b=1&c=$(touch%20x);'\"`";
        var started = new List<System.Diagnostics.ProcessStartInfo>();
        // The start delegate records the request and returns null in place of a process, so the
        // test runs on any system.
        var device = new Device { Opener = new DesktopUrlOpener(i => { started.Add(i); return null; }, desktop).Open };

        Assert.True(device.OpenUrl(url));

        var info = Assert.Single(started);
        Assert.Equal(program, info.FileName);
        // ArgumentList passes each entry as one argument, whereas Arguments is a single string
        // that gets split; the URL must be in the first and the second must stay empty.
        Assert.Equal(new[] { url }, info.ArgumentList);
        Assert.Empty(info.Arguments);
        Assert.False(info.UseShellExecute);
    }

    [Fact]
    public void OnWindowsTheLinkGoesToItsSchemesAssociationWithNoInterpreter()
    {
        const string url = "market://details?id=com.lightcaster.game&x=%26calc";
        // CommandFor only builds the start information, so the Windows case can be checked on
        // other systems.
        var info = DesktopUrlOpener.CommandFor(url, DesktopUrlOpener.DesktopKind.Windows);

        Assert.Equal(url, info.FileName);
        Assert.True(info.UseShellExecute);
        Assert.Empty(info.ArgumentList);
        Assert.Empty(info.Arguments);
    }

    /// <summary>
    /// A literal plus has to become %2B because a space is written as plus. The é is two bytes in
    /// UTF-8, C3 and A9, and so gives two escapes.
    /// </summary>
    [Theory]
    [InlineData("a b", "a+b")]
    [InlineData("a+b", "a%2Bb")]
    [InlineData("x&y=z/?#", "x%26y%3Dz%2F%3F%23")]
    [InlineData("Az09-_.*", "Az09-_.*")]
    [InlineData("é", "%C3%A9")]
    [InlineData("", "")]
    public void EscapingWritesSpaceAsPlusAndEverythingUnsafeAsUtf8Bytes(string text, string escaped)
    {
        Assert.Equal(escaped, Device.EscapeUrl(text));
    }

    [Fact]
    public void QualityIsClampedAndAnnouncedOnlyOnChange()
    {
        var device = new Device();
        var seen = new List<int>();
        device.QualityChanged += seen.Add;

        device.QualityLevel = 2;
        device.QualityLevel = 2;
        device.QualityLevel = 7;
        device.QualityLevel = -1;

        // Setting 2 announces 2, the repeat is silent, 7 is clamped to 2 and so changes nothing,
        // and -1 is clamped to 0 and announced.
        Assert.Equal([2, 0], seen);
        Assert.Equal(0, device.QualityLevel);
    }

    [Fact]
    public void VibrateQuitAndPackageIdAreObservable()
    {
        using var loop = new GameLoop();
        var device = Device.Of(loop);
        var shakes = 0;
        var quits = 0;
        device.Vibrated += () => shakes++;
        device.QuitRequested += () => quits++;

        device.Vibrate();
        device.Vibrate();
        device.Quit();

        Assert.Equal((2, 2, 1, true), (shakes, device.VibrationCount, quits, device.QuitWasRequested));
        Assert.Equal("com.lightcaster.game", device.PackageId);
        // Device.Of gives one device per loop, so its counters and handlers are shared by all who
        // ask through that loop.
        Assert.Same(device, Device.Of(loop));
    }
}
