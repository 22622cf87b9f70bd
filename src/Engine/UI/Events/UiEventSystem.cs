using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Layout;

namespace Lightcaster.Engine.UI.Events;

/// <summary>
/// Routes pointers to on-screen controls, one per loop. Positions are canvas pixels (see
/// <see cref="UiScreen"/>). The desktop feeds mouse and touches here, and tests press controls
/// the same way. A press goes first to the screen overlays (an ad that captures input takes
/// every press), then to the topmost interactable control, which then gets that pointer's
/// drags and release wherever they happen. Calls run the controls' listeners at once.
/// </summary>
public sealed class UiEventSystem
{
    /// <summary>The pointer id of the mouse; touches use their own ids.</summary>
    public const int Mouse = -1;

    private readonly GameLoop loop;
    private readonly Dictionary<int, UiControl> pressed = new();
    private UiControl? hovered;

    public UiEventSystem(GameLoop loop) => this.loop = loop ?? throw new ArgumentNullException(nameof(loop));

    public static UiEventSystem Of(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        if (loop.Services.Find<UiEventSystem>() is { } existing)
        {
            return existing;
        }

        var made = new UiEventSystem(loop);
        loop.Services.Set(made);
        return made;
    }

    public UiScreen Screen => UiScreen.Of(loop);

    /// <summary>The control under the mouse, if any.</summary>
    public UiControl? Hovered => hovered;

    /// <summary>Whether any pointer is holding a control.</summary>
    public bool AnyPressed => pressed.Count > 0;

    /// <summary>Raised for every pointer fed here, before it is routed (recorders listen).</summary>
    public event Action<UiPointerKind, Vector2, int>? PointerFed;

    public UiHit HitTest(Vector2 position) => UiHitTester.HitTest(Screen, position);

    /// <summary>A pointer went down; true when an overlay or the user interface took it (so
    /// the game should not see it as a press in the world).</summary>
    public bool PointerDown(Vector2 position, int pointerId = Mouse)
    {
        PointerFed?.Invoke(UiPointerKind.Down, position, pointerId);
        if (loop.Services.Find<ScreenOverlays>() is { } overlays && overlays.HandlePointerPress(position))
        {
            return true;
        }

        if (pressed.ContainsKey(pointerId))
        {
            EndPress(position, pointerId);
        }

        var hit = HitTest(position);
        if (hit.Control is { } control && control.BeginPress(pointerId, position))
        {
            pressed[pointerId] = control;
        }

        return hit.OverUi;
    }

    /// <summary>A pointer moved: drags the control it holds, or, for the mouse, updates hover.</summary>
    public void PointerMove(Vector2 position, int pointerId = Mouse)
    {
        PointerFed?.Invoke(UiPointerKind.Move, position, pointerId);
        if (Holding(pointerId) is { } control)
        {
            control.Drag(position);
            return;
        }

        if (pointerId == Mouse)
        {
            SetHovered(HitTest(position).Control);
        }
    }

    /// <summary>A pointer went up: ends its press (a click when it is still over the control).</summary>
    public void PointerUp(Vector2 position, int pointerId = Mouse)
    {
        PointerFed?.Invoke(UiPointerKind.Up, position, pointerId);
        EndPress(position, pointerId);
    }

    /// <summary>Ends every press without clicks (focus lost, an overlay took over).</summary>
    public void CancelAll()
    {
        PointerFed?.Invoke(UiPointerKind.CancelAll, Vector2.Zero, 0);
        foreach (var control in pressed.Values.ToArray())
        {
            control.CancelPress();
        }

        pressed.Clear();
        SetHovered(null);
    }

    /// <summary>A tap (press and release) at a point, as tests and scripted play use it.</summary>
    public bool Tap(Vector2 position, int pointerId = Mouse)
    {
        var taken = PointerDown(position, pointerId);
        PointerUp(position, pointerId);
        return taken;
    }

    /// <summary>A tap at the centre of <paramref name="control"/>'s rectangle.</summary>
    public bool Tap(UiControl control) => Tap((control ?? throw new ArgumentNullException(nameof(control))).Rect.Center);

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="steps"/> steps to <paramref name="to"/>, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4, int pointerId = Mouse)
    {
        PointerDown(from, pointerId);
        for (var i = 1; i <= steps; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)steps), pointerId);
        }

        PointerUp(to, pointerId);
    }

    private void EndPress(Vector2 position, int pointerId)
    {
        var control = Holding(pointerId);
        pressed.Remove(pointerId);
        control?.EndPress(position);
    }

    private UiControl? Holding(int pointerId)
    {
        if (!pressed.TryGetValue(pointerId, out var control))
        {
            return null;
        }

        if (control.IsDestroyed || !control.IsPressed || control.PressingPointer != pointerId)
        {
            pressed.Remove(pointerId);
            return null;
        }

        return control;
    }

    private void SetHovered(UiControl? control)
    {
        if (ReferenceEquals(control, hovered))
        {
            return;
        }

        if (hovered is { IsDestroyed: false })
        {
            hovered.IsHovered = false;
        }

        hovered = control;
        if (control is not null)
        {
            control.IsHovered = true;
        }
    }
}
