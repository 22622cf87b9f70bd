/*
 * Puts a loaded app-open ad on screen and reports the outcome through events. Show checks for an
 * earlier showing, then the frequency caps, then whether the network accepts the overlay, and
 * stops at the first refusal with one failure event. Success counts the showing and raises
 * presented, impression and paid in that order; dismissal follows when the overlay closes.
 */
namespace Lightcaster.Engine.Platform.Ads;

/// <summary>A loaded app-open advertisement (from <see cref="AdNetwork.LoadAppOpenAd"/>); it can be presented once.</summary>
public sealed class AppOpenAd : SandboxAd
{
    internal AppOpenAd(AdNetwork network, string unitId, ScreenOrientation orientation)
        : base(network, unitId, AdFormat.AppOpen) => Orientation = orientation;

    public ScreenOrientation Orientation { get; }

    public event EventHandler? DismissedFullScreenContent;

    public event EventHandler<AdErrorEventArgs>? FailedToPresentFullScreenContent;

    public event EventHandler? PresentedFullScreenContent;

    public event EventHandler? ImpressionRecorded;

    public event EventHandler<AdValueEventArgs>? Paid;

    /// <summary>Presents the advertisement, or reports a failure to present.</summary>
    public void Show()
    {
        if (TimesShown > 0)
        {
            FailPresent(new AdError(AdError.AlreadyShown, "The app open ad has already been shown."));
            return;
        }

        // A positive wait, in seconds, refuses without using the ad up, so Show can be tried again
        // once it has run out.
        if (Network.HeldBackFor(Format) is var wait and > 0)
        {
            FailPresent(new AdError(AdError.NoFill, $"The frequency caps hold app open ads back for {wait:F0} s."));
            return;
        }

        // The overlay reads the clock when constructed, so its countdown starts here.
        var overlay = new FullScreenAdOverlay(Network, FullScreenAdKind.AppOpen, UnitId, Network.Settings.AppOpenCountdown, () => Raise("app open dismissed", () => DismissedFullScreenContent?.Invoke(this, EventArgs.Empty)));
        if (!Network.TryShowFullScreen(overlay))
        {
            FailPresent(new AdError(AdError.AnotherAdShowing, "Another full-screen ad is on screen."));
            return;
        }

        // Counted only after the overlay is accepted, so a refused attempt leaves the ad
        // presentable.
        TimesShown++;
        Raise("app open presented", () => PresentedFullScreenContent?.Invoke(this, EventArgs.Empty));
        Raise("app open impression", () => ImpressionRecorded?.Invoke(this, EventArgs.Empty));

        // Sandbox impressions earn nothing.
        Raise("app open paid", () => Paid?.Invoke(this, new AdValueEventArgs("USD", 0)));
    }

    private void FailPresent(AdError error) =>
        Raise("app open failed to present", () => FailedToPresentFullScreenContent?.Invoke(this, new AdErrorEventArgs(error)));
}
