using Lightcaster.Engine.Core;
using Lightcaster.Engine.Storage;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Events;
using Lightcaster.Game.Content;
using Lightcaster.Game.Content.Splash;

namespace Lightcaster.Game.Tests;

/// <summary>
/// A real scene of the game in a headless loop, reached through the start-up scene as the
/// game does, with a memory-only store and the sandbox ad network. Fixtures for the level,
/// the tutorial and the menus add what their tests need.
/// </summary>
internal abstract class RealSceneWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string folder;

    private readonly HeadlessGame game;

    protected RealSceneWorld(string folderPrefix, int seed)
    {
        folder = Directory.CreateTempSubdirectory(folderPrefix).FullName;
        game = new HeadlessGame(Frame, seed);
    }

    public GameLoop Loop => game.Loop;

    public PreferenceStore Store => game.Store;

    public LogCapture Log => game.Log;

    public UiEventSystem Ui => UiEventSystem.Of(Loop);

    public void Run(int frames) => game.Run(frames);

    public void RunSeconds(float seconds) => game.RunSeconds(seconds);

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

    public void Dispose() => game.Dispose();

    /// <summary>Registers the scenes and start-up services, starts in the start-up scene and
    /// runs until <paramref name="scene"/> is open; <paramref name="beforeStart"/> runs just
    /// before the start-up scene is built (level choices, for one).</summary>
    protected void Open(string scene, Action? beforeStart = null)
    {
        GameScenes.RegisterAll(Loop.Scenes);
        StartupServices.Register(Loop, folder, null, null, analytics: false, scene);
        beforeStart?.Invoke();
        game.CaptureLog();
        Loop.Scenes.LoadNow(SplashScene.Name);
        Assert.True(RunUntil(() => Loop.Scenes.ActiveScene.Name == scene, 600), $"the scene \"{scene}\" never opened");
        Run(2);
    }
}
