using System.Numerics;

namespace Lightcaster.Engine.Desktop.Watching;

/// <summary>The recorded player's input as of a frame, for drawing over a watched replay:
/// the movement axes, the held keys and pointer buttons, and where pointers are (canvas units).</summary>
public sealed class WatchedInput
{
    /// <summary>The movement axes ("Horizontal", "Vertical"), each from -1 to 1.</summary>
    public Vector2 Stick { get; set; }

    /// <summary>Key codes and pointer buttons (1000 and up) held down, in press order.</summary>
    public List<int> Held { get; } = new();

    /// <summary>The pointer position, in canvas units; null until the recording moved it.</summary>
    public Vector2? Pointer { get; set; }

    /// <summary>Pointers pressed on the on-screen controls, by pointer id, in canvas units.</summary>
    public Dictionary<int, Vector2> Touches { get; } = new();
}
