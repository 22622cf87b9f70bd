namespace Lightcaster.Engine.Platform.Ads;

/// <summary>A failure to show or present an advertisement; its text form is the error's message.</summary>
public sealed class AdErrorEventArgs : EventArgs
{
    public AdErrorEventArgs(AdError error) => Error = error;

    public AdError Error { get; }

    public override string ToString() => Error.Message;
}
