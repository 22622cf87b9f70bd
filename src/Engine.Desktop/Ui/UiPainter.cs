using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Desktop.Ui;

/// <summary>Draws the user interface (every canvas, then the screen overlays) over the 3D frame.</summary>
public sealed class UiPainter : IDisposable
{
    /// <summary>Called inside the window's drawing pass, after the 3D scene.</summary>
    public void Draw(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
    }

    public void Dispose()
    {
    }
}
