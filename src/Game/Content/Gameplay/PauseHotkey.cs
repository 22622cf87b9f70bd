using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Content.Gameplay;

/// <summary>The pause key (Esc on a keyboard, Start on a pad) closes a dialog that has a back or
/// close button; otherwise it works like the HUD's pause button, and again like the pause
/// dialog's resume button.</summary>
public sealed class PauseHotkey : Component
{
    public UImanager? Rules;

    protected override void OnFrame()
    {
        if (!Loop.Input.WasPressed(KeyCodes.Escape) || Rules is null)
        {
            return;
        }

        // A dialog with a way out closes first; only then does the key pause.
        if (Game.Frontend.DialogButton.PressTopmost(Loop, Game.Frontend.DialogRole.Back))
        {
            return;
        }

        if (Rules.PauseDialog!.ActiveSelf)
        {
            Rules.Resume();
        }
        else if (Rules.MyCanvas!.ActiveSelf && Clock.TimeScale > 0f)
        {
            Rules.pause();
        }
    }
}
