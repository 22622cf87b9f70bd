using Lightcaster.Engine.Input;

namespace Lightcaster.Game.Autoplay;

/// <summary>
/// The order the player casts the eight spell keys in, one cast at a time with a pause
/// between casts, skipping a spell the hero reports as still recharging.
/// </summary>
internal sealed class SpellRotation
{
    /// <summary>Game seconds between two casts.</summary>
    private const double Pause = 0.8;

    // The instant spells first, then the aimed ones (1 and 7 confirm with Z, 5 with V).
    private static readonly int[] Order = { 2, 3, 6, 8, 4, 1, 5, 7 };

    private int next;
    private double readyAt;

    /// <summary>The key of the next spell to cast now, or -1 while pausing.</summary>
    public int Next(double now, Func<int, bool> isRecharging)
    {
        if (now < readyAt)
        {
            return -1;
        }

        for (var tried = 0; tried < Order.Length; tried++)
        {
            var spell = Order[next];
            next = (next + 1) % Order.Length;
            if (!isRecharging(spell))
            {
                readyAt = now + Pause;
                return KeyCodes.Digit(spell);
            }
        }

        return -1;
    }
}
