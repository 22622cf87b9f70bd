using System.Globalization;

namespace Lightcaster.Engine.Input;

/// <summary>
/// Keyboard keys by the numbers desktop windows give them: a printable key is the code of its
/// upper-case character (Space 32, digits 48 to 57, letters 65 to 90); the others have numbers
/// from 256 up. 0 is no key. <see cref="Name"/> is what the interface shows for a key.
/// </summary>
public static class PhysicalKeys
{
    public const int None = 0;
    public const int Space = 32;
    public const int Escape = 256;
    public const int Enter = 257;
    public const int Tab = 258;
    public const int Backspace = 259;
    public const int Insert = 260;
    public const int Delete = 261;
    public const int Right = 262;
    public const int Left = 263;
    public const int Down = 264;
    public const int Up = 265;
    public const int PageUp = 266;
    public const int PageDown = 267;
    public const int Home = 268;
    public const int End = 269;
    public const int F1 = 290;
    public const int F3 = 292;
    public const int F11 = 300;
    public const int F12 = 301;
    public const int Keypad0 = 320;
    public const int KeypadEnter = 335;
    public const int LeftShift = 340;
    public const int LeftControl = 341;
    public const int LeftAlt = 342;
    public const int RightShift = 344;
    public const int RightControl = 345;
    public const int RightAlt = 346;

    private static readonly Dictionary<int, string> Named = new()
    {
        [Space] = "Space", [Escape] = "Esc", [Enter] = "Enter", [Tab] = "Tab", [Backspace] = "Backspace",
        [Insert] = "Insert", [Delete] = "Delete", [Right] = "Right", [Left] = "Left", [Down] = "Down", [Up] = "Up",
        [PageUp] = "Page Up", [PageDown] = "Page Down", [Home] = "Home", [End] = "End",
        [330] = "Num .", [331] = "Num /", [332] = "Num *", [333] = "Num -", [334] = "Num +", [KeypadEnter] = "Num Enter",
        [LeftShift] = "Left Shift", [LeftControl] = "Left Ctrl", [LeftAlt] = "Left Alt",
        [RightShift] = "Right Shift", [RightControl] = "Right Ctrl", [RightAlt] = "Right Alt",
    };

    /// <summary>The key of a letter or digit character.</summary>
    public static int Of(char c) => char.ToUpperInvariant(c);

    /// <summary>The digit key 0 to 9 of the main row.</summary>
    public static int Digit(int d) => '0' + d;

    /// <summary>A short name for the key ("X", "Space", "F11", "Num 3"); "?" for a number no key has.</summary>
    public static string Name(int key)
    {
        if (Named.TryGetValue(key, out var name))
        {
            return name;
        }

        if (key is > Space and < 127)
        {
            return ((char)key).ToString();
        }

        if (key is >= F1 and <= 314)
        {
            return "F" + (key - F1 + 1).ToString(CultureInfo.InvariantCulture);
        }

        if (key is >= Keypad0 and <= Keypad0 + 9)
        {
            return "Num " + (key - Keypad0).ToString(CultureInfo.InvariantCulture);
        }

        return key == None ? string.Empty : "?";
    }

    /// <summary>Whether <paramref name="key"/> is a number a keyboard key has.</summary>
    public static bool IsKey(int key) =>
        key is (>= Space and < 127) or (>= Escape and <= End) or (>= 280 and <= 284) or (>= F1 and <= 314) or (>= Keypad0 and <= 336) or (>= LeftShift and <= 348);
}
