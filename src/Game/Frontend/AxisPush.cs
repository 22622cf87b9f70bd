namespace Lightcaster.Game.Frontend;

/// <summary>
/// Turns a held horizontal axis (arrow keys, A and D, a stick) into single steps for menus: a
/// step when the axis is pushed past half way, none while it stays there, so holding a key
/// or a stick moves one place.
/// </summary>
internal struct AxisPush
{
    /// <summary>Push of the axis that counts as one step.</summary>
    public const float Threshold = 0.5f;

    private float last;

    /// <summary>−1 or +1 on the frame the axis is pushed past the threshold that way, else 0.</summary>
    public int Step(float axis)
    {
        var step = MathF.Abs(axis) >= Threshold && MathF.Abs(last) < Threshold ? (int)MathF.Sign(axis) : 0;
        last = axis;
        return step;
    }
}
