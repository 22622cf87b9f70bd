using Lightcaster.Engine.Input;

namespace Lightcaster.Game.Autoplay;

/// <summary>
/// Confirms an aimed spell, and notices an aim that does not take the confirmation (the hero
/// was offered a follow-up instead of a marker): after a moment the player presses the
/// spell's key again for a fresh aim, as a person would.
/// </summary>
internal sealed class AimWatch
{
    private const double Patience = 1.5;

    private double aimingSince = double.NaN;

    /// <summary>The key to tap for the aim the hero reports (<paramref name="confirmKey"/> Z or V, 0 for none).</summary>
    public int Next(int confirmKey, double now)
    {
        if (confirmKey == 0)
        {
            aimingSince = double.NaN;
            return -1;
        }

        if (double.IsNaN(aimingSince))
        {
            aimingSince = now;
        }

        if (now - aimingSince < Patience)
        {
            return confirmKey;
        }

        aimingSince = now;
        return confirmKey == KeyCodes.Z ? KeyCodes.Alpha1 : KeyCodes.Alpha5;
    }
}
