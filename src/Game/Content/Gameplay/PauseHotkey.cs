using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Content.Gameplay;

/// <summary>The pause key (Esc on a keyboard, Start on a pad) works like the HUD's pause
/// button, and again like the pause dialog's resume button.</summary>
public sealed class PauseHotkey : Component
{
    public UImanager? Rules;

    protected override void OnFrame()
    {
        if (!Loop.Input.WasPressed(KeyCodes.Escape) || Rules is null)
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
