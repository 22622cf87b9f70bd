namespace Lightcaster.Engine.Platform.Ads;

/// <summary>How the sandbox network presents its advertisements.</summary>
public sealed record AdNetworkSettings
{
    /// <summary>Real seconds before an interstitial's close button appears.</summary>
    public float InterstitialCountdown { get; init; } = 3f;

    /// <summary>Real seconds before an app-open advertisement's close button appears.</summary>
    public float AppOpenCountdown { get; init; } = 3f;

    /// <summary>Real seconds a rewarded advertisement must run before it pays.</summary>
    public float RewardedCountdown { get; init; } = 5f;

    public string RewardType { get; init; } = "Reward";

    public double RewardAmount { get; init; } = 1;

    /// <summary>Closes interstitials, app-open ads and advertiser pages as soon as their countdown
    /// allows, for runs that nobody watches (the built-in player).</summary>
    public bool AutoClose { get; init; }

    /// <summary>Reference-canvas pixels per density-independent banner unit.</summary>
    public float Density { get; init; } = 1.6f;
}
