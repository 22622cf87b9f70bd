using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Events;

namespace Lightcaster.Game.Frontend;

/// <summary>Marks a button as its dialog's default or back button for the dialog keys.</summary>
public sealed class DialogButton : Component
{
    [DesignerSet]
    public DialogRole Role;

    /// <summary>Presses the <paramref name="role"/> button that a click in its middle would reach
    /// now (so a button under another dialog's veil is never pressed); false when none is.</summary>
    public static bool PressTopmost(GameLoop loop, DialogRole role)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var ui = UiEventSystem.Of(loop);
        foreach (var mark in loop.FindAll<DialogButton>())
        {
            if (mark.Role != role || !mark.IsActiveAndEnabled || mark.GetComponent<Button>() is not { Interactable: true } button)
            {
                continue;
            }

            if (ReferenceEquals(ui.HitTest(button.Rect.Center).Control, button))
            {
                Log.Info($"Dialog keys: {(role == DialogRole.Back ? "back" : "default")} button \"{button.SceneObject.Name}\" pressed.");
                return button.Click();
            }
        }

        return false;
    }
}
