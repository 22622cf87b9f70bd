using System.Globalization;
using Lightcaster.Engine.Animation;
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform;
using Lightcaster.Engine.Platform.Weapons;
using Lightcaster.Game.Ads;

namespace Lightcaster.Game.Level;

/// <summary>The end-of-level dialogs and the ways out of a level.</summary>
public sealed partial class UImanager
{
    /// <summary>Delayed call after a failure: freeze behind the revive offer.</summary>
    public void ShowRevivePanel()
    {
        Freeze();
        RevivePanel!.SetActive(true);
        PauseBool = false;
    }

    public void reviveClick()
    {
        Prefs.SetInt(PrefKeys.WatchVideo, 2);
        Ads_Manager_Tolvex.instance!.ShowRewardedAd(2);
    }

    /// <summary>Rewarded outcome 2: back into the level with full health and 30 more seconds.
    /// Every hit taken while dead asked for the revive offer again; those offers are void now,
    /// or one would come back moments later and ask for a second advert. A drone that fell
    /// with the hero flies again.</summary>
    public void Revive()
    {
        CancelCalls(nameof(ShowRevivePanel));
        RestoreDrone();
        ClearFlags();
        Launcher()!.Enabled = true;
        Failecheck = false;
        Clock.TimeScale = 1f;
        levelfailed!.SetActive(false);
        MyCanvas!.SetActive(true);
        power = 100f;
        PowerBar!.Value = 100f;
        leveltime += 30f;
        RevivePanel!.SetActive(false);
        PlayerDie = false;
        var s = Prefs.GetInt(PrefKeys.SelectedPlayer);
        LevelHandler.instance!.Player[s].GetComponent<Animator>()!.SetTrigger("Revived");
    }

    public void NoRevive()
    {
        RevivePanel!.SetActive(false);
        LevelFailed();
    }

    public void LevelFailed()
    {
        Freeze();
        levelfailed!.SetActive(true);
        PauseBool = false;
        GameWinBool = false;
        GameLose = true;
        if (!Prefs.AdsRemoved)
        {
            RemoteConfigManager.instance!.ShowRectangle_Fail();
        }
    }

    /// <summary>Delayed call after a completion: freeze behind the double-coins offer.</summary>
    public void ShowDoubleCoinPanel()
    {
        Freeze();
        DoubleCoinPanle!.SetActive(true);
        PauseBool = false;
    }

    public void DoubleCoinsClick()
    {
        Log.Info("Cahs" + RewardedMoney.ToString(CultureInfo.InvariantCulture));
        Prefs.SetInt(PrefKeys.WatchVideo, 3);
        Ads_Manager_Tolvex.instance!.ShowRewardedAd(3);
    }

    /// <summary>
    /// Rewarded outcome 3: pays twice this completion's reward, then the completion dialog adds
    /// the reward itself. The reward is worked out first so the doubled amount is never the
    /// designer's placeholder.
    /// </summary>
    public void DoubleCoins()
    {
        RewardedMoney = LevelReward();
        var d = unchecked(RewardedMoney * 2);
        var earning = Prefs.GetInt(PrefKeys.Earning);
        DoubleText!.Content = d.ToString(CultureInfo.InvariantCulture);
        Prefs.SetInt(PrefKeys.Earning, earning + d);
        DoubleCoinPanle!.SetActive(false);
        LevelCompletedialog();
    }

    public void NoReward()
    {
        DoubleCoinPanle!.SetActive(false);
        LevelCompletedialog();
    }

    /// <summary>The completion dialog: unlock, reward, cash labels.</summary>
    public void LevelCompletedialog()
    {
        PauseBool = false;
        GameWinBool = true;
        GameLose = false;
        Freeze();
        levelcomplete!.SetActive(true);
        var unlockKey = Prefs.UnlockKey;
        var unlocked = Prefs.GetInt(unlockKey);
        var n = Prefs.CurrentLevel;
        if (n >= unlocked)
        {
            Prefs.SetInt(unlockKey, n);
        }

        RewardedMoney = LevelReward();
        Prefs.SetInt(PrefKeys.Earning, Prefs.GetInt(PrefKeys.Earning) + RewardedMoney);
        CoinText!.Content = RewardedMoney.ToString(CultureInfo.InvariantCulture);
        var cash = Prefs.GetInt(PrefKeys.Earning).ToString(CultureInfo.InvariantCulture);
        foreach (var label in CashText)
        {
            label.Content = cash;
        }

        // The rate-us panel follows the current level of the chosen mode: it opens after
        // level 1 until the player has rated.
        RateUsPanel!.SetActive(n == 1 && Prefs.GetInt(PrefKeys.RateGame) != 1);
        if (!Prefs.AdsRemoved)
        {
            RemoteConfigManager.instance!.ShowRectangle_Complete();
        }
    }

    public void pause()
    {
        PauseBool = true;
        GameWinBool = false;
        GameLose = false;
        Launcher()!.Enabled = false;
        Clock.TimeScale = 0f;
        PauseDialog!.SetActive(true);
        RemoteConfigManager.instance!.ShowRectangle_Pause();
    }

    public void Resume()
    {
        ClearFlags();
        Launcher()!.Enabled = true;
        AudioListener.Pause = false;
        Clock.TimeScale = 1f;
        PauseDialog!.SetActive(false);
        RemoteConfigManager.instance!.HideRectangle();
    }

    public void Reply()
    {
        ClearFlags();
        Loading!.SetActive(true);
        Loop.Scenes.ReloadActive();
        if (!Prefs.AdsRemoved)
        {
            RemoteConfigManager.instance!.Show_Tolvex_Interstitial_Restart();
        }

        RemoteConfigManager.instance!.HideRectangle();
    }

    public void MainMenu()
    {
        ClearFlags();
        Loading!.SetActive(true);
        Loop.Scenes.Load("MainMenu");
        if (!Prefs.AdsRemoved)
        {
            RemoteConfigManager.instance!.HideRectangle();
            RemoteConfigManager.instance!.Show_Tolvex_Interstitial_Home();
        }
    }

    public void Next()
    {
        ClearFlags();
        var key = Prefs.CurrentLevelKey;
        Prefs.SetInt(key, Prefs.GetInt(key) + 1);
        if (Prefs.GetInt(key) == LevelHandler.instance!.LevelScore.Length)
        {
            Prefs.SetInt(key, 0);
        }

        if (LevelSceneCounter == 4)
        {
            Loop.Scenes.Load("LevelSelection");
            LevelSceneCounter = 0;
        }
        else
        {
            LevelSceneCounter++;
            Loop.Scenes.ReloadActive();
        }

        if (!Prefs.AdsRemoved)
        {
            RemoteConfigManager.instance!.HideRectangle();
            RemoteConfigManager.instance!.Show_Tolvex_Interstitial_Next();
        }
    }

    public void RateUs()
    {
        var device = Loop.Services.GetOrAdd(() => new Device());
        device.OpenUrl("market://details?id=" + Device.EscapeUrl(device.PackageId));
        Prefs.SetInt(PrefKeys.RateGame, 1);
    }

    public void MusicMethod(int index)
    {
        if (index != 0)
        {
            AudioListener.MasterVolume = 1f;
            Prefs.SetString(PrefKeys.MusicOn, "On");
        }
        else
        {
            Prefs.SetString(PrefKeys.MusicOn, "Off");
            AudioListener.MasterVolume = 0f;
        }
    }

    /// <summary>The reward of this completion: whole seconds left plus twice the target.</summary>
    private int LevelReward() =>
        unchecked((int)leveltime + (2 * LevelHandler.instance!.LevelScore[Prefs.CurrentLevel]));

    private WeaponLauncher? Launcher() => AimTargetLocker!.GetComponent<WeaponLauncher>();

    private void Freeze()
    {
        Launcher()!.Enabled = false;
        LevelStatusTxt!.SceneObject.SetActive(false);
        Clock.TimeScale = 0f;
    }

    private void ClearFlags()
    {
        PauseBool = false;
        GameWinBool = false;
        GameLose = false;
    }
}
