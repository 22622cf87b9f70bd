using Lightcaster.Engine.Core;
using Lightcaster.Game.Ads;

namespace Lightcaster.Game.Content.Splash;

/// <summary>
/// The first scene's loader is what puts the start-up rectangle away (it shows itself as soon
/// as it loads). The start-up scene opens the game before the ad manager has asked for that
/// rectangle, so this keeper outlives it, hides the rectangle once it exists, and leaves.
/// </summary>
public sealed class StartupRectangleKeeper : Component
{
    /// <summary>Real seconds to wait for the rectangle before giving up.</summary>
    [DesignerSet] public float LongestWait = 10f;

    protected override void OnCreate() => SceneObject.KeepAcrossScenes();

    protected override void OnFirstFrame() => StartRoutine(HideWhenRequested());

    private IEnumerator<Wait> HideWhenRequested()
    {
        var started = Clock.UnscaledTime;
        while (Clock.UnscaledTime - started < LongestWait)
        {
            var manager = Ads_Manager_Tolvex.instance;
            if (manager is not null && (manager.RectanglebannerViewAll is not null || manager.RectanglebannerView is not null))
            {
                manager.RectangleBannerHide();
                break;
            }

            yield return Wait.NextFrame;
        }

        SceneObject.Destroy();
    }
}
