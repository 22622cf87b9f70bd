using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.UI.Controls;

namespace Lightcaster.Game.Frontend;

/// <summary>
/// A row of equal choices for the keyboard (the mode cards, the level tiles): one of them is the
/// dialog keys' default, with the Enter badge, and left and right (the arrow keys, A and D, a
/// stick) move that mark to the next shown button. A mouse player sees only which button Enter
/// would press.
/// </summary>
public sealed class ArrowChoice : Component
{
    /// <summary>The buttons in order, each marked as a default with its badge.</summary>
    [DesignerSet]
    public Button[] Choices = [];

    /// <summary>The choice to mark when none is (at first, or when the marked one went away).</summary>
    [DesignerSet]
    public Func<int>? FirstChoice;

    /// <summary>While false (another view is on screen) nothing is marked.</summary>
    [DesignerSet]
    public Func<bool>? ActiveWhen;

    /// <summary>A step past the first (−1) or last (+1) shown choice; true when it brought other
    /// choices into view (another page), whose first or last is marked next.</summary>
    [DesignerSet]
    public Func<int, bool>? PastEnd;

    private int chosen = -1;
    private int entering;
    private AxisPush push;

    /// <summary>The marked choice's index, or −1.</summary>
    public int Chosen => chosen;

    protected override void OnFrame()
    {
        var step = push.Step(Loop.Input.Axis(AxisNames.Horizontal));
        if (ActiveWhen is { } when && !when())
        {
            Mark(-1);
            return;
        }

        if (chosen < 0 || !Shown(chosen))
        {
            Mark(Pick());
        }

        if (step != 0)
        {
            var next = Next(chosen, step);
            if (next >= 0)
            {
                Mark(next);
            }
            else if (PastEnd?.Invoke(step) == true)
            {
                entering = step;
                Mark(-1);
            }
        }
    }

    private int Pick()
    {
        if (entering != 0)
        {
            var from = entering > 0 ? -1 : Choices.Length;
            entering = 0;
            return Next(from, from < 0 ? 1 : -1);
        }

        var first = FirstChoice?.Invoke() ?? 0;
        return first >= 0 && first < Choices.Length && Shown(first) ? first : Next(-1, 1);
    }

    private int Next(int from, int direction)
    {
        for (var i = from + direction; i >= 0 && i < Choices.Length; i += direction)
        {
            if (Shown(i))
            {
                return i;
            }
        }

        return -1;
    }

    private bool Shown(int i) => Choices[i] is { Interactable: true } b && b.SceneObject.ActiveInHierarchy;

    private void Mark(int index)
    {
        if (index == chosen)
        {
            return;
        }

        chosen = index;
        for (var i = 0; i < Choices.Length; i++)
        {
            var on = i == index;
            if (Choices[i].GetComponent<DialogButton>() is { } mark)
            {
                mark.Enabled = on;
            }

            if (Choices[i].GetComponent<KeyHintBadge>() is { } badge)
            {
                badge.Enabled = on;
                if (!on)
                {
                    badge.Label?.SceneObject.Parent?.SetActive(false);
                }
            }
        }
    }
}
