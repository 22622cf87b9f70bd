/*
 * Keeps an app-open advertisement ready and shows it when the application comes to the foreground,
 * or through the start-up call. LoadAd fills the shared field ad, both triggers go through
 * ShowAdIfAvailable, and the handlers attached there clear the field and load again after a
 * dismissal or a failed presentation. The flag isShowingAd goes up with the presented event and
 * down with the dismissal, and blocks a second show in between. A load must have succeeded before
 * a show does anything.
 */
using System.Globalization;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform.Ads;

namespace Lightcaster.Game.Ads;

/// <summary>The app-open advertisement, shown when the player returns to the game.</summary>
public sealed partial class Ads_Manager_Tolvex
{
    /// <summary>True while an app-open advertisement is held.</summary>
    public bool IsAdAvailable => ad is not null;

    public void LoadAd()
    {
        Network.LoadAppOpenAd(AppOpenID, ScreenOrientation.LandscapeLeft, AdRequest.Build(), (loaded, error) =>
        {
            // A failed load leaves ad as it was, so IsAdAvailable keeps its previous answer.
            if (error is not null)
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Failed to load the ad. (reason: {0})", error.Message));
                return;
            }

            ad = loaded;
        });
    }

    /// <summary>Handler of the network's application-state notifier.</summary>
    public void OnAppStateChanged(AppState state)
    {
        Log.Info("App State is " + state);
        if (state == AppState.Foreground)
        {
            ShowAdIfAvailable();
        }
    }

    /// <summary>The one-time start-up show: tried at most once per run, loaded or not.</summary>
    public void ShowAppOpenOnStart()
    {
        if (OneTimeAppOpen)
        {
            return;
        }

        ShowAdIfAvailable();
        OneTimeAppOpen = true;
    }

    public void ShowAdIfAvailable()
    {
        if (ad is null || isShowingAd)
        {
            return;
        }

        // The handlers go on before Show so that no event of this showing is missed.
        ad.DismissedFullScreenContent += HandleAdDidDismissFullScreenContent;
        ad.FailedToPresentFullScreenContent += HandleAdFailedToPresentFullScreenContent;
        ad.PresentedFullScreenContent += HandleAdDidPresentFullScreenContent;
        ad.ImpressionRecorded += HandleAdDidRecordImpression;
        ad.Paid += HandlePaidEvent;
        ad.Show();
    }

    public void HandleAdDidDismissFullScreenContent(object? sender, EventArgs args)
    {
        Log.Info("Closed app open ad");
        // Clearing the field before LoadAd makes ShowAdIfAvailable return early until the load
        // callback stores a new advertisement.
        ad = null;
        isShowingAd = false;
        LoadAd();
    }

    public void HandleAdFailedToPresentFullScreenContent(object? sender, AdErrorEventArgs args)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Failed to present the ad (reason: {0})", args.Error.Message));
        ad = null;
        LoadAd();
    }

    public void HandleAdDidPresentFullScreenContent(object? sender, EventArgs args)
    {
        Log.Info("Displayed app open ad");
        isShowingAd = true;
    }

    public void HandleAdDidRecordImpression(object? sender, EventArgs args)
    {
        // The count restarts at a recorded impression, not at Show, so a presentation that fails
        // does not reset it.
        AppOpenCounter = 0;
        Log.Info("Recorded ad impression");
    }

    public void HandlePaidEvent(object? sender, AdValueEventArgs args) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Received paid event. (currency: {0}, value: {1}", args.CurrencyCode, args.Value));
}
