using System.Numerics;

namespace Lightcaster.Engine.UI;

/// <summary>
/// Something drawn above the whole user interface (the ad stand-in's banners and full-screen
/// ads). Register it as a service list entry in <see cref="ScreenOverlays"/>; the desktop draws
/// overlays in order and, while one captures input, gives the pointer to it only.
/// </summary>
public interface IScreenOverlay
{
    /// <summary>Higher is drawn later (on top).</summary>
    int Order { get; }

    /// <summary>True while everything below must not see the pointer or keys.</summary>
    bool CapturesInput { get; }

    /// <summary>A pointer press in reference-canvas pixels; true when the overlay used it.</summary>
    bool HandlePointerPress(Vector2 position);

    /// <summary>The back key (Esc) while this overlay is open; true when the overlay used it.</summary>
    bool HandleBack() => false;

    void Draw(IOverlayPainter painter);
}
