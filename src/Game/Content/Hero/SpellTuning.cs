using System.Numerics;

namespace Lightcaster.Game.Content.Hero;

/// <summary>The hero's designer-set numbers.</summary>
public static class SpellTuning
{
    /// <summary>Cast time of each spell, and the cooldown of the instant ones (1, 2, 3, 5, 7).
    /// Effect 0, the light strike, has none: it keeps falling until the cast is ended.</summary>
    public static float[] CastingTime() => [0f, 4f, 6f, 9f, 1.2f, 5f, 2.5f, 7f];

    /// <summary>Seconds between two homing shots.</summary>
    public const float FireRate = 0.18f;

    /// <summary>Radius around the hero within which area spells mark enemies.</summary>
    public const float SkillsRange = 7f;

    /// <summary>From an enemy's feet to the point the crosshair and shots aim at.</summary>
    public static readonly Vector2 UiOffset = new(0f, 1.2f);

    /// <summary>Health the healing circle gives per physics step (50 a second) while the hero stands in it.</summary>
    public const float HealAmount = 0.25f;

    /// <summary>The share of a health bar one hit takes, per effect number.</summary>
    public static readonly float[] Damage = [0.25f, 0.3f, 0.3f, 0f, 0.35f, 0.5f, 0.6f, 0.3f, 0.2f, 0.4f];

    /// <summary>Damage of the follow-up effects.</summary>
    public const float FollowUpDamage = 0.5f;
}
