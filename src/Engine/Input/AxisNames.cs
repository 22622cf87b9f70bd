namespace Lightcaster.Engine.Input;

/// <summary>The named axes of the touch-input layer.</summary>
public static class AxisNames
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";

    /// <summary>Look-axis units per canvas pixel of mouse or drag movement, shared by every
    /// source of "Mouse X"/"Mouse Y" so they feel the same.</summary>
    public const float UnitsPerPixel = 0.1f;
}
