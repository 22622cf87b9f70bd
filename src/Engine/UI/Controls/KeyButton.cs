using System.Numerics;

using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.UI.Controls;

/// <summary>
/// An on-screen button that holds a key code (see Input.KeyCodes) or a pointer button of
/// the touch-input layer while it is pressed: pressing presses it, releasing releases it.
/// The spell and fire buttons are these. It is also a <see cref="Button"/>, so listeners work.
/// </summary>
public sealed class KeyButton : Button
{
    /// <summary>The key code held while pressed; -1 for none.</summary>
    [field: DesignerSet]
    public int Key { get; set; } = -1;

    /// <summary>The pointer button held while pressed; -1 for none.</summary>
    [field: DesignerSet]
    public int PointerButton { get; set; } = -1;

    protected override void OnPress(Vector2 position)
    {
        if (Key >= 0)
        {
            Loop.Input.PressKey(Key);
        }

        if (PointerButton >= 0)
        {
            Loop.Input.PressPointer(PointerButton);
        }

        base.OnPress(position);
    }

    protected override void OnRelease(bool overControl)
    {
        if (Key >= 0)
        {
            Loop.Input.ReleaseKey(Key);
        }

        if (PointerButton >= 0)
        {
            Loop.Input.ReleasePointer(PointerButton);
        }

        base.OnRelease(overControl);
    }
}
