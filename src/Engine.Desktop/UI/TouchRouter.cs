using System.Numerics;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Events;
using Lightcaster.Engine.UI.Layout;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.UI;

/// <summary>
/// Real touches: each finger that lands on the interface drives the control under it (so the
/// stick and a spell button work together); a finger that lands elsewhere looks around and,
/// for the first such finger, holds pointer button 0.
/// </summary>
internal sealed class TouchRouter
{
    private readonly Dictionary<int, Touch> active = new();
    private readonly List<int> gone = new();
    private int frame;

    public void Feed(UiEventSystem ui, InputState input, UiScreen screen, LookSettings look)
    {
        frame++;
        var count = GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            var id = GetTouchPointId(i);
            var at = screen.WindowToCanvas(GetTouchPosition(i));
            if (!active.TryGetValue(id, out var touch))
            {
                var onUi = ui.PointerDown(at, id);
                var holdsPointer = !onUi && !HoldsPointer();
                if (holdsPointer)
                {
                    input.PressPointer(0);
                }

                active[id] = new Touch(at, onUi, holdsPointer, frame);
                continue;
            }

            if (touch.OnUi)
            {
                ui.PointerMove(at, id);
            }
            else
            {
                var delta = at - touch.Last;
                look.AddLook(input, delta.X * AxisNames.UnitsPerPixel, -delta.Y * AxisNames.UnitsPerPixel);
            }

            active[id] = touch with { Last = at, Seen = frame };
        }

        gone.Clear();
        foreach (var (id, touch) in active)
        {
            if (touch.Seen != frame)
            {
                gone.Add(id);
            }
        }

        foreach (var id in gone)
        {
            End(ui, input, id);
        }
    }

    /// <summary>Lifts every finger (no touches this frame).</summary>
    public void EndAll(UiEventSystem ui, InputState input)
    {
        if (active.Count == 0)
        {
            return;
        }

        foreach (var id in active.Keys.ToArray())
        {
            End(ui, input, id);
        }
    }

    /// <summary>Drops the fingers without events (everything was released already).</summary>
    public void Forget() => active.Clear();

    private void End(UiEventSystem ui, InputState input, int id)
    {
        var touch = active[id];
        active.Remove(id);
        if (touch.OnUi)
        {
            ui.PointerUp(touch.Last, id);
        }
        else if (touch.HoldsPointer)
        {
            input.ReleasePointer(0);
        }
    }

    private bool HoldsPointer()
    {
        foreach (var touch in active.Values)
        {
            if (touch.HoldsPointer)
            {
                return true;
            }
        }

        return false;
    }

    private readonly record struct Touch(Vector2 Last, bool OnUi, bool HoldsPointer, int Seen);
}
