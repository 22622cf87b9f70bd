using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI.Controls;

namespace Lightcaster.Game.Frontend;

/// <summary>
/// Lets a key of the touch-input layer work an on-screen button the way a finger does: the
/// key's press is the button's press, and its release is the button's release and click. The
/// robot's and car's weapon buttons have nothing else behind them, so without this a desktop
/// player had to leave the keyboard for the mouse to fire. A button that cannot be tapped
/// (hidden, resting) ignores the key, as it ignores a tap.
/// </summary>
public sealed class KeyPressesButton : Component
{
    /// <summary>The key code of the touch-input layer that works the button.</summary>
    [DesignerSet]
    public int Code = -1;

    /// <summary>The button worked; the one on this scene object when none is set.</summary>
    [DesignerSet]
    public Button? Target;

    private bool held;

    protected override void OnFrame()
    {
        Target ??= GetComponent<Button>();
        if (Target is null)
        {
            return;
        }

        if (!held && Loop.Input.WasPressed(Code) && Target.Interactable && Target.IsActiveAndEnabled)
        {
            held = true;
            Target.Pressed.Invoke();
        }
        else if (held && !Loop.Input.IsHeld(Code))
        {
            held = false;
            Target.Released.Invoke();
            Target.Click();
        }
    }

    // Leaving the form while the key is down ends a held fire, as lifting the finger would.
    protected override void OnDisabled()
    {
        if (held)
        {
            held = false;
            Target?.Released.Invoke();
        }
    }
}
