using Lightcaster.Engine.Input;

namespace Lightcaster.Game.Autoplay;

/// <summary>
/// The order the player casts its spell keys in, one cast at a time with a pause between
/// casts, skipping a spell the hero reports as still recharging.
/// </summary>
internal sealed class SpellRotation
{
    private readonly IReadOnlyList<int> order;
    private readonly double pause;
    private int next;
    private double readyAt;

    public SpellRotation(IReadOnlyList<int> order, double pause)
    {
        this.order = order;
        this.pause = pause;
    }

    /// <summary>The key of the next spell to cast now, or -1 while pausing.</summary>
    public int Next(double now, Func<int, bool> isRecharging)
    {
        if (now < readyAt || order.Count == 0)
        {
            return -1;
        }

        for (var tried = 0; tried < order.Count; tried++)
        {
            var spell = order[next];
            next = (next + 1) % order.Count;
            if (!isRecharging(spell))
            {
                readyAt = now + pause;
                return KeyCodes.Digit(spell);
            }
        }

        return -1;
    }
}
