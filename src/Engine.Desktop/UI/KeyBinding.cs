using Raylib_cs;

namespace Lightcaster.Engine.Desktop.UI;

/// <summary>One code of the touch-input layer (or a pointer button) and the physical keys and pad buttons that hold it.</summary>
internal sealed record KeyBinding(int Code, KeyboardKey[] Keys, GamepadButton[] PadButtons)
{
    /// <summary>The code is a pointer button.</summary>
    public bool Pointer { get; init; }

    /// <summary>Whether this code was last fed as held.</summary>
    public bool Held { get; set; }
}
