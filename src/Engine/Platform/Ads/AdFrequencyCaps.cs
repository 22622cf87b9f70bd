namespace Lightcaster.Engine.Platform.Ads;

/// <summary>
/// How often the sandbox network fills its full-screen formats, in real seconds, as a real
/// network paces them: at most one interstitial per <see cref="InterstitialSeconds"/>, one
/// app-open ad per <see cref="AppOpenSeconds"/>, and neither within
/// <see cref="AfterRewardedSeconds"/> of a rewarded ad closing. 0 turns a cap off.
/// </summary>
public sealed record AdFrequencyCaps(float InterstitialSeconds = 60f, float AppOpenSeconds = 240f, float AfterRewardedSeconds = 30f)
{
    /// <summary>Longest cap the fill file accepts (a day).</summary>
    public const float MaxSeconds = 86400f;

    public static AdFrequencyCaps Default { get; } = new();

    public static AdFrequencyCaps None { get; } = new(0f, 0f, 0f);
}
