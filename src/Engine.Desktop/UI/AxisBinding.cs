using Raylib_cs;

namespace Lightcaster.Engine.Desktop.UI;

/// <summary>One direction of a named axis and the keys and pad buttons that push it.</summary>
internal sealed record AxisBinding(string Axis, float Sign, KeyboardKey[] Keys, GamepadButton[] PadButtons);
