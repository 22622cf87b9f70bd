using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI.Layout;

namespace Lightcaster.Engine.UI.Controls;

/// <summary>
/// A user-interface element that takes the pointer: the <see cref="UiEventSystem"/> finds the
/// topmost interactable control under a press and sends it the press, the drags and the
/// release. A control that is disabled, hidden or made non-interactable while held is
/// released at once, so nothing stays held.
/// </summary>
public abstract class UiControl : Component
{
    [DesignerSet]
    private bool interactable = true;

    /// <summary>False: drawn greyed, skipped by hit testing, never pressed.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value)
            {
                CancelPress();
            }
        }
    }

    [field: DesignerSet]
    public ControlTints Tints { get; set; } = ControlTints.Default;

    public bool IsPressed { get; private set; }

    public bool IsHovered { get; internal set; }

    public ControlState State =>
        !interactable ? ControlState.Disabled : IsPressed ? ControlState.Pressed : IsHovered ? ControlState.Hover : ControlState.Normal;

    /// <summary>The colour drawn over this control in its current state.</summary>
    public Rgba CurrentTint => Tints.For(State);

    /// <summary>The element's rectangle in canvas pixels.</summary>
    public ScreenRect Rect => GetComponent<UiRect>()?.Rect ?? UiScreen.Of(Loop).CanvasRect;

    internal int PressingPointer { get; private set; }

    internal bool BeginPress(int pointer, Vector2 position)
    {
        if (IsPressed || !interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        IsPressed = true;
        PressingPointer = pointer;
        OnPress(position);
        return true;
    }

    internal void Drag(Vector2 position)
    {
        if (IsPressed)
        {
            OnDrag(position);
        }
    }

    internal void EndPress(Vector2 position)
    {
        if (!IsPressed)
        {
            return;
        }

        IsPressed = false;
        var over = Rect.Contains(position) && interactable && IsActiveAndEnabled;
        OnRelease(over);
    }

    /// <summary>Releases a held control without a click.</summary>
    public void CancelPress()
    {
        if (IsPressed)
        {
            IsPressed = false;
            OnRelease(false);
        }
    }

    protected virtual void OnPress(Vector2 position)
    {
    }

    protected virtual void OnDrag(Vector2 position)
    {
    }

    /// <summary>The press ended; <paramref name="overControl"/> when it ended on this control.</summary>
    protected virtual void OnRelease(bool overControl)
    {
    }

    protected override void OnDisabled()
    {
        CancelPress();
        IsHovered = false;
    }
}
