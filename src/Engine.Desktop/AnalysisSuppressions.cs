using System.Diagnostics.CodeAnalysis;

// Analyzer findings kept on purpose, member by member, each with its reason.
[assembly: SuppressMessage("Naming", "CA1720:Identifier contains type name", Scope = "member",
    Target = "~P:Lightcaster.Engine.Desktop.Watching.WatchedInput.Pointer",
    Justification = "The recorded mouse pointer's position, not the runtime's pointer type.")]
[assembly: SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable", Scope = "type",
    Target = "~T:Lightcaster.Engine.Desktop.DesktopHost",
    Justification = "Run makes the renderer and snapshot after the window opens and disposes them before it closes: GPU objects cannot outlive the window, so nothing is left for a Dispose.")]
