namespace Lightcaster.Engine.Platform.Ads;

/// <summary>The kinds of advertisement the network serves.</summary>
public enum AdFormat
{
    AppOpen,
    Interstitial,
    Rewarded,
    Banner,
}
