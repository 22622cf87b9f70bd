using System.Numerics;
using Lightcaster.Engine.Input;

using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.UI.Controls;

/// <summary>
/// An area that turns pointer drags into look deltas: each movement adds pulses to "Mouse X"
/// (right is +) and "Mouse Y" (up is +) for the next frame, like mouse movement does.
/// </summary>
public sealed class DragPad : UiControl
{
    private Vector2 last;

    public DragPad() => Tints = ControlTints.None;

    /// <summary>Axis units per canvas pixel of drag.</summary>
    [field: DesignerSet]
    public float Sensitivity { get; set; } = AxisNames.UnitsPerPixel;

    [field: DesignerSet]
    public string HorizontalAxis { get; set; } = AxisNames.MouseX;

    [field: DesignerSet]
    public string VerticalAxis { get; set; } = AxisNames.MouseY;

    protected override void OnPress(Vector2 position) => last = position;

    protected override void OnDrag(Vector2 position)
    {
        var delta = position - last;
        last = position;
        var look = Input.LookSettings.Of(Loop);
        if (delta.X != 0f)
        {
            Loop.Input.AddAxisPulse(HorizontalAxis, delta.X * Sensitivity * look.Sensitivity);
        }

        if (delta.Y != 0f)
        {
            var up = -delta.Y * Sensitivity * look.Sensitivity;
            Loop.Input.AddAxisPulse(VerticalAxis, look.InvertY ? -up : up);
        }
    }
}
