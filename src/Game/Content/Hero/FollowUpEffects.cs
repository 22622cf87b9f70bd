using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Effects;
using static Lightcaster.Game.Content.Hero.EffectParts;

namespace Lightcaster.Game.Content.Hero;

/// <summary>The follow-up effects on offer after the nova (1), the whirlwind (4), the orb
/// burst (5), the comet blast (6) and the leaf nova (7): bigger, brighter echoes of each.</summary>
internal static class FollowUpEffects
{
    public static SceneObject?[] Build(Transform anchor)
    {
        var followUps = new SceneObject?[10];
        foreach (var n in new[] { 1, 4, 5, 6, 7 })
        {
            var echo = Object($"Follow-up {n}", anchor.SceneObject);
            Glow(echo, SpellPalette.Look(n) with { Duration = 0.9f, Lifetime = 1.1f, Speed = 13f, Size = 0.9f, EndSize = 0.1f, Rate = 60f, Burst = 260, Shape = EmissionShape.Hemisphere, Radius = 1.5f, Gravity = 1f });
            Flash(echo, SpellPalette.Edge(n), 12f, 22f);
            Sound(echo, AudioClips.Explosion1);
            Fire(echo, 6f, SpellTuning.FollowUpDamage);
            followUps[n] = echo;
        }

        return followUps;
    }
}
