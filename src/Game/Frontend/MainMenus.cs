using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Frontend;

/// <summary>
/// The main menu's small button set: the first-run cash, the menu music and sound faces, the
/// settings, control-scheme and quit dialogs, the store and web links, and the play button.
/// </summary>
public sealed class MainMenus : Component
{
    public const int StartingCash = 1000;
    public const string PlayScene = "Vehicle Selection";

    public SceneObject? SettingDialog;
    public SceneObject? soundoffbtn;
    public SceneObject? soundonbtn;
    public SceneObject? musicoffbtn;
    public SceneObject? musiconbtn;
    public SceneObject? QuitDialog;
    public SceneObject? ControlDia;

    /// <summary>The menu music: the audio source on this object.</summary>
    [RuntimeState] public AudioSource? audiosource;

    /// <summary>The web page <see cref="link"/> opens.</summary>
    public string WebLink = string.Empty;

    /// <summary>The page <see cref="MoreGames"/> opens; "#" is no page, so nothing opens.</summary>
    public string MoreGamesLink = "#";

    public void Setting() => SettingDialog!.SetActive(true);

    public void SettingBack() => SettingDialog!.SetActive(false);

    public void controllbtn() => ControlDia!.SetActive(true);

    public void steering() => ChooseControl(0);

    public void UIButton() => ChooseControl(1);

    public void Tilte() => ChooseControl(2);

    /// <summary>The music-on face: mutes the menu music.</summary>
    public void MusicOn()
    {
        audiosource!.Mute = true;
        Prefs.SetInt(PrefKeys.Music, 1);
        musicoffbtn!.SetActive(true);
        musiconbtn!.SetActive(false);
    }

    /// <summary>The music-off face: plays the menu music again.</summary>
    public void MusicOff()
    {
        audiosource!.Mute = false;
        Prefs.SetInt(PrefKeys.Music, 0);
        musicoffbtn!.SetActive(false);
        musiconbtn!.SetActive(true);
    }

    public void SoundOn()
    {
        Prefs.SetInt(PrefKeys.Sound, 1);
        GameSettings.Apply(Loop);
        soundonbtn!.SetActive(false);
        soundoffbtn!.SetActive(true);
    }

    public void SoundOff()
    {
        Prefs.SetInt(PrefKeys.Sound, 0);
        GameSettings.Apply(Loop);
        soundonbtn!.SetActive(true);
        soundoffbtn!.SetActive(false);
    }

    public void Quit() => QuitDialog!.SetActive(true);

    public void QuitNo() => QuitDialog!.SetActive(false);

    public void QuitYes() => Device.Of(Loop).Quit();

    public void rateUs() => Device.Of(Loop).OpenUrl(StoreLinks.RateUs(Loop));

    public void MoreGames() => Device.Of(Loop).OpenUrl(MoreGamesLink);

    public void link() => Device.Of(Loop).OpenUrl(WebLink);

    public void Play() => Loop.Scenes.Load(PlayScene);

    /// <summary>URL escaping with spaces written as "%20".</summary>
    public static string MyEscapeURL(string url) => Device.EscapeUrl(url).Replace("+", "%20", StringComparison.Ordinal);

    protected override void OnFirstFrame()
    {
        if (!Prefs.HasKey(PrefKeys.Earning))
        {
            Prefs.SetInt(PrefKeys.Earning, StartingCash);
        }

        AudioListener.Pause = false;
        AudioListener.MasterVolume = 1f;
        Clock.TimeScale = 1f;
        audiosource = GetComponent<AudioSource>();
        if (Prefs.GetInt(PrefKeys.Music) == 1)
        {
            musicoffbtn!.SetActive(true);
            musiconbtn!.SetActive(false);
            audiosource!.Mute = true;
        }

        if (Prefs.GetInt(PrefKeys.Sound) == 1)
        {
            soundonbtn!.SetActive(false);
            soundoffbtn!.SetActive(true);
        }
    }

    private void ChooseControl(int scheme)
    {
        Prefs.SetInt(PrefKeys.VehicleController, scheme);
        ControlDia!.SetActive(false);
    }
}
