using Lightcaster.Engine.Core;
using Lightcaster.Engine.Storage;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Game.Content;
using Lightcaster.Game.Content.Gameplay;
using Lightcaster.Game.Content.Splash;
using Lightcaster.Game.Frontend;
using Lightcaster.Game.Level;
using Lightcaster.Game.Tests.Ads;

namespace Lightcaster.Game.Tests.Level;

/// <summary>
/// The real gameplay scene in a headless loop, reached through the start-up scene as the game
/// does, with a memory-only store and the sandbox ad network.
/// </summary>
internal sealed class LevelWorld : RealSceneWorld
{

    public LevelWorld(int mode = 0, int level = 1, Action<PreferenceStore>? prefs = null, int seed = 7)
        : base("lc-level-", Reset(seed))
    {
        prefs?.Invoke(Store);
        Open(MissionGamePlayScene.Name, () => LevelLaunch.Apply(PreferenceStore.Of(Loop), mode, level));
    }

#pragma warning disable CA1822 // the game's shared instances, read through the world like its other parts
    public UImanager Rules => UImanager.instance!;

    public LevelHandler Handler => LevelHandler.instance!;
#pragma warning restore CA1822

    /// <summary>Taps the on-screen button of that name, as a touch would.</summary>
    public void Tap(string buttonName)
    {
        var button = Loop.FindAll<Button>().First(b => b.SceneObject.Name == buttonName && b.SceneObject.ActiveInHierarchy);
        Assert.True(Ui.Tap(button), $"the tap on \"{buttonName}\" reached no control");
        Run(1);
    }

    /// <summary>Taps a button inside the named panel (dialogs share button names).</summary>
    public void Tap(SceneObject panel, string buttonName)
    {
        var button = panel.GetComponentsInChildren<Button>().First(b => b.SceneObject.Name == buttonName);
        Assert.True(Ui.Tap(button), $"the tap on \"{buttonName}\" reached no control");
        Run(1);
    }

    /// <summary>Acknowledges the mission message so that time runs.</summary>
    public void StartLevel() => Tap(Handler.messagePanel!, "OK");

    private static int Reset(int seed)
    {
        AdsWorld.ResetStatics();
        UImanager.instance = null;
        LevelHandler.instance = null;
        UImanager.LevelSceneCounter = 0;
        return seed;
    }
}
