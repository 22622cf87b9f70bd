namespace Lightcaster.Engine.Rendering;

/// <summary>The kinds of texture the renderer generates at load.</summary>
public enum TexturePattern
{
    /// <summary>Squares of the two colours, <see cref="TextureSpec.Cells"/> per side.</summary>
    Checker,

    /// <summary>Horizontal bands, <see cref="TextureSpec.Cells"/> of each colour.</summary>
    Stripes,

    /// <summary>A facade: a grid of windows (primary, some lit brighter) in a wall (secondary).</summary>
    Windows,

    /// <summary>Smooth value noise blending the two colours.</summary>
    Noise,

    /// <summary>Crossing ripples with bright crests, made to scroll.</summary>
    Water,
}
