using Lightcaster.Engine.Core;
using Lightcaster.Game.Ads;

namespace Lightcaster.Game.Frontend;

/// <summary>The menu's loading panel on the way to level selection: shows the rectangle, loads
/// "LevelSelection", and brings up its prompt 4.5 s after the load is ready.</summary>
public sealed class LoadingScene : TapToPlayLoader
{
    public const string Target = "LevelSelection";

    [ThreadStatic]
    public static LoadingScene? instance;

    protected override bool PromptComesUpByItself => true;

    public void LoadSceneName(string sceneName)
    {
        StartRoutine(LoadAsynchronously(sceneName));
        Ads_Manager_Tolvex.instance!.RectangleBannerShow();
    }

    /// <summary>The prompt: its text, then the tap listener.</summary>
    public void DelayWait()
    {
        TapToPlayText!.SceneObject.SetActive(true);
        ListenForTap();
    }

    protected override void OnFirstFrame()
    {
        if (instance.IsMissing())
        {
            instance = this;
        }

        LoadSceneName(Target);
    }
}
