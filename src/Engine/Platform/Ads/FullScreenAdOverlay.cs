using System.Numerics;
using Lightcaster.Engine.UI;

namespace Lightcaster.Engine.Platform.Ads;

/// <summary>
/// A full-screen sandbox advertisement. It takes every pointer press while open. Interstitials
/// and app-open ads can be closed once their countdown is over; a rewarded ad can be closed at
/// any time, pays only when its countdown runs out and then closes by itself.
/// </summary>
public sealed class FullScreenAdOverlay : IScreenOverlay
{
    /// <summary>The close button, in reference-canvas pixels.</summary>
    public static readonly ScreenRect CloseButton = SandboxAdArt.CloseButton;

    private readonly AdNetwork network;
    private readonly float countdown;
    private readonly double shownAt;
    private readonly Action closed;
    private readonly Action? countdownOver;

    internal FullScreenAdOverlay(AdNetwork network, FullScreenAdKind kind, string unitId, float countdown, Action closed, Action? countdownOver = null)
    {
        this.network = network;
        Kind = kind;
        UnitId = unitId;
        this.countdown = MathF.Max(0f, countdown);
        this.closed = closed;
        this.countdownOver = countdownOver;
        shownAt = network.Now;
    }

    public FullScreenAdKind Kind { get; }

    public string UnitId { get; }

    public bool IsOpen { get; private set; } = true;

    /// <summary>True once a rewarded ad has run to the end.</summary>
    public bool CountdownFinished { get; private set; }

    public float SecondsLeft => (float)Math.Max(0.0, countdown - (network.Now - shownAt));

    public bool CanClose => IsOpen && (Kind == FullScreenAdKind.Rewarded || SecondsLeft <= 0f);

    public int Order => 2000;

    public bool CapturesInput => IsOpen;

    public bool HandlePointerPress(Vector2 position)
    {
        if (CanClose && CloseButton.Contains(position))
        {
            Close();
        }

        // Nothing under a full-screen ad sees the press, not even the one that closed it.
        return true;
    }

    /// <summary>The back key does what the close button does, and only when it would.</summary>
    public bool HandleBack()
    {
        if (CanClose)
        {
            Close();
        }

        return true;
    }

    public void Draw(IOverlayPainter painter)
    {
        ArgumentNullException.ThrowIfNull(painter);
        if (IsOpen)
        {
            SandboxAdArt.DrawFullScreen(painter, this, countdown);
        }
    }

    internal void Tick(double now)
    {
        if (!IsOpen)
        {
            return;
        }

        if (Kind == FullScreenAdKind.Rewarded)
        {
            if (!CountdownFinished && now - shownAt >= countdown - 1e-6)
            {
                CountdownFinished = true;
                countdownOver?.Invoke();
                Close();
            }
        }
        else if (network.Settings.AutoClose && CanClose)
        {
            Close();
        }
    }

    private void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        network.FullScreenClosed(this);
        closed();
    }
}
