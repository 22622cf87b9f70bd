using Lightcaster.Engine.Input;
using Lightcaster.Engine.UI;

namespace Lightcaster.Game.Level.Readability;

/// <summary>The name of the keyboard key or mouse button that presses an on-screen key button,
/// the one place the HUD turns a binding into words.</summary>
public static class KeyHint
{
    public static string For(KeyButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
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
