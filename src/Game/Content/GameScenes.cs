/*
 * Hands the loader six scenes, each as a Name paired with its Build method, so registering builds
 * nothing and a scene is made when the loader calls its delegate; a null loader throws before
 * anything is registered.
 */
using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Content;

/// <summary>Registers every scene of the game with the loader.</summary>
public static class GameScenes
{
    public static void RegisterAll(SceneLoader scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(Splash.SplashScene.Name, Splash.SplashScene.Build);
        scenes.Register(Sandbox.SandboxScene.Name, Sandbox.SandboxScene.Build);
        scenes.Register(Gameplay.MissionGamePlayScene.Name, Gameplay.MissionGamePlayScene.Build);
        scenes.Register(Frontend.MainMenuScene.Name, Frontend.MainMenuScene.Build);
        scenes.Register(Frontend.LevelSelectionScene.Name, Frontend.LevelSelectionScene.Build);
        scenes.Register(Tutorial.TutorialScene.Name, Tutorial.TutorialScene.Build);
    }
}
