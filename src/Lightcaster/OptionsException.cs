namespace Lightcaster.App;

/// <summary>A bad command line; the message says what was wrong.</summary>
public sealed class OptionsException : Exception
{
    public OptionsException(string message)
        : base(message)
    {
    }
}
