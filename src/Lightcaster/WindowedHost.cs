using Lightcaster.Engine.Core;
using Lightcaster.Engine.Desktop;

namespace Lightcaster.App;

/// <summary>Runs the game in a desktop window with the command line's frame count, screenshot
/// and quality; the screenshot's colour spread and frame times go into the run report.</summary>
public sealed class WindowedHost
{
    private readonly GameLoop loop;
    private readonly Options options;

    public WindowedHost(GameLoop loop, Options options)
    {
        this.loop = loop;
        this.options = options;
    }

    public int FramesRun { get; private set; }

    public double RealSeconds { get; private set; }

    /// <summary>Feeds input after the desktop's, before each frame (the built-in player).</summary>
    public Action? BeforeFrame { get; init; }

    /// <summary>A recording to watch in place of live input (--replay --watch).</summary>
    public Engine.Desktop.Watching.IWatchedRecording? Watched { get; init; }

    /// <summary>Checked before anything else, because raylib crashes without a display.</summary>
    public static bool CanOpenWindow(out string message)
    {
        message = DisplayCheck.NoDisplayMessage;
        return DisplayCheck.HasDisplay();
    }

    /// <summary>Runs until done; returns the process exit code (0 when the window ran).</summary>
    public int Run()
    {
        var host = new DesktopHost(loop, new DesktopHostSettings
        {
            Frames = options.Frames,
            Screenshot = options.Screenshot,
            Quality = options.Quality,
            BeforeFrame = BeforeFrame,
            Watched = Watched,
        });
        RunReport.ReportSources.Add(host.Report);
        var code = host.Run();
        FramesRun = host.FramesRun;
        RealSeconds = host.RealSeconds;
        return code;
    }
}
