using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Graphics;

namespace Lightcaster.Game.Frontend;

/// <summary>Makes the image on its object blink, half a second drawn and half a second hidden,
/// while <see cref="fade"/> is set; the flag is looked at once per cycle.</summary>
public sealed class UIAnimationHandler : Component
{
    [RuntimeState] public Image? ImgObject;

    /// <summary>Blinking is on.</summary>
    public bool fade;

    public const float HalfPeriod = 0.5f;

    /// <summary>One blink cycle; it begins the next one itself.</summary>
    public IEnumerator<Wait> UiUpdaterMethod()
    {
        if (!fade)
        {
            yield break;
        }

        ImgObject!.Enabled = true;
        yield return Wait.Seconds(HalfPeriod);
        ImgObject!.Enabled = false;
        yield return Wait.Seconds(HalfPeriod);
        StartRoutine(UiUpdaterMethod());
    }

    protected override void OnEnabled()
    {
        ImgObject = GetComponent<Image>();
        StartRoutine(UiUpdaterMethod());
    }
}
