/*
 * Fetches the remote configuration and copies it into one public bool per placement. OnCreate
 * publishes the instance, subscribes Intialize_Ads and starts the fetch; when the service reports
 * completion, that handler fills the switches the show methods read. Until then they are false, so
 * placements stay silent. OnDestroyed ends the subscription but leaves the instance and its values
 * alone.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform.RemoteConfig;

namespace Lightcaster.Game.Ads;

/// <summary>
/// One remotely fetched switch per placement; each show method shows its placement's
/// advertisement only while the switch is on. The switches stay readable through
/// <see cref="instance"/> after the scene that fetched them is gone.
/// </summary>
public sealed partial class RemoteConfigManager : Component
{
    /// <summary>
    /// Held per thread, so it can be read only on the thread that ran OnCreate; other threads see
    /// null.
    /// </summary>
    [ThreadStatic]
    public static RemoteConfigManager? instance;

    [RuntimeState] public bool Rect_Pause;
    [RuntimeState] public bool Rect_Comp;
    [RuntimeState] public bool Rect_Fail;
    [RuntimeState] public bool Rect_Setting;
    [RuntimeState] public bool Rect_Loading;
    [RuntimeState] public bool Rect_Exit;
    [RuntimeState] public bool Rect_RateUs;
    [RuntimeState] public bool Inter_Restart;
    [RuntimeState] public bool Inter_Home;
    [RuntimeState] public bool Inter_Next;
    [RuntimeState] public bool Inter_Pause;
    [RuntimeState] public bool Inter_Exit;
    [RuntimeState] public bool Inter_MainMenu;
    [RuntimeState] public bool Inter_MainMenu_Gameplay;
    [RuntimeState] public bool Inter_ModeSel;
    [RuntimeState] public bool Inter_LevelSel;
    [RuntimeState] public bool Inter_RateUS;
    [RuntimeState] public bool Inter_PlayerSel;
    [RuntimeState] public bool Inter_Setting;
    [RuntimeState] public bool Inter_Comp;
    [RuntimeState] public bool Inter_Lose;
    [RuntimeState] public bool Banner_Menu;
    [RuntimeState] public bool Banner_GamePlay;
    [RuntimeState] public bool Banner_Splash;

    /// <summary>
    /// Set in OnCreate and kept so that OnDestroyed unsubscribes from the same service object.
    /// </summary>
    private RemoteConfigService? service;

    /// <summary>Handler of the fetch-completed event; the response itself is not looked at.</summary>
    public void Intialize_Ads(ConfigResponse response)
    {
        Log.Info("Sub");
        // The fallback lookup lets the handler work even when it is called before OnCreate has
        // stored the service.
        var config = (service ?? RemoteConfigService.For(Loop)).AppConfig;
        // The second argument is the value for a key the configuration lacks, so an unknown
        // placement is off. Each switch is assigned anew on every run: a key that was true and is
        // absent from the next configuration turns its placement off again.
        Rect_Pause = config.GetBool("Rec_OnPause", false);
        Rect_Comp = config.GetBool("Rec_OnComplete", false);
        Rect_Fail = config.GetBool("Rec_OnFail", false);
        Rect_Setting = config.GetBool("Rec_OnSetting", false);
        Rect_Loading = config.GetBool("Rec_OnLoading", false);
        Rect_Exit = config.GetBool("Rec_OnExit", false);
        Rect_RateUs = config.GetBool("Rec_OnRateUs", false);
        Inter_Restart = config.GetBool("Int_Restart", false);
        Inter_Home = config.GetBool("Int_Home", false);
        Inter_Next = config.GetBool("Int_Next", false);
        Inter_Pause = config.GetBool("Int_Pause", false);
        Inter_Exit = config.GetBool("Int_Exit", false);
        Inter_MainMenu = config.GetBool("Int_MainMenu", false);
        Inter_MainMenu_Gameplay = config.GetBool("Int_MainMenu_GamePlay", false);
        Inter_ModeSel = config.GetBool("Int_ModeSelection", false);
        // Keys are matched as text and do not always follow the field names: here
        // "LevelsSelection" fills Inter_LevelSel, and the menu key above writes "GamePlay" where
        // the banner key below writes "Gameplay". Change a key only together with the remote
        // configuration.
        Inter_LevelSel = config.GetBool("Int_LevelsSelection", false);
        Inter_RateUS = config.GetBool("Int_RateUs", false);
        Inter_PlayerSel = config.GetBool("Int_PlayerSelection", false);
        Inter_Setting = config.GetBool("Int_Setting", false);
        Inter_Comp = config.GetBool("Int_Complete", false);
        Inter_Lose = config.GetBool("Int_Lose", false);
        Banner_Menu = config.GetBool("Banner_Menu", false);
        Banner_GamePlay = config.GetBool("Banner_Gameplay", false);
        Banner_Splash = config.GetBool("Banner_Splash", false);
    }

    protected override void OnCreate()
    {
        // Assigned without a test, so the manager created last is the one that others reach.
        instance = this;
        service = RemoteConfigService.For(Loop);
        // Subscribes before the fetch starts, so that a completion cannot arrive while nobody
        // listens.
        service.FetchCompleted += Intialize_Ads;
        service.FetchConfigs(new userAttributes(), new appAttributes());
    }

    /// <summary>
    /// Without this the service's event would keep a reference to the destroyed component and go on
    /// calling its handler. The null test covers a component whose OnCreate never stored a service.
    /// </summary>
    protected override void OnDestroyed()
    {
        if (service is not null)
        {
            service.FetchCompleted -= Intialize_Ads;
        }
    }

    /// <summary>Passed empty with the fetch request.</summary>
    public struct userAttributes
    {
    }

    /// <summary>Passed empty with the fetch request.</summary>
    public struct appAttributes
    {
    }
}
