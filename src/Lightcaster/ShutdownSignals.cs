using System.Runtime.InteropServices;

namespace Lightcaster.App;

/// <summary>
/// Turns Ctrl+C, SIGTERM and SIGHUP into a request to stop after the current frame, so the run
/// ends the usual way (preferences flushed, recording and report written) instead of being
/// killed; the process then exits with the shell's code for the signal (128 + its number).
/// </summary>
internal sealed class ShutdownSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private int exitCode;

    private ShutdownSignals()
    {
    }

    /// <summary>True once a signal asked the run to stop.</summary>
    public bool Requested => Volatile.Read(ref exitCode) != 0;

    /// <summary>The exit code the signal calls for, or null when none came.</summary>
    public int? ExitCode => Requested ? Volatile.Read(ref exitCode) : null;

    public static ShutdownSignals Listen()
    {
        var signals = new ShutdownSignals();
        signals.On(PosixSignal.SIGINT, 130, "Ctrl+C");
        signals.On(PosixSignal.SIGTERM, 143, "SIGTERM");
        signals.On(PosixSignal.SIGHUP, 129, "SIGHUP");
        return signals;
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void On(PosixSignal signal, int code, string name)
    {
        try
        {
            registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                if (Interlocked.CompareExchange(ref exitCode, code, 0) == 0)
                {
                    Console.Error.WriteLine($"lightcaster: {name} received; saving and stopping after this frame.");
                }
            }));
        }
        catch (PlatformNotSupportedException)
        {
            // This system has no such signal; the others still work.
        }
    }
}
