namespace Lightcaster.Engine.Platform.Ads;

/// <summary>What a full-screen sandbox overlay stands for.</summary>
public enum FullScreenAdKind
{
    Interstitial,
    Rewarded,
    AppOpen,

    /// <summary>The advertiser's page opened by tapping a banner.</summary>
    LandingPage,
}
