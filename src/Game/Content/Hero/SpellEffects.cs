/*
 * Builds one hero-side object per effect number, each put together from the glow, flash, sound and
 * fire parts of EffectParts. HeroSide calls a builder for each number and stores the result under
 * it. The parent decides what an effect follows: the hand, the hero's root or the fixed spell
 * anchor. Colours come from SpellPalette and damage from SpellTuning, both looked up by the same
 * number. The nova and the whirlwind also keep an inactive child, which they pass to a
 * FrontAttackEffect on their root.
 */
using System.Numerics;
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Effects;
using Lightcaster.Game.Hero;
using Lightcaster.Game.Hero.Effects;
using static Lightcaster.Game.Content.Hero.EffectParts;

namespace Lightcaster.Game.Content.Hero;

/// <summary>The hero-side effects (at the hands or around the hero) of effect numbers 0 to 9.</summary>
internal static class SpellEffects
{
    public static SceneObject[] HeroSide(SceneObject hero, Transform hand, Transform anchor)
    {
        // The caster gets this array as its Prefabs. A number without an assignment below would
        // leave a null that the element type does not admit.
        var side = new SceneObject[EffectNumbers.Count];
        side[EffectNumbers.LightPillar] = HandGlow(hand, EffectNumbers.LightPillar, AudioClips.Chime, 40);
        side[EffectNumbers.Nova] = Nova(hero);
        side[EffectNumbers.StarShield] = Rising(hero, EffectNumbers.StarShield, 1.2f);
        side[EffectNumbers.HealingCircle] = HandGlow(hand, EffectNumbers.HealingCircle, AudioClips.Chime, 30);
        side[EffectNumbers.FrontAttack] = Whirlwind(hero);
        side[EffectNumbers.OrbBurst] = Charge(hand, EffectNumbers.OrbBurst);
        side[EffectNumbers.CometBlast] = HandGlow(hand, EffectNumbers.CometBlast, AudioClips.Whoosh, 50);
        side[EffectNumbers.LeafNova] = LeafNova(anchor);
        side[EffectNumbers.Projectile] = Muzzle(hand, EffectNumbers.Projectile, AudioClips.Zap);
        side[EffectNumbers.Strike] = Muzzle(hand, EffectNumbers.Strike, AudioClips.Shot);
        return side;
    }

    /// <summary>
    /// Settings not named here keep the defaults of SpellLook, such as the sphere shape and an
    /// EndSize of 0.2. The same holds for each builder below.
    /// </summary>
    private static SceneObject HandGlow(Transform hand, int n, string clip, int burst)
    {
        var effect = Object($"Hand glow {n}", hand.SceneObject);
        Glow(effect, SpellPalette.Look(n) with { Duration = 0.7f, Lifetime = 0.6f, Speed = 2f, Size = 0.35f, Rate = 50f, Burst = burst, Radius = 0.2f });
        Flash(effect, SpellPalette.Edge(n), 4f, 7f);
        Sound(effect, clip);
        return effect;
    }

    /// <summary>
    /// With Rate 0 all 14 particles come in one puff. The 0.1 second duration is shorter than
    /// FireRate, 0.18, so one shot's emission is over before the next homing shot is due.
    /// </summary>
    private static SceneObject Muzzle(Transform hand, int n, string clip)
    {
        var effect = Object($"Muzzle {n}", hand.SceneObject);
        Glow(effect, SpellPalette.Look(n) with { Duration = 0.1f, Lifetime = 0.25f, Speed = 3f, Size = 0.3f, Rate = 0f, Burst = 14, Radius = 0.1f });
        Flash(effect, SpellPalette.Edge(n), 3f, 6f);
        Sound(effect, clip, 0.5f);
        return effect;
    }

    /// <summary>
    /// Sets no burst, so the particles come as a steady stream: 70 a second for 1.2 seconds is
    /// about 84. Negative gravity keeps them climbing around the hero.
    /// </summary>
    private static SceneObject Rising(SceneObject hero, int n, float duration)
    {
        var effect = Object($"Rising {n}", hero, new Vector3(0f, 0.1f, 0f));
        Glow(effect, SpellPalette.Look(n) with { Duration = duration, Lifetime = 1f, Speed = 2.5f, Size = 0.35f, Rate = 70f, Shape = EmissionShape.Hemisphere, Radius = 0.8f, Gravity = -0.4f });
        Sound(effect, AudioClips.Chime);
        return effect;
    }

    /// <summary>
    /// The negative speed draws particles inward to the hand. From 0.9 away at 2.5 a second they
    /// arrive in 0.36 seconds, within their 0.5 second life; a shorter life or a wider radius could
    /// make them vanish on the way.
    /// </summary>
    private static SceneObject Charge(Transform hand, int n)
    {
        var effect = Object($"Charge {n}", hand.SceneObject);
        Glow(effect, SpellPalette.Look(n) with { Duration = 1.4f, Lifetime = 0.5f, Speed = -2.5f, Size = 0.3f, Rate = 90f, Radius = 0.9f });
        Flash(effect, SpellPalette.Edge(n), 3f, 6f);
        Sound(effect, AudioClips.Whoosh);
        return effect;
    }

    // The mesh form: a ring that swells around the hero.
    private static SceneObject Nova(SceneObject hero)
    {
        var effect = Object("Nova", hero, new Vector3(0f, 0.15f, 0f));
        Sound(effect, AudioClips.Whoosh);
        var front = effect.AddComponent<FrontAttackEffect>();
        var ring = Object("Nova ring", effect);
        Glow(ring, SpellPalette.Look(EffectNumbers.Nova) with { Duration = 0.3f, Lifetime = 0.5f, Speed = 9f, Size = 0.5f, Rate = 0f, Burst = 90, Shape = EmissionShape.Hemisphere, Radius = 0.4f });
        Flash(ring, SpellPalette.Edge(EffectNumbers.Nova), 7f, 12f);
        Art.Shapes.Add(ring, "Band", Engine.Rendering.PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(1f, 0.006f, 1f), SpellPalette.Edge(EffectNumbers.Nova));
        // Slightly smaller and 0.004 higher than the band, so its top covers the middle and leaves
        // a bright rim 0.07 wide.
        Art.Shapes.Add(ring, "Core", Engine.Rendering.PrimitiveShape.Cylinder, new Vector3(0f, 0.004f, 0f), new Vector3(0.86f, 0.006f, 0.86f), SpellPalette.Edge(EffectNumbers.Nova).Scale(0.55f));
        ring.SetActive(false);
        front.MeshObject = ring;
        front.MeshDuration = 0.6f;
        // The band is one unit across while SkillsRange is a radius, hence the doubling: 2 * 7 =
        // 14.
        front.MeshGrowth = 2f * SpellTuning.SkillsRange;
        return effect;
    }

    // The frontal attack: a whirlwind that sweeps out along the ground.
    private static SceneObject Whirlwind(SceneObject hero)
    {
        var effect = Object("Whirlwind caster", hero, new Vector3(0f, 0.1f, 0.8f));
        Glow(effect, SpellPalette.Look(EffectNumbers.FrontAttack) with { Duration = 0.5f, Burst = 30, Rate = 0f });
        Sound(effect, AudioClips.Whoosh);
        // The wind is an object of its own so that it can travel while the caster effect, with its
        // burst and sound, stays by the hero.
        var wind = Object("Whirlwind", effect);
        // Loops because the length of the sweep is set by the FrontAttackEffect and not by this
        // duration, and plays on enable because the object is switched off below until it is
        // needed.
        Glow(wind, SpellPalette.Look(EffectNumbers.FrontAttack) with { Looping = true, Duration = 1f, Lifetime = 0.8f, Speed = 3.5f, Size = 0.9f, Rate = 220f, Shape = EmissionShape.Hemisphere, Radius = 1f, Gravity = -2f }, playOnEnable: true);
        Flash(wind, SpellPalette.Edge(EffectNumbers.FrontAttack), 7f, 12f);
        Fire(wind, 1.6f, SpellTuning.Damage[EffectNumbers.FrontAttack], alwaysOn: true);
        var funnel = Art.Shapes.Add(wind, "Funnel", Engine.Rendering.PrimitiveShape.Cone, new Vector3(0f, 1.2f, 0f), new Vector3(1.3f, 2.4f, 1.3f), SpellPalette.Core(4));
        // A half turn about the cone's own centre swaps its ends without moving it, so the 1.2
        // height offset still holds.
        funnel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI); // point down
        funnel.SceneObject.AddComponent<Game.Hero.Aids.FanRotater>();
        wind.SetActive(false);
        var front = effect.AddComponent<FrontAttackEffect>();
        front.TravellingEffect = wind;
        front.TravelSpeed = 7f;
        front.LingerTime = 0.9f;
        return effect;
    }

    /// <summary>
    /// Hangs on the anchor in front of the chest, not on the hand, so the burst and its damage area
    /// do not swing with the arm.
    /// </summary>
    private static SceneObject LeafNova(Transform anchor)
    {
        var effect = Object("Leaf nova", anchor.SceneObject);
        Glow(effect, SpellPalette.Look(EffectNumbers.LeafNova) with { Duration = 0.8f, Lifetime = 0.8f, Speed = 7f, Size = 0.5f, Rate = 40f, Burst = 140, Radius = 1f });
        Flash(effect, SpellPalette.Edge(EffectNumbers.LeafNova), 7f, 14f);
        Sound(effect, AudioClips.Chime);
        Fire(effect, 3.5f, SpellTuning.Damage[EffectNumbers.LeafNova], windowed: true);
        return effect;
    }
}
