using Lightcaster.Engine.UI.Controls;

namespace Lightcaster.Engine.UI.Events;

/// <summary>What lies under a point: the control that would take a press (if any), and
/// whether the user interface covers the point at all (a panel blocks what is below it).</summary>
public readonly record struct UiHit(UiControl? Control, bool OverUi)
{
    public static readonly UiHit Nothing = new(null, false);
}
