using Lightcaster.Engine.Input;
using Raylib_cs;

namespace Lightcaster.Engine.Desktop.Ui;

/// <summary>
/// The desktop binding. Digits are the spells (1-8, with 0 and 9 for the tutorial's extra
/// spells); X fires, Z and V confirm, C cancels, T is the gun; Space and Left Shift give the
/// drone's climb and sink codes ('a' and 'd') because the letters A and D are movement; Esc
/// pauses. P, O and L pass through for the tutorial's spells. On a pad: south fires, west
/// confirms, east cancels, north is the gun, the bumpers climb and sink, Start pauses.
/// </summary>
internal static class DesktopBindings
{
    public static KeyBinding[] Create()
    {
        var list = new List<KeyBinding>();
        for (var d = 0; d <= 9; d++)
        {
            list.Add(new KeyBinding(KeyCodes.Digit(d), new[] { KeyboardKey.Zero + d, KeyboardKey.Kp0 + d }, Array.Empty<GamepadButton>()));
        }

        list.Add(Bind('x', KeyboardKey.X, GamepadButton.RightFaceDown));
        list.Add(Bind('z', KeyboardKey.Z, GamepadButton.RightFaceLeft));
        list.Add(Bind('v', KeyboardKey.V));
        list.Add(Bind('c', KeyboardKey.C, GamepadButton.RightFaceRight));
        list.Add(Bind('t', KeyboardKey.T, GamepadButton.RightFaceUp));
        list.Add(Bind('a', KeyboardKey.Space, GamepadButton.RightTrigger1));
        list.Add(Bind('d', KeyboardKey.LeftShift, GamepadButton.LeftTrigger1));
        list.Add(Bind('p', KeyboardKey.P));
        list.Add(Bind('o', KeyboardKey.O));
        list.Add(Bind('l', KeyboardKey.L));
        list.Add(new KeyBinding(KeyCodes.Escape, new[] { KeyboardKey.Escape }, new[] { GamepadButton.MiddleRight }));
        return list.ToArray();
    }

    private static KeyBinding Bind(char code, KeyboardKey key, params GamepadButton[] pad) =>
        new(KeyCodes.Letter(code), new[] { key }, pad);
}
