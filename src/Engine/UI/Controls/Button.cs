using System.Numerics;
using Lightcaster.Engine.UI.Events;

namespace Lightcaster.Engine.UI.Controls;

/// <summary>
/// A pressable control. <see cref="Clicked"/> runs when a press is released over the button;
/// <see cref="Pressed"/> and <see cref="Released"/> run when a press starts and ends (for
/// buttons that act while held). Any number of listeners can be added at run time; each runs
/// once per click under the callback guard.
/// </summary>
public class Button : UiControl
{
    public Button()
    {
        Clicked = new UiEvent(this);
        Pressed = new UiEvent(this);
        Released = new UiEvent(this);
    }

    public UiEvent Clicked { get; }

    public UiEvent Pressed { get; }

    public UiEvent Released { get; }

    /// <summary>Adds a click listener.</summary>
    public void AddListener(Action listener) => Clicked.AddListener(listener);

    public void RemoveListener(Action listener) => Clicked.RemoveListener(listener);

    /// <summary>Removes every click listener.</summary>
    public void RemoveAllListeners() => Clicked.RemoveAllListeners();

    /// <summary>Runs the click listeners as a tap would, if the button can be tapped now.</summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        Clicked.Invoke();
        return true;
    }

    protected override void OnPress(Vector2 position) => Pressed.Invoke();

    protected override void OnRelease(bool overControl)
    {
        Released.Invoke();
        if (overControl)
        {
            Clicked.Invoke();
        }
    }
}
