using System.Globalization;
using Lightcaster.Engine.Core;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Frontend;

/// <summary>Sits on a level button's clickable part, whose name is the level number.</summary>
public sealed class GetButtonName : Component
{
    public const string TutorialScene = "Tutorial";
    public const string GameplayScene = "MissionGamePlay";
    public const string Watched = "YES";

    public SceneObject? LoadingScreen;

    /// <summary>Shows the loading screen, then stores this button's level and sets the mode flags.</summary>
    public void LevelSelectionMethod()
    {
        LoadingScreen!.SetActive(true);
        if (!int.TryParse(SceneObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
        {
            Log.Error($"Level button \"{SceneObject.Name}\" is not named by a level number; nothing was stored.");
            return;
        }

        Log.Info("Value" + n.ToString(CultureInfo.InvariantCulture));
        Prefs.SetInt(Prefs.CurrentLevelKey, n);
        LevelSelection.ApplyMode(Prefs.Mode);
    }

    /// <summary>The first run goes to the tutorial; later runs to the level.</summary>
    public void loadScene() => Loop.Scenes.LoadAsync(SceneFor(Prefs.GetString(PrefKeys.TutorialWatched, PrefKeys.TutorialWatchedDefault)));

    public static string SceneFor(string tutorialWatched) => tutorialWatched == Watched ? GameplayScene : TutorialScene;
}
