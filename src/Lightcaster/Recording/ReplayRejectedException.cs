namespace Lightcaster.App.Recording;

/// <summary>A replay file that cannot be played; the message says why.</summary>
public sealed class ReplayRejectedException : Exception
{
    public ReplayRejectedException(string message)
        : base(message)
    {
    }

    public ReplayRejectedException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
