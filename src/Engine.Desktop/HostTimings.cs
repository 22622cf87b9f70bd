namespace Lightcaster.Engine.Desktop;

/// <summary>
/// Where the window's frames went, summed from the warm-up on: the game step (the loop's frame
/// without its drawing), issuing the draw calls (3D pass, interface, overlay), and the buffer
/// swap, where a software rasteriser finishes the frame's pixels; the pacing wait is left out.
/// </summary>
public sealed class HostTimings
{
    public int Frames { get; internal set; }

    public double GameMs { get; internal set; }

    public double DrawMs { get; internal set; }

    public double SwapMs { get; internal set; }

    /// <summary>The interface's share of <see cref="DrawMs"/>.</summary>
    public double InterfaceMs { get; internal set; }

    /// <summary>Frames that were not drawn or shown because the window already showed them
    /// (an unchanged paused screen).</summary>
    public int FramesUnshown { get; internal set; }

    /// <summary>How many times a kept 3D image was drawn: a menu's still backdrop or a paused
    /// game's view.</summary>
    public int KeptImageRedraws { get; internal set; }

    /// <summary>The 3D view's scale summed over the frames (its mean is this over <see cref="Frames"/>).</summary>
    public double ScaleSum { get; internal set; }

    /// <summary>How many scenes were prepared before their first frame (drawn once unseen);
    /// that work is in none of the frames above.</summary>
    public int ScenesPrepared { get; internal set; }

    /// <summary>The preparations' time, summed.</summary>
    public double ScenePrepareMs { get; internal set; }
}
