/*
 * Copies the game's fixed ad settings onto a manager supplied by the caller, overwriting whatever
 * those members held. It should run before the manager reads them, since nothing here tells it
 * that they changed.
 */
using Lightcaster.Game.Ads;

namespace Lightcaster.Game.Content.Splash;

/// <summary>The ad manager's designer-set values: the game's ad units per format and tier.</summary>
public static class AdManagerDesign
{
    public static void Apply(Ads_Manager_Tolvex manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        // Switches development mode off for any manager set up here, whatever it was before.
        manager.DevMode = false;
        manager.AppID = "lightcaster-app";
        manager.AppOpenID = "lightcaster-app-open";
        // Banner, interstitial and rewarded units come in three tiers, High, Medium and All, each
        // with its own identifier.
        manager.BannerID_High = "lightcaster-banner-high";
        manager.BannerID_Medium = "lightcaster-banner-medium";
        manager.BannerID_All = "lightcaster-banner-all";
        manager.bannerType = Ads_Manager_Tolvex.BannerType.SmartBanner;
        manager.bannerPosition = Ads_Manager_Tolvex.BannerPosition.Top;
        // The rectangle banner gets only the All tier here.
        manager.RectangeBannerID_All = "lightcaster-rectangle-all";
        manager.RectangleBannerType = Ads_Manager_Tolvex.RectangleBanner.RectangleBanner;
        manager.rectangleBannerPosition = Ads_Manager_Tolvex.RectangleBannerPosition.BottomRight;
        manager.Interstitial_High = "lightcaster-interstitial-high";
        manager.Interstitial_Medium = "lightcaster-interstitial-medium";
        manager.Interstitial_All = "lightcaster-interstitial-all";
        manager.RewardedID_High = "lightcaster-rewarded-high";
        manager.RewardedID_Medium = "lightcaster-rewarded-medium";
        manager.RewardedID_All = "lightcaster-rewarded-all";
    }
}
