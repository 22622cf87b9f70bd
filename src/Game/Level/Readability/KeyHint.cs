using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Controls;

namespace Lightcaster.Game.Level.Readability;

/// <summary>The name of the keyboard key, gamepad button or mouse button that presses an on-screen
/// key button, from the live bindings (the designed keys when there are none), the one place
/// the HUD turns a binding into words.</summary>
public static class KeyHint
{
    public static string For(KeyButton button)
    {
        ArgumentNullException.ThrowIfNull(button);

        // The live bindings first: a rebound key, or the pad button after a gamepad.
        if (button.SceneObject.Loop is { } loop && KeyBindingTable.Of(loop) is { } table)
        {
            var action = button.Key >= 0 ? table.ForCode(button.Key) : button.PointerButton == 1 ? table.Find("strike") : null;
            if (action is not null && table.HintFor(action) is { Length: > 0 } bound)
            {
                return bound;
            }
        }

        if (button.Key >= 0)
        {
            return KeyName(button.Key);
        }

        return button.PointerButton switch
        {
            0 => "left mouse",
            1 => "right mouse",
            2 => "middle mouse",
            _ => string.Empty,
        };
    }

    public static string KeyName(int key)
    {
        if (key >= KeyCodes.Alpha0 && key <= KeyCodes.Digit(9))
        {
            return ((char)('0' + (key - KeyCodes.Alpha0))).ToString();
        }

        return key is >= 'a' and <= 'z' ? ((char)char.ToUpperInvariant((char)key)).ToString() : string.Empty;
    }
}
