using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Graphics;
using Lightcaster.Engine.UI.Layout;

namespace Lightcaster.Game.Level;

/// <summary>A ring that swells and fades around a button the tutorial has just brought back,
/// so the eye finds it.</summary>
public sealed class TutorialHighlight : Component
{
    public Image? Ring;

    /// <summary>The ring's size at its smallest, in canvas pixels.</summary>
    public float BaseSize = 120f;

    /// <summary>How much larger than <see cref="BaseSize"/> it grows, as a share.</summary>
    public float Swell = 0.45f;

    /// <summary>Seconds per swell (real time, so it beats even while the game is frozen).</summary>
    public float Period = 1.1f;

    [RuntimeState]
    public float phase;

    protected override void OnEnabled() => phase = 0f;

    protected override void OnFrame()
    {
        phase = (phase + (Clock.UnscaledDeltaTime / Period)) % 1f;
        var size = BaseSize * (1f + (Swell * phase));
        Ring!.GetComponent<UiRect>()!.Size = new Vector2(size, size);
        Ring.Color = Ring.Color.WithAlpha(1f - phase);
    }
}
