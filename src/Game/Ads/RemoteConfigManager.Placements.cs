/*
 * Connects named moments of the game to the shared ad manager. Each show method passes the present
 * value of its switch to one of three private helpers, for rectangle, interstitial or top banner,
 * and the helper calls the manager only when that value is true. The switches start false and are
 * filled by Intialize_Ads, so a show call made before the configuration has arrived does nothing.
 */
namespace Lightcaster.Game.Ads;

/// <summary>The placement methods: each asks the ad manager for its advertisement only while its switch is on.</summary>
public sealed partial class RemoteConfigManager
{
    public void ShowRectangle_Pause() => Rectangle(Rect_Pause);

    public void ShowRectangle_Complete() => Rectangle(Rect_Comp);

    public void ShowRectangle_Fail() => Rectangle(Rect_Fail);

    public void ShowRectangle_Setting() => Rectangle(Rect_Setting);

    public void ShowRectangle_Loading() => Rectangle(Rect_Loading);

    public void ShowRectangle_Exit() => Rectangle(Rect_Exit);

    public void ShowRectangle_RateUs() => Rectangle(Rect_RateUs);

    /// <summary>
    /// The switch is read at the moment of the call, so a later fetch affects the next call and not
    /// an advertisement already requested.
    /// </summary>
    public void Show_Tolvex_Interstitial_Restart() => Interstitial(Inter_Restart);

    public void Show_Tolvex_Interstitial_Home() => Interstitial(Inter_Home);

    public void Show_Tolvex_Interstitial_Next() => Interstitial(Inter_Next);

    public void Show_Tolvex_Interstitial_Pause() => Interstitial(Inter_Pause);

    public void Show_Tolvex_Interstitial_Exit() => Interstitial(Inter_Exit);

    public void Show_Tolvex_Interstitial_MainMenu() => Interstitial(Inter_MainMenu);

    public void Show_Tolvex_Interstitial_MainMenu_Gameplay() => Interstitial(Inter_MainMenu_Gameplay);

    public void Show_Tolvex_Interstitial_ModeSelection() => Interstitial(Inter_ModeSel);

    public void Show_Tolvex_Interstitial_LevelSelection() => Interstitial(Inter_LevelSel);

    public void Show_Tolvex_Interstitial_PlayerSelection() => Interstitial(Inter_PlayerSel);

    public void Show_Tolvex_Interstitial_Setting() => Interstitial(Inter_Setting);

    public void Show_Tolvex_Interstitial_Complete() => Interstitial(Inter_Comp);

    public void Show_Tolvex_Interstitial_Lose() => Interstitial(Inter_Lose);

    public void Show_Tolvex_Interstitial_RateUS() => Interstitial(Inter_RateUS);

    /// <summary>
    /// The three banner placements lead to the same BannerShow call; they differ only in the switch
    /// that permits it.
    /// </summary>
    public void ShowTopBanner_Menu() => TopBanner(Banner_Menu);

    public void ShowTopBanner_GamePlay() => TopBanner(Banner_GamePlay);

    public void ShowTopBanner_Splash() => TopBanner(Banner_Splash);

    /// <summary>
    /// Hiding asks no switch, so a rectangle shown earlier can still be removed after a new fetch
    /// has turned its placement off.
    /// </summary>
    public void HideRectangle() => Ads_Manager_Tolvex.instance!.RectangleBannerHide();

    public void HideTopBanner() => Ads_Manager_Tolvex.instance!.BannerHide();

    // A missing ad manager ends the caller's callback, as any missing reference does.
    private static void Rectangle(bool on)
    {
        // The manager is touched only inside the test: with the switch off, a missing manager goes
        // unnoticed.
        if (on)
        {
            Ads_Manager_Tolvex.instance!.RectangleBannerShow();
        }
    }

    private static void Interstitial(bool on)
    {
        if (on)
        {
            Ads_Manager_Tolvex.instance!.ShowTolvexIntersititial();
        }
    }

    private static void TopBanner(bool on)
    {
        if (on)
        {
            Ads_Manager_Tolvex.instance!.BannerShow();
        }
    }
}
