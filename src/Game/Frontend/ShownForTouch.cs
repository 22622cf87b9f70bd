using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.UI.Controls;

namespace Lightcaster.Game.Frontend;

/// <summary>
/// Keeps a touch-only control (the on-screen stick) off a desktop screen: the control on this
/// object is drawn and takes presses only while a touch screen may be in use, from the first
/// touch on. Its object stays active, so the scene can still show and hide it as designed.
/// </summary>
public sealed class ShownForTouch : Component
{
    private UiControl? control;

    protected override void OnFrame()
    {
        control ??= GetComponent<UiControl>();
        if (control is not null)
        {
            control.Enabled = KeyBindingTable.Of(Loop)?.TouchInPlay ?? true;
        }
    }
}
