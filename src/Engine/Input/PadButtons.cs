namespace Lightcaster.Engine.Input;

/// <summary>Gamepad buttons by the numbers desktop windows give them, named by where they sit
/// (the face buttons as compass points). 0 is no button.</summary>
public static class PadButtons
{
    public const int None = 0;
    public const int DpadUp = 1;
    public const int DpadRight = 2;
    public const int DpadDown = 3;
    public const int DpadLeft = 4;
    public const int North = 5;
    public const int East = 6;
    public const int South = 7;
    public const int West = 8;
    public const int LeftBumper = 9;
    public const int LeftTrigger = 10;
    public const int RightBumper = 11;
    public const int RightTrigger = 12;
    public const int Back = 13;
    public const int Guide = 14;
    public const int Start = 15;
    public const int LeftStick = 16;
    public const int RightStick = 17;

    public const int Last = RightStick;

    private static readonly string[] Names =
    {
        string.Empty, "D-pad Up", "D-pad Right", "D-pad Down", "D-pad Left", "North", "East", "South", "West",
        "LB", "LT", "RB", "RT", "Back", "Guide", "Start", "L-stick", "R-stick",
    };

    /// <summary>A short name for the button; empty for none, "?" for a number no button has.</summary>
    public static string Name(int button) => button is >= 0 and <= Last ? Names[button] : "?";
}
