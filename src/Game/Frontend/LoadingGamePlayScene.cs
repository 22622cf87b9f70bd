using Lightcaster.Engine.Core;
using Lightcaster.Game.Ads;

namespace Lightcaster.Game.Frontend;

/// <summary>Level selection's loading panel: shows the rectangle, loads "MissionGamePlay", and
/// takes the tap 4.5 s after the load is ready (its prompt text is left to the panel).</summary>
public sealed class LoadingGamePlayScene : TapToPlayLoader
{
    public const string Target = "MissionGamePlay";

    [ThreadStatic]
    public static LoadingGamePlayScene? instance;

    protected override bool PromptComesUpByItself => true;

    public void LoadSceneName(string sceneName)
    {
        StartRoutine(LoadAsynchronously(sceneName));
        Ads_Manager_Tolvex.instance!.RectangleBannerShow();
    }

    /// <summary>The prompt: only the tap listener.</summary>
    public void DelayWait() => ListenForTap();

    protected override void OnFirstFrame()
    {
        if (instance.IsMissing())
        {
            instance = this;
        }

        LoadSceneName(Target);
    }
}
