/*
 * Builds the objects that a spell's cast shows and hurts with, and returns them in an array
 * indexed by effect number. Each one is put together from the EffectParts pieces: particles, a
 * light, often a sound, and a trigger carrying the damage from SpellTuning. Effects 0 to 7 are
 * children of the anchor, while the shot and strike have no parent and are made as templates. The
 * flags passed to Fire decide when an effect hurts: while its particles play, when the spell
 * switches it, or from the start.
 */
using System.Numerics;
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Effects;
using Lightcaster.Engine.Rendering;
using Lightcaster.Game.Hero;
using Lightcaster.Game.Hero.Effects;
using static Lightcaster.Game.Content.Hero.EffectParts;

namespace Lightcaster.Game.Content.Hero;

/// <summary>The cast-side effects of effect numbers 0 to 9: what lands at the target point, on
/// the enemies, or stays around the hero; 8 and 9 are the shot and strike templates.</summary>
internal static class CastEffects
{
    /// <summary>
    /// Entry 4 stays null, so callers must check before using an entry. The array is as long as
    /// EffectNumbers.Count, and a new effect number needs an entry here or it stays null as well.
    /// </summary>
    public static SceneObject?[] Build(Transform anchor)
    {
        var a = anchor.SceneObject;
        var cast = new SceneObject?[EffectNumbers.Count];

        // 0: a pillar of light that keeps falling until the cast ends.
        cast[EffectNumbers.LightPillar] = Object("Light pillar", a);
        Glow(cast[EffectNumbers.LightPillar]!, SpellPalette.Look(EffectNumbers.LightPillar) with { Duration = 0.85f, Lifetime = 1.2f, Speed = 0.8f, Size = 1.3f, EndSize = 0.2f, Rate = 260f, Burst = 60, Radius = 1.5f, Gravity = -5f });
        Flash(cast[EffectNumbers.LightPillar]!, SpellPalette.Edge(EffectNumbers.LightPillar), 8f, 15f);
        Sound(cast[EffectNumbers.LightPillar]!, AudioClips.Chime, 0.6f);
        // With neither flag set, Fire adds TriggerWhilePlaying, so the pillar's damage starts and
        // stops with its particles. Changing the duration above therefore also changes how long it
        // hurts.
        Fire(cast[EffectNumbers.LightPillar]!, 2.2f, SpellTuning.Damage[EffectNumbers.LightPillar]);

        // 1 and 7: sparks copied onto each enemy in range.
        cast[EffectNumbers.Nova] = Mark(a, EffectNumbers.Nova);
        cast[EffectNumbers.LeafNova] = Mark(a, EffectNumbers.LeafNova);

        // 2: a star shield that stays on the hero; it hurts only in its first second.
        cast[EffectNumbers.StarShield] = Object("Star shield", a, Vector3.Zero);
        Glow(cast[EffectNumbers.StarShield]!, SpellPalette.Look(EffectNumbers.StarShield) with { Duration = 2.4f, Lifetime = 0.7f, Speed = 0.4f, Size = 0.6f, Rate = 150f, Burst = 80, Radius = 1.5f });
        Flash(cast[EffectNumbers.StarShield]!, SpellPalette.Edge(EffectNumbers.StarShield), 6f, 11f);
        // Windowed leaves the trigger off and adds no TriggerWhilePlaying. Without it the shield
        // would hurt for as long as its particles play, which is far longer than its first second.
        Fire(cast[EffectNumbers.StarShield]!, 2.4f, SpellTuning.Damage[EffectNumbers.StarShield], windowed: true);

        // 3: the healing circle, left where the hero stood.
        cast[EffectNumbers.HealingCircle] = Object("Healing circle", a);
        Glow(cast[EffectNumbers.HealingCircle]!, SpellPalette.Look(EffectNumbers.HealingCircle) with { Duration = 3f, Lifetime = 1.4f, Speed = 0.3f, Size = 0.7f, Rate = 110f, Burst = 40, Radius = 2.3f, Gravity = -0.8f });
        Flash(cast[EffectNumbers.HealingCircle]!, SpellPalette.Edge(EffectNumbers.HealingCircle), 5f, 12f);
        Sound(cast[EffectNumbers.HealingCircle]!, AudioClips.Chime);
        HealingCircle(cast[EffectNumbers.HealingCircle]!);

        // 4 has no cast-side effect: the whirlwind travels from the hero-side effect.

        // 5: an orb that bursts where the hero stands.
        cast[EffectNumbers.OrbBurst] = Blast(a, EffectNumbers.OrbBurst, "Orb burst", 4f, AudioClips.Explosion1, windowed: false);

        // 6: a comet blast at the marked point; it hurts for a set window.
        cast[EffectNumbers.CometBlast] = Blast(a, EffectNumbers.CometBlast, "Comet blast", 3.5f, AudioClips.Explosion3, windowed: true);

        cast[EffectNumbers.Projectile] = Shot();
        cast[EffectNumbers.Strike] = Strike();
        return cast;
    }

    /// <summary>
    /// Makes the pattern that is copied onto enemies. Its particles play on enable, so a copy
    /// starts by itself when it becomes active, with no separate call to play.
    /// </summary>
    private static SceneObject Mark(SceneObject anchor, int n)
    {
        var mark = Object($"Mark {n}", anchor);
        Glow(mark, SpellPalette.Look(n) with { Duration = 0.6f, Lifetime = 0.7f, Speed = 4f, Size = 0.8f, Rate = 40f, Burst = 60, Radius = 0.6f, Gravity = -2f }, playOnEnable: true);
        Flash(mark, SpellPalette.Edge(n), 4f, 7f);
        Fire(mark, 1.2f, SpellTuning.Damage[n]);
        mark.SetActive(false); // only its copies play
        return mark;
    }

    /// <summary>
    /// Shared by the orb and the comet, which differ in radius, sound and how the trigger is
    /// switched. Nearly all the particles come from the single burst of 170; the rate of 30 over
    /// half a second adds only about 15.
    /// </summary>
    private static SceneObject Blast(SceneObject anchor, int n, string name, float radius, string clip, bool windowed)
    {
        var blast = Object(name, anchor);
        Glow(blast, SpellPalette.Look(n) with { Duration = 0.5f, Lifetime = 0.9f, Speed = 10f, Size = 0.7f, EndSize = 0.1f, Rate = 30f, Burst = 170, Shape = EmissionShape.Hemisphere, Radius = 1.2f, Gravity = 0.6f });
        Flash(blast, SpellPalette.Edge(n), 10f, 18f);
        Sound(blast, clip);
        Fire(blast, radius, SpellTuning.Damage[n], windowed);
        return blast;
    }

    /// <summary>
    /// Adds a trigger like the one Fire makes, but without the "fire" tag or a damage value, and
    /// with HealingSpell in their place.
    /// </summary>
    private static void HealingCircle(SceneObject circle)
    {
        var body = circle.AddComponent<Engine.Physics.RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var sphere = circle.AddComponent<Engine.Physics.SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 2.5f;
        // Starts off, so the circle heals no one through this trigger until something enables it.
        sphere.Enabled = false;
        circle.AddComponent<HealingSpell>().healAmount = SpellTuning.HealAmount;
    }

    /// <summary>
    /// The flying shot: its glow loops and its trigger is on from the start, so it can hit at any
    /// moment of its flight, however long that lasts.
    /// </summary>
    private static SceneObject Shot()
    {
        var shot = Object("Light shot", null);
        Glow(shot, SpellPalette.Look(EffectNumbers.Projectile) with { Looping = true, Duration = 1f, Lifetime = 0.35f, Speed = 0.4f, Size = 0.6f, EndSize = 0f, Rate = 90f, Radius = 0.1f }, playOnEnable: true);
        // The 8 is the shot's effect number written out, and the strike below does the same with
        // 9; both must follow if the numbering changes.
        Art.Shapes.Ball(shot, "Core", Vector3.Zero, 0.42f, SpellPalette.Core(8));
        Flash(shot, SpellPalette.Edge(EffectNumbers.Projectile), 3f, 6f);
        Fire(shot, 0.45f, SpellTuning.Damage[EffectNumbers.Projectile], alwaysOn: true);
        var homing = shot.AddComponent<HomingProjectile>();
        var hit = Object("Shot burst", shot);
        Glow(hit, SpellPalette.Look(EffectNumbers.Projectile) with { Duration = 0.2f, Lifetime = 0.5f, Speed = 5f, Size = 0.7f, Rate = 0f, Burst = 50, Radius = 0.2f });
        Flash(hit, SpellPalette.Edge(EffectNumbers.Projectile), 5f, 8f);
        // The burst is a child of the shot and stays inactive until the hit, with HomingProjectile
        // holding the reference. It has no Fire trigger, so it is only for show, and the damage
        // comes from the shot's own sphere.
        hit.SetActive(false);
        homing.HitEffect = hit;
        return shot;
    }

    private static SceneObject Strike()
    {
        var strike = Object("Light strike", null);
        Glow(strike, SpellPalette.Look(EffectNumbers.Strike) with { Duration = 0.6f, Lifetime = 0.55f, Speed = 3f, Size = 0.9f, Rate = 220f, Burst = 90, Shape = EmissionShape.Hemisphere, Radius = 1f, Gravity = -9f }, playOnEnable: true);
        var bolt = Art.Shapes.Add(strike, "Bolt", PrimitiveShape.Cylinder, new Vector3(0f, 7f, 0f), new Vector3(0.55f, 7f, 0.55f), SpellPalette.Edge(EffectNumbers.Strike));
        // As a child of the bolt, the core multiplies its scale with the bolt's: 0.55 times 0.55
        // gives about 0.3 across, and 7 times 1.02 gives 7.14 in height, so it shows slightly
        // beyond both ends. It also turns with the bolt.
        Art.Shapes.Add(bolt.SceneObject, "Bolt core", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.55f, 1.02f, 0.55f), SpellPalette.Core(9));
        bolt.SceneObject.AddComponent<Game.Hero.Aids.FanRotater>();
        Flash(strike, SpellPalette.Edge(EffectNumbers.Strike), 10f, 14f);
        Sound(strike, AudioClips.Explosion2, 0.7f);
        // Sound does not set PlayOnEnable, so it is set here to start the noise together with the
        // particles, which also play on enable. It must come after Sound, which adds the source.
        strike.GetComponent<Engine.Audio.AudioSource>()!.PlayOnEnable = true;
        // The trigger is on from the start and nothing here turns it off when the particles end,
        // so the strike can hurt for as long as the object stays active.
        Fire(strike, 1.4f, SpellTuning.Damage[EffectNumbers.Strike], alwaysOn: true);
        return strike;
    }
}
