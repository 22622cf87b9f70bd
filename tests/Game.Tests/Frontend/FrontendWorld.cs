using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform.Ads;
using Lightcaster.Engine.Storage;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Events;
using Lightcaster.Game.Content;
using Lightcaster.Game.Content.Splash;
using Lightcaster.Game.Frontend;
using Lightcaster.Game.Level;
using Lightcaster.Game.Tests.Ads;

namespace Lightcaster.Game.Tests.Frontend;

/// <summary>
/// A real front-end scene in a headless loop, reached through the start-up scene as the game
/// does, with a memory-only store and the sandbox ad network. Advertising is switched off
/// unless asked for, so that interstitials do not cover the menus.
/// </summary>
internal sealed class FrontendWorld : RealSceneWorld
{

    public FrontendWorld(string scene, Action<PreferenceStore>? prefs = null, bool ads = false, Action<GameLoop>? services = null)
        : base("lc-frontend-", Reset())
    {
        services?.Invoke(Loop);
        if (!ads)
        {
            Store.SetInt(PrefKeys.RemoveAds, 1);
        }

        prefs?.Invoke(Store);
        Open(scene);
    }

    public string SceneName => Loop.Scenes.ActiveScene.Name;

    public FullScreenAdOverlay? ShownAd => AdNetwork.For(Loop).ShowingFullScreen;

    /// <summary>The active button of that name.</summary>
    public Button Button(string name) =>
        Loop.FindAll<Button>().FirstOrDefault(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy)
        ?? throw new InvalidOperationException($"No active button \"{name}\".");

    /// <summary>Taps the on-screen button of that name, as a touch would, then runs a frame.</summary>
    public void Tap(string name, int pointer = UiEventSystem.Mouse)
    {
        var button = Button(name);
        var at = button.Rect.Center;
        Assert.Same(button, Ui.HitTest(at).Control);
        Ui.Tap(at, pointer);
        Run(1);
    }

    private static int Reset()
    {
        AdsWorld.ResetStatics();
        VehicleManger.instance = null;
        LevelSelection.instance = null;
        LoadingScene.instance = null;
        LoadingGamePlayScene.instance = null;
        (LevelSelection.MissionMode, LevelSelection.RescueMode, LevelSelection.SurvivalMode) = (false, false, false);
        return 7;
    }
}
