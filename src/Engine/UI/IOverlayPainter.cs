using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI.Graphics.Text;

namespace Lightcaster.Engine.UI;

/// <summary>What a screen overlay may draw. Coordinates are canvas pixels (origin top-left,
/// y down), the same as the interface's and as pointer presses: 1920x1080 at 16:9, and at
/// other aspects one side grows (see <see cref="UiScreen"/>), so place full-screen and
/// edge-hugging parts from <see cref="Bounds"/>. The desktop scales them to the window.</summary>
public interface IOverlayPainter
{
    /// <summary>The whole visible canvas.</summary>
    ScreenRect Bounds => new(0f, 0f, 1920f, 1080f);

    void FillRect(ScreenRect rect, Rgba color, float cornerRadius = 0f);

    void OutlineRect(ScreenRect rect, Rgba color, float thickness, float cornerRadius = 0f);

    /// <summary>One line of text whose top edge is at <paramref name="position"/>.Y and whose
    /// anchor is at <paramref name="position"/>.X: <paramref name="alignX"/> 0 left, 0.5 centre, 1 right.</summary>
    void Text(string text, Vector2 position, float size, Rgba color, float alignX = 0f);

    void Circle(Vector2 center, float radius, Rgba color);
}
