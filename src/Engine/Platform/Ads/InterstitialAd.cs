using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Platform.Ads;

/// <summary>A full-screen advertisement with a short countdown before its close button appears;
/// each loaded one can be shown once.</summary>
public sealed class InterstitialAd : SandboxAd
{
    internal InterstitialAd(AdNetwork network, string unitId)
        : base(network, unitId, AdFormat.Interstitial)
    {
    }

    public event EventHandler? Loaded;

    public event EventHandler<AdFailedToLoadEventArgs>? FailedToLoad;

    public event EventHandler? Opening;

    public event EventHandler? Closed;

    public void LoadAd(AdRequest request) =>
        StartLoad(
            request,
            () => Loaded?.Invoke(this, EventArgs.Empty),
            error => FailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(error)));

    /// <summary>Puts the advertisement on screen; an unloaded or already shown one, or one the
    /// frequency caps hold back, shows nothing (a held-back one stays loaded).</summary>
    public void Show()
    {
        if (!IsLoaded || TimesShown > 0)
        {
            Log.Info($"Sandbox ads: interstitial \"{UnitId}\" is {(TimesShown > 0 ? "already shown" : "not loaded")}; nothing is shown.");
            return;
        }

        // One loaded before a pacing window opened (a rewarded ad just closed) waits it out.
        if (Network.HeldBackFor(Format) is var wait and > 0)
        {
            Log.Info($"Sandbox ads: interstitial \"{UnitId}\" held back by the frequency caps for {wait:F0} s; nothing is shown.");
            return;
        }

        var overlay = new FullScreenAdOverlay(Network, FullScreenAdKind.Interstitial, UnitId, Network.Settings.InterstitialCountdown, () => Raise("interstitial closed", () => Closed?.Invoke(this, EventArgs.Empty)));
        if (!Network.TryShowFullScreen(overlay))
        {
            Log.Info($"Sandbox ads: interstitial \"{UnitId}\" not shown, another full-screen ad is on screen.");
            return;
        }

        TimesShown++;
        Raise("interstitial opening", () => Opening?.Invoke(this, EventArgs.Empty));
    }
}
