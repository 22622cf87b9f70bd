using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;

namespace Lightcaster.Engine.UI.Controls;

/// <summary>
/// A virtual thumb stick. While held, the knob follows the pointer within <see cref="Radius"/>
/// of the centre and the stick sets the axes (default "Horizontal" and "Vertical", up is +1)
/// under its own source name, so it adds to the keyboard and gamepad instead of fighting them.
/// Released, hidden or disabled, it sets them back to 0.
/// </summary>
public sealed class OnScreenStick : UiControl
{
    private static int instances;

    public OnScreenStick()
    {
        Source = "on-screen stick " + Interlocked.Increment(ref instances);
        Tints = ControlTints.None;
    }

    /// <summary>The source name under which this stick sets its axes.</summary>
    public string Source { get; set; }

    [field: DesignerSet]
    public string HorizontalAxis { get; set; } = AxisNames.Horizontal;

    [field: DesignerSet]
    public string VerticalAxis { get; set; } = AxisNames.Vertical;

    /// <summary>Knob travel in canvas pixels; 0 uses half the rectangle's shorter side.</summary>
    [field: DesignerSet]
    public float Radius { get; set; }

    /// <summary>Deflections below this fraction of the travel read as 0.</summary>
    [field: DesignerSet]
    public float DeadZone { get; set; } = 0.08f;

    [field: DesignerSet]
    public Rgba BaseColor { get; set; } = new(1f, 1f, 1f, 0.25f);

    [field: DesignerSet]
    public Rgba KnobColor { get; set; } = new(1f, 1f, 1f, 0.85f);

    /// <summary>The axes the stick sets now: x right, y up, length at most 1.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>The knob's offset from the centre in canvas pixels (y down), for drawing.</summary>
    public Vector2 KnobOffset { get; private set; }

    public float Travel => Radius > 0f ? Radius : MathF.Min(Rect.Width, Rect.Height) / 2f;

    protected override void OnPress(Vector2 position) => Follow(position);

    protected override void OnDrag(Vector2 position) => Follow(position);

    protected override void OnRelease(bool overControl) => Set(Vector2.Zero, Vector2.Zero);

    private void Follow(Vector2 position)
    {
        var travel = Travel;
        var offset = position - Rect.Center;
        if (offset.Length() > travel)
        {
            offset = Vector2.Normalize(offset) * travel;
        }

        var v = travel > 0f ? new Vector2(offset.X, -offset.Y) / travel : Vector2.Zero;
        Set(offset, v.Length() < DeadZone ? Vector2.Zero : v);
    }

    private void Set(Vector2 knob, Vector2 value)
    {
        KnobOffset = knob;
        Value = value;
        Loop.Input.SetAxis(HorizontalAxis, Source, value.X);
        Loop.Input.SetAxis(VerticalAxis, Source, value.Y);
    }
}
