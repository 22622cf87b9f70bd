namespace Lightcaster.Engine.Platform.Ads;

/// <summary>A failed load; its text form is the error's message.</summary>
public sealed class AdFailedToLoadEventArgs : EventArgs
{
    public AdFailedToLoadEventArgs(AdError loadError) => LoadError = loadError;

    public AdError LoadError { get; }

    public override string ToString() => LoadError.Message;
}
