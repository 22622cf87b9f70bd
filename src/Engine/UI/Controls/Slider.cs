using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI.Events;
using Lightcaster.Engine.UI.Graphics;

namespace Lightcaster.Engine.UI.Controls;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/>, drawn as a track with a fill and
/// an optional handle. Pressing or dragging sets the value from the pointer's place along the
/// track; <see cref="ValueChanged"/> runs whenever the value changes, by hand or by code.
/// </summary>
public sealed class Slider : UiControl
{
    [DesignerSet]
    private float min;
    [DesignerSet]
    private float max = 1f;
    [DesignerSet]
    private float value;
    [DesignerSet]
    private bool wholeNumbers;

    public Slider()
    {
        ValueChanged = new UiEvent<float>(this);
        Tints = ControlTints.None;
    }

    public UiEvent<float> ValueChanged { get; }

    public float Min
    {
        get => min;
        set
        {
            min = value;
            Value = this.value;
        }
    }

    public float Max
    {
        get => max;
        set
        {
            max = value;
            Value = this.value;
        }
    }

    /// <summary>Values snap to integers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Value = this.value;
        }
    }

    /// <summary>The value, kept within the range (and whole when asked).</summary>
    public float Value
    {
        get => value;
        set
        {
            var next = Constrain(value);
            if (next != this.value)
            {
                this.value = next;
                ValueChanged.Invoke(next);
            }
        }
    }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => max > min ? (value - min) / (max - min) : 0f;
        set => Value = min + (Math.Clamp(value, 0f, 1f) * (max - min));
    }

    [field: DesignerSet]
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    [field: DesignerSet]
    public Rgba TrackColor { get; set; } = new(0.1f, 0.12f, 0.18f, 0.85f);

    [field: DesignerSet]
    public Rgba FillColor { get; set; } = new(0.3f, 0.85f, 0.4f);

    [field: DesignerSet]
    public Rgba HandleColor { get; set; } = Rgba.White;

    /// <summary>Handle diameter in canvas pixels; 0 draws no handle.</summary>
    [field: DesignerSet]
    public float HandleSize { get; set; } = 48f;

    [field: DesignerSet]
    public float CornerRadius { get; set; } = 12f;

    /// <summary>Sets the value without running the listeners.</summary>
    public void SetValueWithoutNotify(float newValue) => value = Constrain(newValue);

    /// <summary>The value a pointer at <paramref name="position"/> would choose.</summary>
    public float ValueAt(Vector2 position)
    {
        var r = Rect;
        var t = Direction switch
        {
            SliderDirection.LeftToRight => (position.X - r.X) / r.Width,
            SliderDirection.RightToLeft => (r.Right - position.X) / r.Width,
            SliderDirection.BottomToTop => (r.Bottom - position.Y) / r.Height,
            _ => (position.Y - r.Y) / r.Height,
        };
        return Constrain(min + (Math.Clamp(float.IsFinite(t) ? t : 0f, 0f, 1f) * (max - min)));
    }

    /// <summary>The filled part of <paramref name="track"/> at the current value.</summary>
    public ScreenRect FillRect(ScreenRect track)
    {
        var method = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? FillMethod.Horizontal : FillMethod.Vertical;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        return ImageFill.Linear(track, method, NormalizedValue, reversed);
    }

    protected override void OnPress(Vector2 position) => Value = ValueAt(position);

    protected override void OnDrag(Vector2 position) => Value = ValueAt(position);

    private float Constrain(float v)
    {
        var lo = MathF.Min(min, max);
        var hi = MathF.Max(min, max);
        v = float.IsNaN(v) ? lo : Math.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }
}
