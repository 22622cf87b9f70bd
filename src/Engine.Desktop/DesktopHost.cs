using System.Diagnostics;
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Desktop.Audio;
using Lightcaster.Engine.Desktop.Rendering;
using Lightcaster.Engine.Desktop.UI;
using Lightcaster.Engine.Desktop.Watching;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.Platform;
using Lightcaster.Engine.Rendering;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Layout;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop;

/// <summary>
/// Runs the loop in a window: each frame feeds input, runs the loop with the 3D pass, the user
/// interface and the F3 overlay as its render step, and stops on closing the window, after
/// the requested frame count, or when the game asks to quit. F11 toggles borderless full screen.
/// The player's display settings (camera shake, frame cap, vertical sync) apply between frames.
/// </summary>
public sealed partial class DesktopHost
{
    private const float MaxFrameDelta = 0.1f;
    private const int AllocationWarmUpFrames = 60;
    private readonly GameLoop loop;
    private readonly DesktopHostSettings settings;
    private readonly CameraShake shake = new();
    private readonly FrameTimes frameTimes = new();
    private readonly FrameTimeOverlay overlay = new();
    private readonly SceneSnapshot snapshot = new();
    private readonly FrameReuse reuse = new();
    private bool frameLeftUnshown;
    private bool frameMustShow;
    private SceneRenderer? renderer;
    private RenderQuality quality = RenderQuality.ForLevel(1);
    private int? requestedQuality;
    private bool appliedVSync = true;
    private readonly HashSet<string> reportedDrawFaults = new();
    private readonly HashSet<string> scenesDrawn = new(StringComparer.Ordinal);
    private WatchPace? pace;
    private bool watchFinished;
    private FramePacing pacing = new();
    private long drawTicks;
    private long interfaceTicks;
    private readonly RenderScaleGovernor scaleGovernor = new();

    public DesktopHost(GameLoop loop, DesktopHostSettings settings)
    {
        this.loop = loop ?? throw new ArgumentNullException(nameof(loop));
        this.settings = settings ?? throw new ArgumentNullException(nameof(settings));
    }

    public int FramesRun { get; private set; }

    /// <summary>The split of the frames after the warm-up.</summary>
    public HostTimings Timings { get; } = new();

    /// <summary>The window as it was left: its size out of full screen, and whether it was full screen.</summary>
    public (int Width, int Height, bool FullScreen) LastWindow { get; private set; }

    public double RealSeconds { get; private set; }

    /// <summary>Screenshot, colour spread and frame times for the run report.</summary>
    public ScreenshotReport Report { get; } = new();

    /// <summary>Opens the window and runs until done; 0 on a clean exit, 4 when no window opened.</summary>
    public int Run()
    {
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 3;
        }

        var device = loop.Services.GetOrAdd(static () => new Device());
        pacing = FramePacing.Of(loop);

        // Only a window with a player in front of it opens links; headless runs and tests log them.
        device.Opener = Device.DesktopOpener;
        if (settings.Quality is { } q)
        {
            device.QualityLevel = q;
        }

        quality = RenderQuality.ForLevel(device.QualityLevel);
        Report.QualityLevel = quality.Level;
        SetTraceLogLevel(TraceLogLevel.Warning);
        appliedVSync = DisplaySettings.Of(loop).VSync;
        var flags = ConfigFlags.ResizableWindow | (appliedVSync ? ConfigFlags.VSyncHint : 0);
        if (quality.Msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        SetConfigFlags(flags);
        InitWindow(settings.Width, settings.Height, settings.Title);
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("lightcaster: the window could not be opened (no OpenGL 3.3 context).");
            return 4;
        }

        SetExitKey(KeyboardKey.Null);
        if (settings.Icon is { } icon)
        {
            SetIcon(icon);
        }
        SetWindowMinSize(640, 360);
        LastWindow = (settings.Width, settings.Height, false);
        if (settings.FullScreen)
        {
            ToggleBorderlessWindowed();
        }
        DesktopAudio.Attach(loop);
        device.Vibrated += shake.Start;
        device.QualityChanged += OnQualityChanged;
        using var x11 = X11.X11Session.TryOpen();
        var input = new DesktopInput(x11);
        var ui = new UiPainter();
        var watch = Stopwatch.StartNew();
        try
        {
            renderer = new SceneRenderer(quality);
            loop.Render = () =>
            {
                if (renderer is not null)
                {
                    var start = Stopwatch.GetTimestamp();
                    DrawGuarded(renderer, ui);
                    drawTicks += Stopwatch.GetTimestamp() - start;
                }
            };
            RunFrames(device, input, x11);
        }
        finally
        {
            RealSeconds = watch.Elapsed.TotalSeconds;
            loop.Render = null;
            device.Vibrated -= shake.Start;
            device.QualityChanged -= OnQualityChanged;
            Report.FrameTimes = frameTimes.Summary();

            // Every GPU object goes before the window: unloading after CloseWindow crashes.
            renderer?.Dispose();
            snapshot.Dispose();
            ui.Dispose();
            DesktopAudio.Detach();
            CloseWindow();
        }

        return 0;
    }

    /// <summary>A fault in drawing is logged (once per kind) and the game goes on with the next frame.</summary>
    private void DrawGuarded(SceneRenderer scene, UiPainter ui)
    {
        try
        {
            var interfaceStart = Stopwatch.GetTimestamp();
            int? fingerprint = null;
            if (loop.Clock.TimeScale == 0f)
            {
                var key = SceneSnapshot.KeyOf(scene, loop, quality.Level);
                if (!overlay.Visible && key is not null && settings.Watched is null)
                {
                    fingerprint = InterfaceFingerprintOf(ui);
                    if (!frameMustShow && !snapshot.NeedsRedraw(key) && reuse.TryReuse(snapshot.Redraws, fingerprint.Value))
                    {
                        frameLeftUnshown = true;
                        interfaceTicks += Stopwatch.GetTimestamp() - interfaceStart;
                        return;
                    }
                }

                snapshot.Draw(scene, loop, key);
            }
            else
            {
                snapshot.Forget();
                scene.Draw(loop);
            }

            interfaceStart = Stopwatch.GetTimestamp();
            ui.Draw(loop);
            interfaceTicks += Stopwatch.GetTimestamp() - interfaceStart;
            overlay.Draw(frameTimes.RecentMs, scene.Stats, quality.Level, ui.Fonts, ui.Scale);
            if (fingerprint is { } shown)
            {
                reuse.Shown(snapshot.Redraws, shown);
            }
            else
            {
                reuse.Forget();
            }
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            DrawModes.CloseAll();
            Scissor.Reset();
            if (reportedDrawFaults.Add(ex.GetType().FullName + ex.Message))
            {
                Log.Error($"Drawing a frame failed: {ex}");
            }
        }
    }

    /// <summary>The interface's fingerprint from a dry run that draws nothing.</summary>
    private int InterfaceFingerprintOf(UiPainter ui)
    {
        InterfaceFingerprint.Begin();
        try
        {
            ui.Draw(loop);
        }
        finally
        {
            InterfaceFingerprint.End();
        }

        return InterfaceFingerprint.Last;
    }

    private static unsafe void SetIcon(WindowIcon icon)
    {
        // The window library copies the pixels, so they need to stay put only for the call.
        fixed (byte* pixels = icon.Rgba)
        {
            SetWindowIcon(new Raylib_cs.Image { Data = pixels, Width = icon.Size, Height = icon.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    /// <summary>Logs, once per scene, how long after the process started its first frame was on
    /// screen (start-up time to the first menu frame, for one).</summary>
    private void NoteFirstFrameOfScene()
    {
        var scene = loop.Scenes.ActiveScene.Name;
        if (!scenesDrawn.Add(scene))
        {
            return;
        }

        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Log.Info($"Frame: the first frame of \"{scene}\" was drawn {sinceStart.TotalMilliseconds:F0} ms after the process started.");
    }

    /// <summary>Focus and whether the window is on screen; the X server is asked too, since the
    /// window library reports no minimising where no window manager iconifies.</summary>
    private void ReportPresence(WindowPresence presence, X11.X11Session? x11)
    {
        x11?.FindWindow(loop.Clock.UnscaledTime);
        var onScreen = !IsWindowMinimized() && !IsWindowHidden() && x11?.WindowOffScreen() != true;
        presence.Report(IsWindowFocused(), onScreen);
    }

    /// <summary>Applied between frames: everything but MSAA, which the window fixes at start.</summary>
    private void OnQualityChanged(int level) => requestedQuality = level;

    private void ApplyRequestedQuality()
    {
        if (requestedQuality is not { } level || renderer is null)
        {
            return;
        }

        requestedQuality = null;
        quality = RenderQuality.ForLevel(level) with { Msaa = quality.Msaa };
        Report.QualityLevel = quality.Level;
        renderer.Dispose();
        renderer = null;
        renderer = new SceneRenderer(quality);
        Log.Info($"Renderer: graphics quality {quality.Level}.");
    }

    /// <summary>One window frame of a watched recording: as many recorded frames as are due
    /// (none while paused, which redraws the last), the last of them drawn, then the bar.</summary>
    private void RunWatchedFrame(IWatchedRecording watched, float realSeconds, ref bool captured)
    {
        pace ??= new WatchPace(watched);
        pace.ReadKeys();
        UiScreen.Of(loop).SetWindowSize(GetScreenWidth(), GetScreenHeight());
        var due = pace.FramesDue(realSeconds, settings.Frames ?? int.MaxValue);
        BeginDrawing();
        var render = loop.Render;
        for (var i = 0; i < due; i++)
        {
            loop.Render = i == due - 1 ? render : null;
            loop.RunFrame(watched.Feed(loop));
            FramesRun++;
        }

        loop.Render = render;
        if (due == 0)
        {
            render?.Invoke();
        }

        WatchBar.Draw(watched, pace, loop.Clock.Time, UiScreen.Of(loop).Scale);
        var finished = watched.FramesFed >= Math.Min(settings.Frames ?? int.MaxValue, watched.FrameCount);
        if (settings.Screenshot is not null && finished && !captured)
        {
            ScreenCapture.Save(settings.Screenshot, Report);
            captured = true;
        }

        EndDrawing();
        if (finished)
        {
            watchFinished = true;
        }
    }

    private void NoteWindow()
    {
        var full = IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (full || IsWindowMinimized())
        {
            LastWindow = LastWindow with { FullScreen = full };
            return;
        }

        LastWindow = (GetScreenWidth(), GetScreenHeight(), false);
    }

    /// <summary>The player's render scale, or the auto scale held to the budget of the cap (of
    /// 60 frames a second when there is no cap).</summary>
    private void ChooseRenderScale(DisplaySettings display, double frameMs, int cap)
    {
        var budget = 1000.0 / (cap > 0 ? cap : FramePacing.DefaultBudgetRate);
        var auto = scaleGovernor.Next(frameMs, budget);
        renderer!.Scale = display.RenderScale > 0f ? display.RenderScale : auto;
        if (FramesRun > AllocationWarmUpFrames)
        {
            Timings.ScaleSum += renderer.Stats.RenderScale;
        }
    }

    /// <summary>Vertical sync follows the player's setting when it changes; the frame cap is
    /// held by <see cref="FramePacer"/> at the end of each frame.</summary>
    private void ApplyDisplaySettings(DisplaySettings display)
    {
        if (display.VSync != appliedVSync)
        {
            appliedVSync = display.VSync;
            if (appliedVSync)
            {
                SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
    }

    private void RunFrames(Device device, DesktopInput input, X11.X11Session? x11)
    {
        var presence = WindowPresence.Of(loop);
        var display = DisplaySettings.Of(loop);
        var frameWatch = new Stopwatch();
        var captured = false;
        long allocatedAtWarmUp = 0;
        while (!WindowShouldClose() && !device.QuitWasRequested && !watchFinished && settings.StopRequested?.Invoke() != true && (settings.Frames is not { } limit || FramesRun < limit))
        {
            PrepareNewScene();
            frameWatch.Restart();
            var frameStart = Stopwatch.GetTimestamp();
            if (IsKeyPressed(DesktopBindings.HostKey(KeyBindingTable.Of(loop), KeyBindingTable.FullScreenAction, KeyboardKey.F11)))
            {
                ToggleBorderlessWindowed();
            }

            if (IsKeyPressed(DesktopBindings.HostKey(KeyBindingTable.Of(loop), KeyBindingTable.FrameOverlayAction, KeyboardKey.F3)))
            {
                overlay.Visible = !overlay.Visible;
            }

            NoteWindow();
            ApplyDisplaySettings(display);
            ApplyRequestedQuality();
            var dt = settings.FrameLength ?? MathF.Min(GetFrameTime(), MaxFrameDelta);
            SetFrameView(renderer!);
            var offset = shake.Next(dt);
            renderer!.CameraOffset = display.CameraShake ? offset : Vector3.Zero;
            if (settings.Watched is { } watched)
            {
                RunWatchedFrame(watched, dt, ref captured);
                frameTimes.Add(frameWatch.Elapsed.TotalMilliseconds);
                FramePacer.WaitOut(frameStart, display.FrameRateCap);
                continue;
            }

            input.Feed(loop);
            settings.BeforeFrame?.Invoke();
            BeginDrawing();
            drawTicks = 0;
            interfaceTicks = 0;
            frameLeftUnshown = false;
            frameMustShow = settings.Screenshot is not null && FramesRun + 1 >= settings.Frames;
            var stepStart = Stopwatch.GetTimestamp();
            loop.RunFrame(dt);
            var stepTicks = Stopwatch.GetTimestamp() - stepStart;
            FramesRun++;
            if (settings.Screenshot is not null && FramesRun == settings.Frames)
            {
                // The capture's own buffers are not part of a steady frame.
                var before = GC.GetAllocatedBytesForCurrentThread();
                ScreenCapture.Save(settings.Screenshot, Report);
                allocatedAtWarmUp += GC.GetAllocatedBytesForCurrentThread() - before;
                captured = true;
            }

            var swapStart = Stopwatch.GetTimestamp();
            if (frameLeftUnshown)
            {
                // The window already shows this picture: read input without drawing or swapping.
                PollInputEvents();
            }
            else
            {
                EndDrawing();
            }

            var swapTicks = Stopwatch.GetTimestamp() - swapStart;
            ReportPresence(presence, x11);
            NoteFirstFrameOfScene();
            frameTimes.Add(frameWatch.Elapsed.TotalMilliseconds);
            if (FramesRun > AllocationWarmUpFrames)
            {
                Timings.Frames++;
                Timings.GameMs += Ms(stepTicks - drawTicks);
                Timings.DrawMs += Ms(drawTicks);
                Timings.InterfaceMs += Ms(interfaceTicks);
                Timings.SwapMs += Ms(swapTicks);
                Timings.FramesUnshown = reuse.FramesReused;
                Timings.KeptImageRedraws = snapshot.Redraws + renderer!.BackdropRedraws;
            }

            var cap = pacing.CapFor(loop.Scenes.ActiveScene.Name, loop.Clock.TimeScale == 0f, display.FrameRateCap);
            ChooseRenderScale(display, Ms(Stopwatch.GetTimestamp() - frameStart), cap);
            FramePacer.WaitOut(frameStart, cap);
            if (FramesRun == AllocationWarmUpFrames)
            {
                allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
            }
        }

        if (FramesRun > AllocationWarmUpFrames + 10)
        {
            Report.AllocatedBytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarmUp) / (double)(FramesRun - AllocationWarmUpFrames);
        }

        if (settings.Screenshot is not null && !captured)
        {
            ScreenCapture.Save(settings.Screenshot, Report);
        }
    }

    /// <summary>The window's size for this frame's views, and whether the scene keeps its still
    /// backdrop (menus).</summary>
    private void SetFrameView(SceneRenderer scene)
    {
        Camera.ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight());
        scene.KeepStillBackdrop = pacing.MenuScenes.Contains(loop.Scenes.ActiveScene.Name);
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
