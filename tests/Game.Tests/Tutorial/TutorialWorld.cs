using Lightcaster.Engine.Core;
using Lightcaster.Engine.Storage;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Game.Content;
using Lightcaster.Game.Content.Splash;
using Lightcaster.Game.Content.Tutorial;
using Lightcaster.Game.Frontend;
using Lightcaster.Game.Hero;
using Lightcaster.Game.Level;
using Lightcaster.Game.Tests.Ads;

namespace Lightcaster.Game.Tests.Tutorial;

/// <summary>
/// The real tutorial scene in a headless loop, reached through the start-up scene as the game
/// does, with a memory-only store and the sandbox ad network.
/// </summary>
internal sealed class TutorialWorld : RealSceneWorld
{

    public TutorialWorld(Action<PreferenceStore>? prefs = null)
        : base("lc-tutorial-", Reset())
    {
        prefs?.Invoke(Store);
        Open(TutorialScene.Name, () => LevelLaunch.Apply(PreferenceStore.Of(Loop), 0, 1));
        Manager = Loop.FindFirst<TutorialManager>()!;
    }

    public TutorialManager Manager { get; }

    /// <summary>The tick that confirms an aimed spell.</summary>
    public SceneObject ConfirmButton => Loop.FindFirst<TutorialConfirm>()!.ConfirmButton!;

    /// <summary>The manager's scene object in the field of that name (a tip, button or panel).</summary>
    public SceneObject Field(string name) =>
        (SceneObject)(typeof(TutorialManager).GetField(name)?.GetValue(Manager)
            ?? throw new ArgumentException($"the tutorial manager has no object field \"{name}\"", nameof(name)));

    /// <summary>Taps a shown control inside <paramref name="under"/> by the name of its object,
    /// as a touch would, and runs the frame that reads it.</summary>
    public void Tap(SceneObject under, string name)
    {
        var control = under.GetComponentsInChildren<Button>().FirstOrDefault(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy);
        Assert.True(control is not null, $"no shown control \"{name}\" under \"{under.Name}\"");
        Assert.True(Ui.Tap(control), $"the tap on \"{name}\" reached no control");
        Run(1);
    }

    /// <summary>Taps a shown control anywhere in the scene.</summary>
    public void Tap(string name)
    {
        var control = Loop.FindAll<Button>().FirstOrDefault(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy);
        Assert.True(control is not null, $"no shown control \"{name}\"");
        Assert.True(Ui.Tap(control), $"the tap on \"{name}\" reached no control");
        Run(1);
    }

    private static int Reset()
    {
        AdsWorld.ResetStatics();
        UImanager.instance = null;
        LevelHandler.instance = null;
        WhiteMageController.instance = null;
        UImanager.LevelSceneCounter = 0;
        return 7;
    }
}
