/*
 * Switches the menu between its panels by name: a button hands a string to OpenPanelMethod, which
 * in most cases closes everything through CloseAllPanelsMethod and then activates the panel
 * wanted. ShowMainView does the same for the main menu together with the character models.
 * SettingBool and ExitBool tell whether the settings or the exit panel was opened with its ads,
 * and no case here sets both. Interstitials and rectangles are requested only while ads have not
 * been removed.
 */
using Lightcaster.Engine.Platform;
using Lightcaster.Game.Ads;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Frontend;

public sealed partial class VehicleManger
{
    /// <summary>Every panel button; an unknown name, or none, does nothing.</summary>
    public void OpenPanelMethod(string PanelName)
    {
        // May be null: only the cases that use ads dereference it, so the store, quit and link
        // buttons work without a manager.
        var ads = RemoteConfigManager.instance;
        switch (PanelName)
        {
            case "MoreGames":
                ShowMainView();
                Device.Of(Loop).OpenUrl(PublisherPageLink);
                break;
            case "SelectionPanel":
                ClearFlags();
                CloseAllPanelsMethod();
                SelectionPanel!.SetActive(true);
                AllPlayers!.SetActive(true);
                // Stands outside the ads check, so a rectangle shown by an earlier panel is hidden
                // even if ads have been removed since.
                ads!.HideRectangle();
                if (!Prefs.AdsRemoved)
                {
                    ads.Show_Tolvex_Interstitial_PlayerSelection();
                }

                break;
            case "RateUsNow":
                ShowMainView();
                Device.Of(Loop).OpenUrl(StoreLinks.RateUs(Loop));
                break;
            case "StorePanel":
                ClearFlags();
                CloseAllPanelsMethod();
                StorePanel!.SetActive(true);
                break;
            case "SettingPanel":
                CloseAllPanelsMethod();
                SettingPanel!.SetActive(true);
                // Both flags are assigned together, so going straight from the exit panel to this
                // one turns (false, true) into (true, false).
                if (!Prefs.AdsRemoved)
                {
                    (SettingBool, ExitBool) = (true, false);
                    ads!.Show_Tolvex_Interstitial_Setting();
                    ads.ShowRectangle_Setting();
                }

                break;
            case "ExitPanel":
                CloseAllPanelsMethod();
                ExitPanel!.SetActive(true);
                if (!Prefs.AdsRemoved)
                {
                    (ExitBool, SettingBool) = (true, false);
                    ads!.Show_Tolvex_Interstitial_Exit();
                    ads.ShowRectangle_Exit();
                }

                break;
            case "Quit":
                CloseAllPanelsMethod();
                Device.Of(Loop).Quit();
                break;
            case "MainMenu":
                ClearFlags();
                ShowMainView();
                ads!.HideRectangle();
                if (!Prefs.AdsRemoved)
                {
                    ads.Show_Tolvex_Interstitial_MainMenu();
                }

                break;
            case "LevelSelection":
                ClearFlags();
                // The current panel stays active behind this step, since nothing is closed here.
                loading!.SetActive(true);
                if (!Prefs.AdsRemoved)
                {
                    ads!.Show_Tolvex_Interstitial_LevelSelection();
                }

                break;
            case "RateUsPanel":
                ClearFlags();
                CloseAllPanelsMethod();
                RateUsPanel!.SetActive(true);
                // Unlike the settings and exit panels, this one shows its rectangle with both
                // flags left false.
                if (!Prefs.AdsRemoved)
                {
                    ads!.Show_Tolvex_Interstitial_RateUS();
                    ads.ShowRectangle_RateUs();
                }

                break;
        }
    }

    /// <summary>Deactivates every panel and the character models (not the loading panel).</summary>
    public void CloseAllPanelsMethod()
    {
        // Every reference must be set: a null one throws here and leaves the panels after it as
        // they were.
        MainMenuPanel!.SetActive(false);
        SelectionPanel!.SetActive(false);
        AllPlayers!.SetActive(false);
        lessCoinPanel!.SetActive(false);
        ExitPanel!.SetActive(false);
        StorePanel!.SetActive(false);
        SettingPanel!.SetActive(false);
        RateUsPanel!.SetActive(false);
    }

    private void ShowMainView()
    {
        // Closing must come first, because it also deactivates the two objects activated next.
        CloseAllPanelsMethod();
        MainMenuPanel!.SetActive(true);
        AllPlayers!.SetActive(true);
    }

    private void ClearFlags() => (SettingBool, ExitBool) = (false, false);
}
