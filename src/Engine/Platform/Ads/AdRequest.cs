namespace Lightcaster.Engine.Platform.Ads;

/// <summary>An ad request; the sandbox network takes no targeting options, so every request is
/// the same, but each load still receives a fresh one.</summary>
public sealed class AdRequest
{
    /// <summary>Builds a request with no options.</summary>
    public static AdRequest Build() => new();
}
