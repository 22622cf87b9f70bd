using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.UI.Events;

/// <summary>
/// Listeners of one control event (a click, a press). Each listener runs under the callback
/// guard, so one that throws is logged and the rest still run. Listeners added or removed
/// while the event runs take effect from the next time.
/// </summary>
public sealed class UiEvent
{
    private readonly Component owner;
    private Action[] listeners = Array.Empty<Action>();

    public UiEvent(Component owner) => this.owner = owner ?? throw new ArgumentNullException(nameof(owner));

    public int ListenerCount => listeners.Length;

    /// <summary>Adds a listener; adding the same one twice makes it run twice.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners = [.. listeners, listener];
    }

    /// <summary>Removes one registration of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action listener)
    {
        var index = Array.IndexOf(listeners, listener);
        if (index >= 0)
        {
            listeners = [.. listeners[..index], .. listeners[(index + 1)..]];
        }
    }

    public void RemoveAllListeners() => listeners = Array.Empty<Action>();

    /// <summary>Runs every listener once, in the order they were added.</summary>
    public void Invoke()
    {
        var current = listeners;
        foreach (var listener in current)
        {
            CallbackGuard.Run(owner, Callback.UiEvent, listener);
        }
    }
}
