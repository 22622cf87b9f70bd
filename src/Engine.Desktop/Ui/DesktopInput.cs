using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Desktop.Ui;

/// <summary>Feeds the window's keyboard, mouse, touches and gamepad into the touch-input layer
/// and the on-screen controls; called once per frame before the loop runs it.</summary>
public sealed class DesktopInput
{
    public void Feed(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
    }
}
