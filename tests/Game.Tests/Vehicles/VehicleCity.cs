/*
 * Loads the gameplay scene without a display, for tests that need a whole mission instead of
 * single machines. The constructor does all the preparation, so a caller gets a level that is
 * already past its message, advances it with RunSeconds, and must dispose it to release the game.
 */
using Lightcaster.Engine.Storage;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Events;
using Lightcaster.Game.Content;
using Lightcaster.Game.Content.Gameplay;
using Lightcaster.Game.Frontend;
using Lightcaster.Game.Level;
using Lightcaster.Game.Tests.Combat;

namespace Lightcaster.Game.Tests.Vehicles;

/// <summary>The real gameplay scene, headless, on a chosen mission level, with the mission message acknowledged.</summary>
internal sealed class VehicleCity : IDisposable
{
    public const float FrameLength = 1f / 30f;

    private readonly HeadlessGame game;

    public VehicleCity(int level, int seed = 7)
    {
        // The order matters: statics left by an earlier world are cleared first, and the level
        // choice is stored before the scene loads.
        CombatWorld.ResetStatics();
        game = new HeadlessGame(FrameLength, seed);
        game.CaptureLog();
        LevelLaunch.Apply(PreferenceStore.Of(Loop), 0, level);
        GameScenes.RegisterAll(Loop.Scenes);
        Loop.Scenes.LoadNow(MissionGamePlayScene.Name);
        // LevelHandler and its message panel must exist before the OK button can be looked up.
        Loop.RunFrames(2, FrameLength);
        var ok = LevelHandler.instance!.messagePanel!.GetComponentsInChildren<Button>().First(b => b.SceneObject.Name == "OK");
        Assert.True(UiEventSystem.Of(Loop).Tap(ok), "the tap on OK reached no control");
        Loop.RunFrames(1, FrameLength);
    }

    public GameLoop Loop => game.Loop;

    public LogCapture Log => game.Log;

    public SceneObject Player => Loop.FindWithTag(Tags.Player)!;

    public void RunSeconds(float seconds) => game.RunRoundedSeconds(seconds);

    public void Dispose() => game.Dispose();
}
