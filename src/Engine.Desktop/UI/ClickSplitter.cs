namespace Lightcaster.Engine.Desktop.UI;

/// <summary>What one mouse button did in one frame.</summary>
internal readonly record struct ButtonFrame(bool Pressed, bool Down, bool Released);

/// <summary>
/// Keeps clicks shorter than a frame. The window library compares a button's state frame to
/// frame, so a press and release that both land between two frames show as nothing. When the
/// raw events say such a click happened and the library saw none of it, the click is played
/// out as a press and, in the frame after, a release. It is played one frame after the raw
/// events told of it: the raw events can come in before the window library has read the
/// pointer's move to the place of the click, and by the next frame it has.
/// </summary>
internal sealed class ClickSplitter
{
    // A double click between frames is two clicks; more than that is not worth keeping.
    private const int MostQueued = 2;

    private bool releaseNext;
    private bool pressNext;
    private int queued;
    private int arriving;

    /// <param name="library">What the window library reports for the button this frame.</param>
    /// <param name="clickedBetween">A raw press followed by a raw release since the last frame,
    /// while the window had focus and the pointer.</param>
    public ButtonFrame Next(ButtonFrame library, bool clickedBetween)
    {
        var seen = library.Pressed || library.Down || library.Released;
        if (seen)
        {
            // The library caught up with what the raw events told: nothing was lost.
            (queued, arriving) = (0, 0);
        }

        queued = Math.Min(queued + arriving, MostQueued);
        arriving = clickedBetween && !seen ? 1 : 0;
        if (releaseNext)
        {
            releaseNext = false;

            // A real press in the frame that plays the release waits one frame, still held.
            pressNext = library.Pressed || library.Down;
            return new ButtonFrame(false, false, true);
        }

        if (pressNext)
        {
            pressNext = false;
            if (library.Down)
            {
                return new ButtonFrame(true, true, false);
            }
        }

        if (queued > 0 && !seen)
        {
            queued--;
            releaseNext = true;
            return new ButtonFrame(true, true, false);
        }

        return library;
    }

    /// <summary>True when the raw events hold a press of <paramref name="button"/> followed by its release.</summary>
    public static bool ClickedBetween(IReadOnlyList<(int Button, bool Pressed)> raw, int button)
    {
        var pressed = false;
        foreach (var (b, isPress) in raw)
        {
            if (b != button)
            {
                continue;
            }

            if (isPress)
            {
                pressed = true;
            }
            else if (pressed)
            {
                return true;
            }
        }

        return false;
    }

    public void Forget() => (releaseNext, pressNext, queued, arriving) = (false, false, 0, 0);
}
