using Lightcaster.Engine.Input;

namespace Lightcaster.Game.Autoplay;

/// <summary>
/// Some spells leave the hero rooted until another cast ends. When the hero has not been able
/// to move for a while and nothing is being aimed, the player does what a person would: the
/// front attack (key 5, confirmed with V), whose end frees the hero, with the strike button
/// (pointer 1) first to cut a repeating cast short.
/// </summary>
internal sealed class HoldBreaker
{
    private const double Patience = 2.0;
    private const double Retry = 1.5;

    private double heldSince = double.NaN;
    private double nextTry;

    /// <summary>The key to tap now to break a hold (or -1), given whether the hero may move.</summary>
    public int Next(bool heroCanMove, double now, InputState input)
    {
        if (heroCanMove)
        {
            heldSince = double.NaN;
            return -1;
        }

        if (double.IsNaN(heldSince))
        {
            heldSince = now;
        }

        if (now - heldSince < Patience || now < nextTry)
        {
            return -1;
        }

        nextTry = now + Retry;
        input.TapPointer(1);
        return KeyCodes.Alpha5;
    }
}
