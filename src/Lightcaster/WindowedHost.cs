using Lightcaster.Engine.Core;
using Lightcaster.Engine.Desktop;
using Lightcaster.Engine.Platform;
using Lightcaster.Engine.Storage;
using Lightcaster.Game.Frontend;

namespace Lightcaster.App;

/// <summary>Runs the game in a desktop window with the command line's frame count, screenshot
/// and quality, at the window size and full-screen state the player left (kept in the
/// preference store); the screenshot's colour spread and frame times go into the run report.</summary>
public sealed class WindowedHost
{
    private static readonly WindowPlacement Default = new(1280, 720, false);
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

    /// <summary>Checked before each frame; true ends the run as a closed window would.</summary>
    public Func<bool>? StopRequested { get; init; }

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
        var store = loop.Services.Find<PreferenceStore>();
        if (options.FrameCap is { } cap)
        {
            DisplaySettings.Of(loop).FrameRateCap = cap;
        }

        if (options.RenderScale is { } scale)
        {
            DisplaySettings.Of(loop).RenderScale = scale;
        }

        var placement = store is null ? Default : WindowPlacement.Load(store, Default);
        var host = new DesktopHost(loop, new DesktopHostSettings
        {
            Width = placement.Width,
            Height = placement.Height,
            FullScreen = placement.FullScreen,
            Icon = GameIcon.Build(),
            Frames = options.Frames,
            Screenshot = options.Screenshot,
            Quality = options.Quality,
            BeforeFrame = BeforeFrame,
            StopRequested = StopRequested,
            Watched = Watched,
        });
        RunReport.ReportSources.Add(host.Report);
        var code = host.Run();
        if (store is not null && code == 0)
        {
            var (width, height, full) = host.LastWindow;
            new WindowPlacement(width, height, full).Save(store);
        }
        FramesRun = host.FramesRun;
        RealSeconds = host.RealSeconds;
        return code;
    }
}
