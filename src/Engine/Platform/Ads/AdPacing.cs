namespace Lightcaster.Engine.Platform.Ads;

/// <summary>Remembers when full-screen ads were on screen and says whether a format is held back
/// by its <see cref="AdFrequencyCaps"/> at a given moment.</summary>
internal sealed class AdPacing
{
    private double? lastInterstitial;
    private double? lastAppOpen;
    private double? lastRewardedClosed;

    public void Shown(FullScreenAdKind kind, double now)
    {
        if (kind == FullScreenAdKind.Interstitial)
        {
            lastInterstitial = now;
        }
        else if (kind == FullScreenAdKind.AppOpen)
        {
            lastAppOpen = now;
        }
    }

    public void Closed(FullScreenAdKind kind, double now)
    {
        if (kind == FullScreenAdKind.Rewarded)
        {
            lastRewardedClosed = now;
        }
    }

    /// <summary>Seconds until <paramref name="format"/> may fill again; 0 when it may now.</summary>
    public double HeldBackFor(AdFormat format, AdFrequencyCaps caps, double now)
    {
        var own = format switch
        {
            AdFormat.Interstitial => Left(lastInterstitial, caps.InterstitialSeconds, now),
            AdFormat.AppOpen => Left(lastAppOpen, caps.AppOpenSeconds, now),
            _ => 0.0,
        };
        var afterRewarded = format is AdFormat.Interstitial or AdFormat.AppOpen
            ? Left(lastRewardedClosed, caps.AfterRewardedSeconds, now)
            : 0.0;
        return Math.Max(own, afterRewarded);
    }

    private static double Left(double? since, float cap, double now) =>
        since is { } t && cap > 0f ? Math.Max(0.0, t + cap - now) : 0.0;
}
