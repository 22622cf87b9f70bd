using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Autoplay;

/// <summary>
/// How late and how well a player reacts: a newly chosen enemy is only acted on after the
/// reaction time, a shot is only taken once the aim has been lined up for that long, and the
/// aim carries an error that wanders every second or so. An instant player passes straight through.
/// </summary>
internal sealed class Reflexes
{
    private const double ErrorPeriod = 1.2;

    private readonly PlayerPreset preset;
    private readonly GameRandom random;
    private SceneObject? seen;
    private double seenAt;
    private double linedUpSince = double.NaN;
    private float error;
    private double errorUntil;

    public Reflexes(PlayerPreset preset, int seed)
    {
        this.preset = preset;
        random = new GameRandom(seed);
    }

    /// <summary>The enemy the player acts on this frame: <paramref name="chosen"/> once it has
    /// been in view for the reaction time, else none yet.</summary>
    public SceneObject? Notice(SceneObject? chosen, double now)
    {
        if (!ReferenceEquals(chosen, seen))
        {
            seen = chosen;
            seenAt = now;
            linedUpSince = double.NaN;
        }

        return chosen is not null && now - seenAt >= preset.ReactionSeconds ? chosen : null;
    }

    /// <summary>The player's aim error in degrees at <paramref name="now"/>.</summary>
    public float AimError(double now)
    {
        if (preset.AimErrorDegrees > 0f && now >= errorUntil)
        {
            error = random.Range(-preset.AimErrorDegrees, preset.AimErrorDegrees);
            errorUntil = now + ErrorPeriod;
        }

        return error;
    }

    /// <summary>Whether the player takes the shot: the aim has been lined up for the reaction time.</summary>
    public bool Fires(bool linedUp, double now)
    {
        if (!linedUp)
        {
            linedUpSince = double.NaN;
            return false;
        }

        if (double.IsNaN(linedUpSince))
        {
            linedUpSince = now;
        }

        return now - linedUpSince >= preset.ReactionSeconds;
    }
}
