/*
 * Wraps a headless game that runs the real mission scene for scenario tests. The constructor
 * leaves the level frozen behind its mission message, so a test calls AcknowledgeMission before
 * RunSeconds if the fight is to move.
 */
using Lightcaster.Engine.Storage;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Events;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Ai;
using Lightcaster.Game.Combat.Enemies;
using Lightcaster.Game.Content;
using Lightcaster.Game.Content.Gameplay;
using Lightcaster.Game.Frontend;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Tests.Combat;

/// <summary>The real gameplay scene, loaded headless with level 1 of the mission mode.</summary>
internal sealed class CityFight : IDisposable
{
    public const float FrameLength = 1f / 30f;

    private readonly HeadlessGame game;

    public CityFight(int seed = 7)
    {
        // Comes before the game is created, so that no static instance or score from an earlier
        // test reaches the new scene.
        CombatWorld.ResetStatics();
        game = new HeadlessGame(FrameLength, seed);
        game.CaptureLog();
        // The level choice is written to the preferences before the scene loads, so it is in place
        // when the scene is built.
        LevelLaunch.Apply(PreferenceStore.Of(Loop), 0, 1);
        GameScenes.RegisterAll(Loop.Scenes);
        Loop.Scenes.LoadNow(MissionGamePlayScene.Name);
        Loop.RunFrames(2, FrameLength);
    }

    public GameLoop Loop => game.Loop;

    public LogCapture Log => game.Log;

    /// <summary>
    /// A GroundEnemy counts as long as it is found, while an EnemyAi can still be found when dead
    /// and is filtered out.
    /// </summary>
    public int Alive => Loop.FindAll<GroundEnemy>().Count + Loop.FindAll<EnemyAi>().Count(a => !a.IsDead);

    /// <summary>What a player does first: a tap on the mission message's OK.</summary>
    public void AcknowledgeMission()
    {
        var ok = LevelHandler.instance!.messagePanel!.GetComponentsInChildren<Button>().First(b => b.SceneObject.Name == "OK");
        Assert.True(UiEventSystem.Of(Loop).Tap(ok), "the tap on OK reached no control");
        Loop.RunFrames(1, FrameLength);
        // Confirms that the tap really ended the freeze.
        Assert.Equal(1f, Loop.Clock.TimeScale);
    }

    public void RunSeconds(float seconds) => game.RunRoundedSeconds(seconds);

    public void Dispose() => game.Dispose();
}
