namespace Lightcaster.Engine.Input;

/// <summary>What holding a bound action's key does.</summary>
public enum ActionKind
{
    /// <summary>Holds a key code of the touch-input layer.</summary>
    Code,

    /// <summary>Holds a pointer button of the touch-input layer.</summary>
    Pointer,

    /// <summary>Pushes a named axis one way.</summary>
    Axis,

    /// <summary>Each press taps a key code once; nothing is held (the dialog keys).</summary>
    Tap,

    /// <summary>Read by the host itself (full screen, the frame-time overlay).</summary>
    Host,
}
