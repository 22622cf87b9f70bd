using Lightcaster.Engine.Core;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Frontend;

/// <summary>
/// What a level button's tap does: it stores the level and asks for its scene through the
/// button's <see cref="GetButtonName"/>, behind the loading screen that fits the scene asked for.
/// The level's screen carries the tap-to-play loader, which loads the level itself; the tutorial's
/// screen has no loader, because a second load started after the button's would take the place of
/// the tutorial's, and the first run would never see it.
/// </summary>
public sealed class LevelButtonRoute : Component
{
    public GetButtonName? Chooser;

    /// <summary>Shown on the way into a level: carries the gameplay loader and its tap prompt.</summary>
    public SceneObject? LevelLoading;

    /// <summary>Shown on the way into the tutorial: a plain screen.</summary>
    public SceneObject? TutorialLoading;

    public void Press()
    {
        var watched = Prefs.GetString(PrefKeys.TutorialWatched, PrefKeys.TutorialWatchedDefault);
        Chooser!.LoadingScreen = GetButtonName.SceneFor(watched) == GetButtonName.GameplayScene ? LevelLoading : TutorialLoading;
        Chooser.LevelSelectionMethod();
        Chooser.loadScene();
    }
}
