using System.Numerics;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Events;

namespace Lightcaster.Engine.Desktop.UI;

/// <summary>
/// The mouse: a left press goes to the overlays and on-screen controls first; one that lands
/// on no interface holds pointer button 0 and its drag looks around. The right button holds
/// pointer button 1 and its drag looks around. Moving without a press updates hover.
/// </summary>
internal sealed class MouseRouter
{
    private bool leftOnWorld;
    private bool leftOnUi;
    private bool skipDelta = true;
    private Vector2 last;

    public void Feed(UiEventSystem ui, InputState input, Vector2 mouse, LookSettings look, ButtonFrame left, ButtonFrame right)
    {
        // Only movement while a look button was already held turns the view, not the jump
        // to where a press landed.
        var looking = leftOnWorld || (right.Down && !right.Pressed);
        FeedLeft(ui, input, mouse, left);
        if (right.Pressed)
        {
            input.PressPointer(1);
        }
        else if (right.Released)
        {
            input.ReleasePointer(1);
        }

        var delta = skipDelta ? Vector2.Zero : mouse - last;
        skipDelta = false;
        last = mouse;
        if (delta != Vector2.Zero && looking)
        {
            look.AddLook(input, delta.X * AxisNames.UnitsPerPixel, -delta.Y * AxisNames.UnitsPerPixel);
        }

        if (!leftOnUi && delta != Vector2.Zero)
        {
            ui.PointerMove(mouse);
        }
    }

    /// <summary>Forgets held buttons (everything was released) and the next movement jump.</summary>
    public void Forget()
    {
        leftOnUi = false;
        leftOnWorld = false;
        skipDelta = true;
    }

    private void FeedLeft(UiEventSystem ui, InputState input, Vector2 mouse, ButtonFrame left)
    {
        var down = left.Down;
        if (left.Pressed)
        {
            if (ui.PointerDown(mouse))
            {
                leftOnUi = true;
            }
            else
            {
                leftOnWorld = true;
                input.PressPointer(0);
            }
        }
        else if (leftOnUi && down)
        {
            ui.PointerMove(mouse);
        }

        if (leftOnUi && !down)
        {
            leftOnUi = false;
            ui.PointerUp(mouse);
        }

        if (leftOnWorld && !down)
        {
            leftOnWorld = false;
            input.ReleasePointer(0);
        }
    }
}
