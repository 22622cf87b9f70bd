using Lightcaster.Engine.Core;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Content;
using Lightcaster.Game.Content.Gameplay;
using Lightcaster.Game.Frontend;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Tests.Combat;

/// <summary>The real gameplay scene, loaded headless with level 1 of the mission mode.</summary>
internal sealed class CityFight : IDisposable
{
    public const float FrameLength = 1f / 30f;

    public CityFight(int seed = 7)
    {
        Loop = new GameLoop(seed);
        RandomPointOnNavMesh.instance = null;
        LevelLaunch.Apply(0, 1);
        GameScenes.RegisterAll(Loop.Scenes);
        Loop.Scenes.LoadNow(MissionGamePlayScene.Name);
        Loop.RunFrames(2, FrameLength);
    }

    public GameLoop Loop { get; }

    public static int Alive => SceneObject.FindAll<GroundEnemy>().Count + SceneObject.FindAll<EnemyAi>().Count(a => !a.IsDead);

    /// <summary>What a player does first: OK on the mission message.</summary>
    public void AcknowledgeMission() => LevelHandler.instance!.messagedialogOk();

    public void RunSeconds(float seconds) => Loop.RunFrames((int)MathF.Round(seconds / FrameLength), FrameLength);

    public void Dispose() => Loop.Dispose();
}
