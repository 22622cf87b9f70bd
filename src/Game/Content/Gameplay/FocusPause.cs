using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform;
using Lightcaster.Engine.Storage;
using Lightcaster.Game.Frontend;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Content.Gameplay;

/// <summary>A running level opens its pause dialog when the player turns away from the window
/// (another window takes focus, or the window is minimised), unless the setting is off.</summary>
public sealed class FocusPause : Component
{
    public UImanager? Rules;

    private int seenTurnedAway;

    protected override void OnCreate() => seenTurnedAway = WindowPresence.Of(Loop).TimesTurnedAway;

    protected override void OnFrame()
    {
        var turnedAway = WindowPresence.Of(Loop).TimesTurnedAway;
        if (turnedAway == seenTurnedAway)
        {
            return;
        }

        seenTurnedAway = turnedAway;
        var store = Loop.Services.Find<PreferenceStore>();
        if (Rules is null || (store is not null && !GameSettings.PausesOnFocusLoss(store)))
        {
            return;
        }

        // Only a level in play: not the mission message, a dialog or a pause already open.
        if (Rules.MyCanvas!.ActiveSelf && !Rules.PauseDialog!.ActiveSelf && Clock.TimeScale > 0f)
        {
            Log.Info("Level: paused, the player turned away from the window.");
            Rules.pause();
        }
    }
}
