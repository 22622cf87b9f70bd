namespace Lightcaster.Engine.UI.Events;

/// <summary>What a pointer did, as reported to <see cref="UiEventSystem.PointerFed"/>.</summary>
public enum UiPointerKind
{
    Down,
    Move,
    Up,

    /// <summary>Every press ended without clicks.</summary>
    CancelAll,
}
