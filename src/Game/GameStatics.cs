using System.Runtime.CompilerServices;
using Lightcaster.Engine.Core;
using Lightcaster.Game.Ads;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Spawning;
using Lightcaster.Game.Frontend;
using Lightcaster.Game.Hero;
using Lightcaster.Game.Hero.Aids;
using Lightcaster.Game.Level;

namespace Lightcaster.Game;

/// <summary>
/// The game's process-wide state in one place: the components' static instance fields and the
/// flags and counters that outlive a scene. <see cref="Reset"/> puts each back as a fresh
/// process has it; it runs whenever a loop is disposed, so the next loop (the next test on the
/// same thread) never sees the last one's objects. The fields are thread-static: a thread runs
/// one loop at a time, tests run loops on several threads at once, and the reset runs on the
/// thread that disposes its loop.
/// </summary>
public static class GameStatics
{
#pragma warning disable CA2255 // The game library registers its reset with the engine as soon as it is loaded, before any loop of it can be disposed.
    [ModuleInitializer]
    internal static void RegisterReset() => LoopResets.Register(Reset);
#pragma warning restore CA2255

    public static void Reset()
    {
        UImanager.instance = null;
        UImanager.leveltime = 0f;
        UImanager.targetacheved = 0;
        UImanager.PlayerDie = false;
        UImanager.LevelSceneCounter = 0;
        LevelHandler.instance = null;
        RewardedData.RewardedIndex = 0;
        RewardedData.ClearPayees();
        RandomPointOnNavMesh.instance = null;
        WhiteMageController.instance = null;
        RayCast.target = default;
        RemoteConfigManager.instance = null;
        OmbrixInitilizer.Instance = null;
        Ads_Manager_Tolvex.instance = null;
        Ads_Manager_Tolvex.OneTimeAppOpen = false;
        VehicleManger.instance = null;
        LoadingScene.instance = null;
        LoadingGamePlayScene.instance = null;
        LevelSelection.instance = null;
        LevelSelection.MissionMode = false;
        LevelSelection.SurvivalMode = false;
        LevelSelection.RescueMode = false;
    }
}
