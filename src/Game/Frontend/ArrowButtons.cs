using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Events;

namespace Lightcaster.Game.Frontend;

/// <summary>
/// Left and right (the arrow keys, A and D, a stick) press a pair of on-screen arrow buttons,
/// such as the shop's, while a click could reach them (not under another dialog).
/// </summary>
public sealed class ArrowButtons : Component
{
    [DesignerSet]
    public Button? Left;

    [DesignerSet]
    public Button? Right;

    private AxisPush push;

    protected override void OnFrame()
    {
        var step = push.Step(Loop.Input.Axis(AxisNames.Horizontal));
        if (step != 0 && (step < 0 ? Left : Right) is { Interactable: true, IsActiveAndEnabled: true } button
            && ReferenceEquals(UiEventSystem.Of(Loop).HitTest(button.Rect.Center).Control, button))
        {
            button.Click();
        }
    }
}
