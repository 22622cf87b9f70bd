/*
 * Handles the menu's shop, settings and unlock buttons, mostly by writing preferences rather than
 * updating labels. The arrows move PlayerIndex and pass it to ShowBrowsed, which stores it as the
 * selection that a purchase later reads back. PlayerStateUpadate re-reads cash and ownership about
 * every 0.1 s, so purchases, pay-outs and unlocks reach the screen without a call from here. Free
 * cash takes two steps: FreeCashEarn requests the advertisement, and the payee registered in
 * OnEnabled adds the money.
 */
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform;
using Lightcaster.Game.Ads;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Frontend;

public sealed partial class VehicleManger
{
    public const int FreeCash = 1000;
    public const int UnlockAllLevelsCash = 20000;

    /// <summary>Written as every mode's unlock mark by the unlock operations (buttons 1 to 69).</summary>
    public const int AllLevelsUnlocked = 68;

    /// <summary>Modes 0 to 3 get the unlock mark (3 is offered by no selection screen).</summary>
    public const int UnlockedModes = 4;

    public static readonly string[] QualityNames = { "LOW", "MEDIUM", "HIGH" };

    public void RightArrow()
    {
        // Wraps past the end: with three characters, index 2 goes to 0.
        PlayerIndex = PlayerIndex + 1 > SelectedPlayer.Length - 1 ? 0 : PlayerIndex + 1;
        ShowBrowsed();
    }

    public void LeftArrow()
    {
        PlayerIndex = PlayerIndex - 1 < 0 ? SelectedPlayer.Length - 1 : PlayerIndex - 1;
        ShowBrowsed();
    }

    /// <summary>Buys the stored selection when the cash covers its price; else shows the notice.</summary>
    public void PlayerBuyButtonMethod()
    {
        var cash = Prefs.GetInt(PrefKeys.Earning);
        var chosen = Prefs.GetInt(PrefKeys.SelectedPlayer);
        // The price comes from the stored selection, not PlayerIndex; ShowBrowsed and
        // BrowseStoredCharacter keep the two in step.
        var price = SelectedPlayerPrice[chosen];
        if (cash < price)
        {
            lessCoinPanel!.SetActive(true);
            AllPlayers!.SetActive(false);
            return;
        }

        // Cash equal to the price is enough: 500 against 500 leaves 0.
        Prefs.SetInt(PrefKeys.Earning, cash - price);
        Prefs.SetInt(PrefKeys.Composite(PrefKeys.PlayerPurchased, chosen), 1);
        audioSource!.PlayOneShot(BuyPlayerAudio);
    }

    /// <summary>Quality buttons: 0 low, 1 medium, 2 high; another index only sets the level.</summary>
    public void GraphicMethod(int index)
    {
        Device.Of(Loop).QualityLevel = index;
        // Returning here keeps an index without a name or button out of the preferences and the
        // arrays below.
        if (index is < 0 or > 2)
        {
            return;
        }

        Prefs.SetInt(SettingsKeys.GraphicsLevel, index);
        Graphictxt!.Content = QualityNames[index];
        for (var i = 0; i < 3; i++)
        {
            graphicBtn[i].SetActive(i == index);
        }
    }

    /// <summary>The music switch: 0 off, any other value on.</summary>
    public void MusicMethod(int index)
    {
        var music = FindWithTag(Tags.MainCamera)!.GetComponent<AudioSource>()!;
        if (index != 0)
        {
            music.Enabled = true;
            Prefs.SetString(PrefKeys.MusicOn, "On");
        }
        else
        {
            Prefs.SetString(PrefKeys.MusicOn, "Off");
            music.Enabled = false;
        }
    }

    public void FreeCashEarn()
    {
        Prefs.SetInt(PrefKeys.WatchVideo, RewardedData.FreeCashIndex);
        Ads_Manager_Tolvex.instance!.ShowRewardedAd(RewardedData.FreeCashIndex);
    }

    /// <summary>The free-cash pay-out, called by the reward dispatcher.</summary>
    public void AfterFreeCashEarn() => AddCash(FreeCash);

    public void RemoveAdsGame() => Prefs.SetInt(PrefKeys.RemoveAds, 1);

    public void UnlockAllRobots()
    {
        for (var i = 0; i < SelectedPlayer.Length; i++)
        {
            Prefs.SetInt(PrefKeys.Composite(PrefKeys.PlayerPurchased, i), 1);
        }
    }

    /// <summary>
    /// Also pays out cash, which UnlockAllGame does not.
    /// </summary>
    public void UnlockAllLevels()
    {
        UnlockEveryMode();
        AddCash(UnlockAllLevelsCash);
    }

    public void UnlockAllGame()
    {
        RemoveAdsGame();
        UnlockAllRobots();
        UnlockEveryMode();
    }

    private void UnlockEveryMode()
    {
        for (var mode = 0; mode < UnlockedModes; mode++)
        {
            Prefs.SetInt(PrefKeys.Composite(PrefKeys.LevelUnlockNo, mode), AllLevelsUnlocked);
        }
    }

    /// <summary>
    /// The sum wraps to a negative balance past int.MaxValue instead of throwing.
    /// </summary>
    private void AddCash(int amount) => Prefs.SetInt(PrefKeys.Earning, unchecked(Prefs.GetInt(PrefKeys.Earning) + amount));

    /// <summary>
    /// Activates the character at PlayerIndex and hides the others, so set PlayerIndex first.
    /// Browsing alone stores the selection, even for a character not yet owned.
    /// </summary>
    private void ShowBrowsed()
    {
        for (var i = 0; i < SelectedPlayer.Length; i++)
        {
            if (i == PlayerIndex)
            {
                Prefs.SetInt(PrefKeys.SelectedPlayer, i);
                SelectedPlayer[i].SetActive(true);
                SetBars();
            }
            else
            {
                SelectedPlayer[i].SetActive(false);
            }
        }
    }
}
