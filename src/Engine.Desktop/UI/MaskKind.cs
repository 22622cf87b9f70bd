namespace Lightcaster.Engine.Desktop.UI;

/// <summary>The shapes the mask cache renders.</summary>
internal enum MaskKind
{
    RoundedRect,
    RoundedOutline,
    Disc,
    Ring,
    IconRun,

    /// <summary>A small opaque square: solid rectangles drawn from it keep the atlas batch.</summary>
    Solid,
}
