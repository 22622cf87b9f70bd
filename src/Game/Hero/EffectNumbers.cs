namespace Lightcaster.Game.Hero;

/// <summary>
/// The hero's effect numbers: the index shared by the parallel effect arrays (hero-side and
/// cast-side effects, follow-ups, casting times, follow-up icons). 0 to 7 are the spells of the
/// digit keys 1 to 8; the projectile and the strike come after them.
/// </summary>
public static class EffectNumbers
{
    /// <summary>Aimed ground spell (key 1): a pillar of light at the marked point; repeats until ended.</summary>
    public const int LightPillar = 0;

    /// <summary>Instant spell (key 2): a ring that swells around the hero and marks enemies in range.</summary>
    public const int Nova = 1;

    /// <summary>Instant spell (key 3): a shield around the hero with a short trigger window.</summary>
    public const int StarShield = 2;

    /// <summary>Instant spell (key 4): a healing circle with a trigger window.</summary>
    public const int HealingCircle = 3;

    /// <summary>The frontal attack (key 5): a travelling ground effect along a chosen direction.</summary>
    public const int FrontAttack = 4;

    /// <summary>Instant spell (key 6): a burst released after a charge.</summary>
    public const int OrbBurst = 5;

    /// <summary>Aimed ground spell (key 7): a blast at the marked point with a trigger window.</summary>
    public const int CometBlast = 6;

    /// <summary>Instant spell (key 8): a nova at the hero's anchor that marks enemies in range.</summary>
    public const int LeafNova = 7;

    /// <summary>The homing projectile fired with X.</summary>
    public const int Projectile = 8;

    /// <summary>The strike at the target with the secondary button.</summary>
    public const int Strike = 9;

    /// <summary>How many spells the digit keys run (effect numbers 0 to 7).</summary>
    public const int SpellCount = 8;

    /// <summary>How many entries the hero-side and cast-side effect arrays hold.</summary>
    public const int Count = 10;
}
