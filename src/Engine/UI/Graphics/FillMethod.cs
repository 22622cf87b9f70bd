namespace Lightcaster.Engine.UI.Graphics;

/// <summary>How an <see cref="Image"/> shows only part of itself.</summary>
public enum FillMethod
{
    /// <summary>Always drawn whole.</summary>
    None,

    /// <summary>From the left edge (from the right when reversed).</summary>
    Horizontal,

    /// <summary>From the bottom edge (from the top when reversed).</summary>
    Vertical,

    /// <summary>A sweep from twelve o'clock, clockwise (anticlockwise when reversed).</summary>
    Radial,
}
