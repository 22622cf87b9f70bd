using System.Diagnostics.CodeAnalysis;

// Where the program reads real time, member by member, and why; the engine's banned symbols keep
// every other member on the game clock.
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "member",
    Target = "~M:Lightcaster.App.HeadlessHost.Run(System.Func{System.Boolean})",
    Justification = "The report's real seconds: how long the run took on this machine.")]
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "member",
    Target = "~M:Lightcaster.App.Crashes.CrashReporter.Record(System.Exception,System.String,System.String)",
    Justification = "A crash report's file is named by the UTC time it was written.")]
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "member",
    Target = "~M:Lightcaster.App.Crashes.CrashReporter.Text(System.Exception,System.String,System.String,System.Int64,System.String)~System.String",
    Justification = "A crash report states the UTC time it was written.")]
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "member",
    Target = "~M:Lightcaster.App.Recording.RunRecording.Save",
    Justification = "A recording's file is named by the UTC time it was saved.")]
