using System.Globalization;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Graphics.Text;
using Lightcaster.Game.Ads;

namespace Lightcaster.Game.Frontend;

/// <summary>
/// What the three loaders share: an asynchronous load of the next scene, held back once it
/// is ready, and a tap that hides the medium rectangle and lets the new scene in. The loaders
/// differ in what they load and in how their tap prompt comes up.
/// </summary>
public abstract class TapToPlayLoader : Component
{
    /// <summary>A held-back load's progress stays at exactly this value until it may activate.</summary>
    public const float ReadyProgress = 0.9f;

    /// <summary>Shows the loading progress; empty: nothing is written.</summary>
    public Text? ProgressText;
    public Text? TapToPlayText;
    public Button? TapToPlayButton;

    [RuntimeState] public SceneLoadOperation? operation;

    /// <summary>How <see cref="ProgressText"/> shows the normalised progress ({0} = whole per cent).</summary>
    public string ProgressFormat = "LOADING {0}%";

    /// <summary>What <see cref="ProgressText"/> says once the prompt is on; empty keeps the progress.</summary>
    public string ReadyCaption = string.Empty;

    /// <summary>The normalised progress (progress ÷ 0.9, within 0..1) worked out in the last frame.</summary>
    [RuntimeState] public float NormalizedProgress;

    /// <summary>Whether the prompt has been switched on.</summary>
    [RuntimeState] public bool PromptOn;

    /// <summary>Each frame at <see cref="ReadyProgress"/> schedules one more "DelayWait".</summary>
    protected abstract bool PromptComesUpByItself { get; }

    /// <summary>The loading routine: one frame, then the held-back load, followed every frame until it is done.</summary>
    public IEnumerator<Wait> LoadAsynchronously(string sceneName)
    {
        yield return Wait.NextFrame;
        operation = Loop.Scenes.LoadAsync(sceneName);
        if (operation is null)
        {
            // The scene name was refused (the loader logged it); the screen stays as it is.
            yield break;
        }

        operation.AllowActivation = false;
        while (!operation.IsDone)
        {
            NormalizedProgress = Math.Clamp(operation.Progress / ReadyProgress, 0f, 1f);
            ShowProgress();
            if (PromptComesUpByItself && operation.Progress == ReadyProgress)
            {
                ScheduleCall("DelayWait", LoaderTiming.PromptDelay);
            }

            yield return Wait.NextFrame;
        }
    }

    /// <summary>The tap: hide the rectangle, then let the held-back load activate.</summary>
    public void ClickToLoadScene()
    {
        Ads_Manager_Tolvex.instance!.RectangleBannerHide();
        if (operation is not null)
        {
            operation.AllowActivation = true;
        }
    }

    /// <summary>Adds the tap as a click listener of the prompt button.</summary>
    protected void ListenForTap()
    {
        TapToPlayButton!.AddListener(ClickToLoadScene);
        PromptOn = true;
        ShowProgress();
    }

    private void ShowProgress()
    {
        if (ProgressText is null)
        {
            return;
        }

        ProgressText.Content = PromptOn && ReadyCaption.Length > 0
            ? ReadyCaption
            : string.Format(CultureInfo.InvariantCulture, ProgressFormat, (int)MathF.Round(NormalizedProgress * 100f));
    }
}
