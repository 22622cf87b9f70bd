using Lightcaster.Engine.Core;
using Lightcaster.Engine.Storage;
using Lightcaster.Engine.UI;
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
internal sealed class LevelWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string folder = Directory.CreateTempSubdirectory("lc-level-").FullName;

    public LevelWorld(int mode = 0, int level = 1, Action<PreferenceStore>? prefs = null, int seed = 7)
    {
        AdsWorld.ResetStatics();
        UImanager.instance = null;
        LevelHandler.instance = null;
        UImanager.LevelSceneCounter = 0;
        Loop = new GameLoop(seed);
        Store = new PreferenceStore();
        Loop.Services.Set(Store);
        prefs?.Invoke(Store);
        GameScenes.RegisterAll(Loop.Scenes);
        StartupServices.Register(Loop, folder, null, null, analytics: false, MissionGamePlayScene.Name);
        LevelLaunch.Apply(mode, level);
        Log = Engine.Core.Log.Capture();
        Loop.Scenes.LoadNow(SplashScene.Name);
        RunUntil(() => Loop.Scenes.ActiveScene.Name == MissionGamePlayScene.Name, 600);
        Run(2);
    }

    public GameLoop Loop { get; }

    public PreferenceStore Store { get; }

    public LogCapture Log { get; }

    public UImanager Rules => UImanager.instance!;

    public LevelHandler Handler => LevelHandler.instance!;

    public UiEventSystem Ui => UiEventSystem.Of(Loop);

    public void Run(int frames) => Loop.RunFrames(frames, Frame);

    public void RunSeconds(float seconds) => Loop.RunSeconds(seconds, Frame);

    public bool RunUntil(Func<bool> condition, int maxFrames = 3600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Loop.RunFrame(Frame);
        }

        return condition();
    }

    /// <summary>Taps the on-screen button of that name, as a touch would.</summary>
    public void Tap(string buttonName)
    {
        var button = SceneObject.FindAll<Button>().First(b => b.SceneObject.Name == buttonName && b.SceneObject.ActiveInHierarchy);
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

    public void Dispose()
    {
        Log.Dispose();
        Loop.Dispose();
    }
}
