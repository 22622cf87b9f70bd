namespace Lightcaster.Engine.Input;

/// <summary>
/// One action a player can bind: a stable <see cref="Id"/> for the stored bindings, the
/// <see cref="Label"/> the binding screen shows, what it does (<see cref="Kind"/> with its
/// <see cref="Code"/> or <see cref="Axis"/> and <see cref="AxisSign"/>), its key and gamepad
/// button, and keys that always stay with it (the keypad digits, the arrows).
/// </summary>
public sealed record BoundAction
{
    public required string Id { get; init; }

    public required string Label { get; init; }

    public ActionKind Kind { get; init; }

    /// <summary>The key code or pointer button held (for <see cref="ActionKind.Code"/> and <see cref="ActionKind.Pointer"/>).</summary>
    public int Code { get; init; }

    public string? Axis { get; init; }

    public float AxisSign { get; init; } = 1f;

    /// <summary>The key the player may change (<see cref="PhysicalKeys"/>); 0 for none.</summary>
    public int Key { get; init; }

    /// <summary>The gamepad button the player may change (<see cref="PadButtons"/>); 0 for none.</summary>
    public int Pad { get; init; }

    /// <summary>Keys that hold the action too and are not rebound.</summary>
    public IReadOnlyList<int> FixedKeys { get; init; } = Array.Empty<int>();

    /// <summary>False for actions the binding screen does not list (their keys still count as taken).</summary>
    public bool Rebindable { get; init; } = true;

    /// <summary>Its keys may also serve other actions (the dialog keys act only while a dialog is up).</summary>
    public bool Shared { get; init; }
}
