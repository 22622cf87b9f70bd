namespace Lightcaster.Engine.Input;

/// <summary>Key codes as the game uses them: digits are 48 to 57, lower-case letters 97 to 122.</summary>
public static class KeyCodes
{
    public const int Alpha0 = 48;
    public const int Alpha1 = 49;
    public const int Alpha2 = 50;
    public const int Alpha3 = 51;
    public const int Alpha4 = 52;
    public const int Alpha5 = 53;
    public const int Alpha6 = 54;
    public const int Alpha7 = 55;
    public const int Alpha8 = 56;
    public const int Alpha9 = 57;
    public const int Escape = 27;

    /// <summary>Presses the default button of the dialog on top (Enter, Space).</summary>
    public const int Submit = 13;
    public const int Space = 32;

    /// <summary>The code of a lower-case letter, 'a' to 'z'.</summary>
    public static int Letter(char c) => char.ToLowerInvariant(c);

    public static int Digit(int d) => Alpha0 + d;

    public static readonly int A = 'a';
    public static readonly int C = 'c';
    public static readonly int D = 'd';
    public static readonly int T = 't';
    public static readonly int V = 'v';
    public static readonly int X = 'x';
    public static readonly int Z = 'z';
}
