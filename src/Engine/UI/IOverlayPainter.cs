using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.UI;

/// <summary>What a screen overlay may draw. Coordinates are reference-canvas pixels
/// (1920x1080, origin top-left, y down); the desktop scales them to the window.</summary>
public interface IOverlayPainter
{
    void FillRect(ScreenRect rect, Rgba color, float cornerRadius = 0f);

    void OutlineRect(ScreenRect rect, Rgba color, float thickness, float cornerRadius = 0f);

    /// <summary>Text with its anchor at <paramref name="position"/>: 0 left, 0.5 centre, 1 right.</summary>
    void Text(string text, Vector2 position, float size, Rgba color, float alignX = 0f);

    void Circle(Vector2 center, float radius, Rgba color);
}
