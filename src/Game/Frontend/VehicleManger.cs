using System.Globalization;
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Graphics;
using Lightcaster.Engine.UI.Graphics.Text;
using Lightcaster.Game.Ads;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Frontend;

/// <summary>
/// The main menu scene's hub: its panels, the character shop (browse, prices, rating bars,
/// buying with cash), settings (graphics quality, music, volume), free cash for a rewarded
/// advertisement and the store's unlock operations. Each panel change asks the placement
/// switches for its advertisement unless advertising is switched off.
/// </summary>
public sealed partial class VehicleManger : Component
{
    /// <summary>Seconds between two shop refreshes.</summary>
    public const float RefreshPeriod = 0.1f;

    [ThreadStatic]
    public static VehicleManger? instance;

    public SceneObject? MainMenuPanel;
    public SceneObject? SelectionPanel;
    public SceneObject? AllPlayers;
    public SceneObject? lessCoinPanel;
    public SceneObject? ExitPanel;
    public SceneObject? StorePanel;
    public SceneObject? SettingPanel;
    public SceneObject? RateUsPanel;

    /// <summary>The loading panel; activating it starts the loader into "LevelSelection".</summary>
    public SceneObject? loading;

    /// <summary>The character being browsed, 0-based.</summary>
    public int PlayerIndex;

    /// <summary>The price label; its parent is the price badge.</summary>
    public Text? playerPriceTxt;

    public SceneObject[] SelectedPlayer = Array.Empty<SceneObject>();
    public string[] PlayerName = Array.Empty<string>();
    public int[] SelectedPlayerPrice = Array.Empty<int>();
    public SceneObject? SelectButton;
    public SceneObject? PlayerBuyButton;
    public Image? rangeBar;
    public Image? accuracyBar;
    public Image? stablityBar;
    public float[] rangeValue = Array.Empty<float>();
    public float[] accuracyValue = Array.Empty<float>();
    public float[] stablityValue = Array.Empty<float>();
    public Text[] cashTxt = Array.Empty<Text>();
    public Slider? volume;
    public Text? Graphictxt;
    public SceneObject[] graphicBtn = Array.Empty<SceneObject>();
    public AudioSource? audioSource;
    public AudioClip? BuyPlayerAudio;

    [RuntimeState] public bool SettingBool;
    [RuntimeState] public bool ExitBool;

    /// <summary>The publisher's store page, opened by "MoreGames".</summary>
    public string PublisherPageLink = string.Empty;

    /// <summary>Refreshes the shop, then, 0.1 s later, begins the next refresh and stores the
    /// cash labels and the volume.</summary>
    public IEnumerator<Wait> PlayerStateUpadate()
    {
        playerPriceTxt!.Content = SelectedPlayerPrice[PlayerIndex].ToString(CultureInfo.InvariantCulture);
        var owned = Prefs.GetInt(PrefKeys.Composite(PrefKeys.PlayerPurchased, PlayerIndex)) == 1;
        PlayerBuyButton!.SetActive(!owned);
        playerPriceTxt.SceneObject.Parent!.SetActive(!owned);
        SelectButton!.SetActive(owned);
        yield return Wait.Seconds(RefreshPeriod);

        StartRoutine(PlayerStateUpadate());
        var cash = Prefs.GetInt(PrefKeys.Earning).ToString(CultureInfo.InvariantCulture);
        foreach (var label in cashTxt)
        {
            label.Content = cash;
        }

        AudioListener.MasterVolume = volume!.Value;
        Prefs.SetFloat(PrefKeys.Volume, volume.Value);
    }

    protected override void OnEnabled()
    {
        if (instance.IsMissing())
        {
            instance = this;
        }

        Clock.TimeScale = 1f;
        RewardedData.SetPayee(RewardedData.FreeCashIndex, () => instance!.AfterFreeCashEarn());
        Prefs.SetInt(PrefKeys.Composite(PrefKeys.PlayerPurchased, 0), 1);
        BrowseStoredCharacter();
        SetBars();
        var storedVolume = Prefs.GetFloat(PrefKeys.Volume, 1f);
        AudioListener.MasterVolume = storedVolume;

        // The slider starts where the player left it, so the first refresh keeps the stored volume.
        volume?.SetValueWithoutNotify(storedVolume);
        StartRoutine(PlayerStateUpadate());
        RemoteConfigManager.instance!.ShowTopBanner_Menu();
        RemoteConfigManager.instance!.HideRectangle();
    }

    /// <summary>Shows the stored selection, so that the price shown is the one a purchase charges.</summary>
    private void BrowseStoredCharacter()
    {
        var stored = Prefs.GetInt(PrefKeys.SelectedPlayer);
        if (stored < 0 || stored >= SelectedPlayer.Length)
        {
            return;
        }

        PlayerIndex = stored;
        for (var i = 0; i < SelectedPlayer.Length; i++)
        {
            SelectedPlayer[i].SetActive(i == PlayerIndex);
        }
    }

    private void SetBars()
    {
        rangeBar!.FillAmount = rangeValue[PlayerIndex];
        accuracyBar!.FillAmount = accuracyValue[PlayerIndex];
        stablityBar!.FillAmount = stablityValue[PlayerIndex];
    }
}
