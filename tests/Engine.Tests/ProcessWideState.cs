namespace Lightcaster.Engine.Tests;

/// <summary>
/// Tests that change what the whole process shares (the log file, the console's error stream,
/// the screen size, the program's start hook) run here, one at a time and apart from the
/// parallel ones, so no other test's lines or state leak into theirs; so do the fetches over
/// real sockets with a real-time timeout.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideState
{
    public const string Name = "Process-wide state";
}
