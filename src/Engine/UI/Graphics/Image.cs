using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI.Sprites;

namespace Lightcaster.Engine.UI.Graphics;

/// <summary>
/// A coloured rectangle (rounded when <see cref="CornerRadius"/> is set) or a <see cref="Sprite"/>
/// tinted by <see cref="UiGraphic.Color"/>. <c>Enabled</c> decides whether it is drawn. A fill
/// method with <see cref="FillAmount"/> (0..1) shows part of it, as health bars and cooldown
/// sweeps need.
/// </summary>
public sealed class Image : UiGraphic
{
    [DesignerSet]
    private float fillAmount = 1f;

    [field: DesignerSet]
    public Sprite? Sprite { get; set; }

    /// <summary>Corner radius in canvas pixels of an image without a sprite.</summary>
    [field: DesignerSet]
    public float CornerRadius { get; set; }

    [field: DesignerSet]
    public FillMethod Fill { get; set; } = FillMethod.None;

    /// <summary>How much is shown, kept within 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fill from the other edge, or sweep anticlockwise.</summary>
    [field: DesignerSet]
    public bool FillReversed { get; set; }
}
