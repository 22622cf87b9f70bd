namespace Lightcaster.Engine.Platform.Ads;

/// <summary>Tells when the application goes to the background or comes back; the desktop host
/// feeds it from the window leaving the screen (minimised or hidden) and coming back, not from
/// keyboard focus, so switching between windows does not count.</summary>
public sealed class AppStateNotifier
{
    private readonly AdNetwork network;

    internal AppStateNotifier(AdNetwork network) => this.network = network;

    /// <summary>Raised on the main thread, on a frame after the change.</summary>
    public event Action<AppState>? AppStateChanged;

    public AppState State { get; private set; } = AppState.Foreground;

    internal void NotifyOnScreen(bool onScreen)
    {
        var state = onScreen ? AppState.Foreground : AppState.Background;
        if (state == State)
        {
            return;
        }

        State = state;
        network.Deliver("application state", () => AppStateChanged?.Invoke(state));
    }
}
