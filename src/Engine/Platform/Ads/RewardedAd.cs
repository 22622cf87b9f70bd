namespace Lightcaster.Engine.Platform.Ads;

/// <summary>A full-screen advertisement that pays its reward only when its countdown runs out
/// (real time) and then closes; closed early it pays nothing. Like any real service's, each loaded
/// one can be shown once: the next show needs a new load.</summary>
public sealed class RewardedAd : SandboxAd
{
    internal RewardedAd(AdNetwork network, string unitId)
        : base(network, unitId, AdFormat.Rewarded)
    {
    }

    public event EventHandler? Loaded;

    public event EventHandler<AdFailedToLoadEventArgs>? FailedToLoad;

    public event EventHandler? Opening;

    public event EventHandler<AdErrorEventArgs>? FailedToShow;

    public event EventHandler<RewardEventArgs>? UserEarnedReward;

    public event EventHandler? Closed;

    /// <summary>True once this advertisement has paid its reward.</summary>
    public bool RewardEarned { get; private set; }

    public void LoadAd(AdRequest request) =>
        StartLoad(
            request,
            () => Loaded?.Invoke(this, EventArgs.Empty),
            error => FailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(error)));

    /// <summary>Puts the advertisement on screen, or reports a failure to show.</summary>
    public void Show()
    {
        if (!IsLoaded || TimesShown > 0)
        {
            FailShow(TimesShown > 0
                ? new AdError(AdError.AlreadyShown, "The rewarded ad has already been shown.")
                : new AdError(AdError.NotReady, "The rewarded ad is not loaded yet."));
            return;
        }

        var settings = Network.Settings;
        var overlay = new FullScreenAdOverlay(
            Network,
            FullScreenAdKind.Rewarded,
            UnitId,
            settings.RewardedCountdown,
            () => Raise("rewarded closed", () => Closed?.Invoke(this, EventArgs.Empty)),
            () =>
            {
                RewardEarned = true;
                var reward = new RewardEventArgs(settings.RewardType, settings.RewardAmount);
                Raise("reward earned", () => UserEarnedReward?.Invoke(this, reward));
            });
        if (!Network.TryShowFullScreen(overlay))
        {
            FailShow(new AdError(AdError.AnotherAdShowing, "Another full-screen ad is on screen."));
            return;
        }

        TimesShown++;
        Raise("rewarded opening", () => Opening?.Invoke(this, EventArgs.Empty));
    }

    private void FailShow(AdError error) =>
        Raise("rewarded failed to show", () => FailedToShow?.Invoke(this, new AdErrorEventArgs(error)));
}
