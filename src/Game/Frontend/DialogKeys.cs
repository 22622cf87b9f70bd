using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;

namespace Lightcaster.Game.Frontend;

/// <summary>
/// The keyboard's way through menus and dialogs: Enter or Space presses the default button of
/// the dialog on top (a loader's tap-to-play prompt among them), and the pause key backs out
/// of a menu or closes a dialog through its back or close button. In a level the pause key
/// is the pause hotkey's, which backs out first and pauses otherwise.
/// </summary>
public sealed class DialogKeys : Component
{
    /// <summary>False where another component owns the pause key (the level's pause hotkey).</summary>
    [DesignerSet]
    public bool HandlesBack = true;

    protected override void OnFrame()
    {
        if (Loop.Input.WasPressed(KeyCodes.Submit))
        {
            DialogButton.PressTopmost(Loop, DialogRole.Default);
        }

        if (HandlesBack && Loop.Input.WasPressed(KeyCodes.Escape))
        {
            DialogButton.PressTopmost(Loop, DialogRole.Back);
        }
    }
}
