using System.Diagnostics.CodeAnalysis;

// Where the desktop layer reads real time, member by member, and why; the engine's banned
// symbols keep every other member on the game clock.
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "member",
    Target = "~M:Lightcaster.Engine.Desktop.DesktopHost.Run~System.Int32",
    Justification = "The window's real seconds for the report and the draw time of each frame are host measurements.")]
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "member",
    Target = "~M:Lightcaster.Engine.Desktop.DesktopHost.DrawGuarded(Lightcaster.Engine.Desktop.Rendering.SceneRenderer,Lightcaster.Engine.Desktop.UI.UiPainter)",
    Justification = "The interface's share of the draw time is a host measurement.")]
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "member",
    Target = "~M:Lightcaster.Engine.Desktop.DesktopHost.NoteFirstFrameOfScene",
    Justification = "The time since the process started is measured against the process's own start time, a wall-clock value.")]
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "member",
    Target = "~M:Lightcaster.Engine.Desktop.DesktopHost.RunFrames(Lightcaster.Engine.Platform.Device,Lightcaster.Engine.Desktop.UI.DesktopInput,Lightcaster.Engine.Desktop.X11.X11Session)",
    Justification = "Frame, step and swap times drive the render scale, the frame pacing and the host timings.")]
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "member",
    Target = "~M:Lightcaster.Engine.Desktop.DesktopHost.Ms(System.Int64)~System.Double",
    Justification = "Turns host timer ticks into milliseconds.")]
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "member",
    Target = "~M:Lightcaster.Engine.Desktop.FramePacer.WaitOut(System.Int64,System.Int32)",
    Justification = "A capped frame waits out its share of a real second.")]
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "member",
    Target = "~M:Lightcaster.Engine.Desktop.Rendering.StaticGeometry.Refresh(Lightcaster.Engine.Rendering.RenderWorld)",
    Justification = "The log line gives how long merging the static meshes took.")]
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "member",
    Target = "~F:Lightcaster.Engine.Desktop.CameraShake.random",
    Justification = "The window's camera jolt is drawn only and never reaches the game, so it keeps its own fixed seed apart from the game's sequence.")]
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "member",
    Target = "~M:Lightcaster.Engine.Desktop.DesktopHost.PrepareNewScene",
    Justification = "How long preparing a scene took is a host measurement, logged and reported beside the frame timings.")]
