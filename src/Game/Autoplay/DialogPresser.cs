using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Events;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Autoplay;

/// <summary>
/// Answers the level's dialogs by tapping their buttons: OK on the mission message, the revive
/// offer's advert, no thanks to doubled coins, resume when paused. A button is tapped at most
/// once a second (real time), so an offer that does not react is not hammered.
/// </summary>
internal sealed class DialogPresser
{
    /// <summary>Taps on the revive advert before the player gives up and declines it.</summary>
    private const int ReviveAttempts = 5;

    /// <summary>Real seconds a dialog is looked at before its button is tapped.</summary>
    private const double ReadingTime = 0.5;

    private readonly bool answersAll;
    private SceneObject? lookingAt;
    private double nextTapAt;
    private int reviveTaps;

    /// <param name="answersAll">False: only the mission message is answered (the player who
    /// presses PLAY and nothing more).</param>
    public DialogPresser(bool answersAll = true)
    {
        this.answersAll = answersAll;
    }

    public int Taps { get; private set; }

    /// <summary>True while a dialog or the end of the level leaves nothing to play.</summary>
    public bool Press(GameLoop loop)
    {
        var rules = UImanager.instance;
        var handler = LevelHandler.instance;
        if (rules is null || handler is null || rules.IsDestroyed)
        {
            return true;
        }

        if (Visible(handler.messagePanel))
        {
            Tap(loop, handler.messagePanel!, "OK");
            return true;
        }

        if (!answersAll)
        {
            return false;
        }

        if (Visible(rules.RevivePanel))
        {
            var giveUp = reviveTaps >= ReviveAttempts;
            if (Tap(loop, rules.RevivePanel!, giveUp ? "No thanks" : "Watch") && !giveUp)
            {
                reviveTaps++;
            }

            return true;
        }

        if (Visible(rules.DoubleCoinPanle))
        {
            Tap(loop, rules.DoubleCoinPanle!, "No thanks");
            return true;
        }

        if (Visible(rules.PauseDialog))
        {
            Tap(loop, rules.PauseDialog!, "Resume");
            return true;
        }

        // Completed, failed, dead or waiting for an offer: the HUD is hidden until play resumes.
        return Visible(rules.levelcomplete) || Visible(rules.levelfailed) || !Visible(rules.MyCanvas);
    }

    private static bool Visible(SceneObject? panel) => panel is { IsDestroyed: false, ActiveInHierarchy: true };

    private bool Tap(GameLoop loop, SceneObject panel, string buttonName)
    {
        var now = loop.Clock.UnscaledTime;
        if (!ReferenceEquals(panel, lookingAt))
        {
            lookingAt = panel;
            nextTapAt = now + ReadingTime;
        }

        if (now < nextTapAt)
        {
            return false;
        }

        foreach (var button in panel.GetComponentsInChildren<Button>())
        {
            if (button.SceneObject.Name == buttonName && button.SceneObject.ActiveInHierarchy)
            {
                nextTapAt = now + 1.0;
                UiEventSystem.Of(loop).Tap(button);
                Taps++;
                return true;
            }
        }

        return false;
    }
}
