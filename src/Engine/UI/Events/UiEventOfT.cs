/*
 * Keeps callbacks in an array that adding and removing replace rather than edit, so a running
 * Invoke finishes with the listeners it started with.
 */
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.UI.Events;

/// <summary>Listeners of a control event with a value (a slider's new value); guarded like <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly Component owner;
    private Action<T>[] listeners = Array.Empty<Action<T>>();

    public UiEvent(Component owner) => this.owner = owner ?? throw new ArgumentNullException(nameof(owner));

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners = [.. listeners, listener];
    }

    public void RemoveListener(Action<T> listener)
    {
        // Finds the first equal delegate, so of two equal registrations the earlier one goes; an
        // unknown or null listener gives -1 and changes nothing.
        var index = Array.IndexOf(listeners, listener);
        if (index >= 0)
        {
            listeners = [.. listeners[..index], .. listeners[(index + 1)..]];
        }
    }

    public void RemoveAllListeners() => listeners = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        var current = listeners;
        foreach (var listener in current)
        {
            // Inside the loop, so one listener's exception is reported against the owner without
            // ending the pass.
            try
            {
                listener(value);
            }
            catch (Exception ex)
            {
                CallbackGuard.Report(owner, Callback.UiEvent, ex);
            }
        }
    }
}
