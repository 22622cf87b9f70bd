using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform.RemoteConfig;

namespace Lightcaster.Game.Content.Splash;

/// <summary>Holds the start-up scene until the placement switches have been fetched (or a
/// time-out has passed), then opens the start-up target.</summary>
public sealed class SplashLoader : Component
{
    /// <summary>Real seconds the splash shows at least.</summary>
    [DesignerSet] public float MinimumSeconds;

    /// <summary>Wall-clock seconds the splash waits at most for the switches (a headless run's
    /// frames pass much faster than the network answers).</summary>
    [DesignerSet] public float LongestWaitForSwitches = 6f;

    protected override void OnFirstFrame() => StartRoutine(OpenTarget());

    private IEnumerator<Wait> OpenTarget()
    {
        var started = Clock.UnscaledTime;
        var startedOnTheWall = Clock.WallClockTime;
        var switches = RemoteConfigService.For(Loop);

        // The placement switches are filled by a component of this scene, which stops listening
        // once the scene is gone, so the scene stays until the fetch has answered.
        while (Clock.UnscaledTime - started < MinimumSeconds
            || (switches.FetchInProgress && Clock.WallClockTime - startedOnTheWall < LongestWaitForSwitches))
        {
            yield return Wait.NextFrame;
        }

        var target = StartupTarget.Resolve(Loop);
        if (target is null)
        {
            Log.Warning("Splash: no scene to open after start-up.");
            yield break;
        }

        Loop.Scenes.Load(target);
    }
}
