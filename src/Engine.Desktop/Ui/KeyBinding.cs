using Raylib_cs;

namespace Lightcaster.Engine.Desktop.Ui;

/// <summary>One code of the touch-input layer and the physical keys and pad buttons that hold it.</summary>
internal sealed record KeyBinding(int Code, KeyboardKey[] Keys, GamepadButton[] PadButtons)
{
    /// <summary>Whether this code was last fed as held.</summary>
    public bool Held { get; set; }
}
