namespace Lightcaster.Engine.Platform.Ads;

/// <summary>An error of the ad network: a code and a readable message.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int NoFill = 3;
    public const int InvalidRequest = 1;
    public const int NotReady = 4;
    public const int AlreadyShown = 5;
    public const int AnotherAdShowing = 6;

    public override string ToString() => Message;
}
