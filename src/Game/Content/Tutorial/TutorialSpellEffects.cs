/*
 * Creates the visible effects for six tutorial spells and ties each to the input of its button.
 * Build makes the effects with Burst or Beam, then passes them with their key and pointer codes to
 * a TutorialSpellCues component on the owner, which plays them. Effects parented to the hero
 * travel with it, while those under the yard object stay over the dummies.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Effects;
using Lightcaster.Game.Content.Hero;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Content.Tutorial;

/// <summary>Effects for the tutorial spells the hero has no routine for: each plays over the
/// dummies or around the hero when its button is used, and its "fire" trigger rocks the dummies.</summary>
internal static class TutorialSpellEffects
{
    public static void Build(Scene scene, SceneObject owner, SceneObject hero, Vector3 dummiesCentre)
    {
        // This object is left unmoved, so the world position in dummiesCentre can serve as a local
        // position for its children.
        var yard = scene.Create("Tutorial spell effects");
        var cues = new (TutorialSpell Spell, SceneObject Effect)[]
        {
            (TutorialSpells.SpiritBomb, Burst(yard, "Spirit bomb", dummiesCentre + new Vector3(0f, 1.2f, 0f), TutorialSpells.SpiritBomb.Color, 4f, EmissionShape.Sphere, 0f)),
            (TutorialSpells.Lazer, Beam(hero, TutorialSpells.Lazer.Color)),
            (TutorialSpells.Tornado, Burst(hero, "Tornado", new Vector3(0f, 0.3f, 0f), TutorialSpells.Tornado.Color, 2.5f, EmissionShape.Cone, -1.5f)),
            (TutorialSpells.Rage, Burst(hero, "Rage", new Vector3(0f, 1f, 0f), TutorialSpells.Rage.Color, 2f, EmissionShape.Sphere, 0f)),
            (TutorialSpells.WaterSpell, Burst(yard, "Water wave", dummiesCentre, TutorialSpells.WaterSpell.Color, 4.5f, EmissionShape.Hemisphere, 1.2f)),
            (TutorialSpells.FlameShower, Burst(yard, "Flame shower", dummiesCentre + new Vector3(0f, 4f, 0f), TutorialSpells.FlameShower.Color, 4f, EmissionShape.Box, 1.5f)),
        };

        // The three arrays are parallel: entry i of each belongs to the same cue. All come from
        // cues in one order, so a new spell needs just a new row above.
        var component = owner.AddComponent<TutorialSpellCues>();
        component.Keys = cues.Select(c => c.Spell.Key).ToArray();
        component.Pointers = cues.Select(c => c.Spell.Pointer).ToArray();
        component.Effects = cues.Select(c => c.Effect).ToArray();
    }

    /// <summary>
    /// The position is local to the parent: an offset for the hero's effects, a world point for the
    /// yard's. Positive gravity pulls particles down, as for the flames starting 4 units up; the
    /// tornado's -1.5 lets them rise.
    /// </summary>
    private static SceneObject Burst(SceneObject parent, string name, Vector3 at, Rgba colour, float radius, EmissionShape shape, float gravity)
    {
        var effect = parent.CreateChild(name);
        effect.Transform.LocalPosition = at;
        // BoxSize matters for the Box shape: 6 by 8 units around the dummies' centre, so 9 to 17
        // ahead of the yard's centre.
        var look = new SpellLook(colour, Rgba.White)
        {
            Duration = 1.2f, Lifetime = 1.1f, Speed = 5f, Size = 0.7f, EndSize = 0.1f, Rate = 60f, Burst = 160,
            Shape = shape, Radius = radius, Gravity = gravity, BoxSize = new Vector3(6f, 0.5f, 8f),
        };
        EffectParts.Glow(effect, look);
        EffectParts.Flash(effect, colour, 8f, 16f);
        // The trigger reaches one unit beyond the visible radius, so the spirit bomb's 4 gives 5.
        EffectParts.Fire(effect, radius + 1f, 0f);
        return effect;
    }

    private static SceneObject Beam(SceneObject hero, Rgba colour)
    {
        var effect = hero.CreateChild("Lazer");
        // The middle of a beam 15 long: at 8 ahead it runs from 0.5 to 15.5 in front of the hero.
        // Changing the length means moving this point too.
        effect.Transform.LocalPosition = new Vector3(0f, 1.1f, 8f);
        var look = new SpellLook(colour, Rgba.White)
        {
            Duration = 1f, Lifetime = 0.5f, Speed = 0.5f, Size = 0.5f, EndSize = 0f, Rate = 400f, Burst = 80,
            Shape = EmissionShape.Box, BoxSize = new Vector3(0.3f, 0.3f, 15f),
        };
        EffectParts.Glow(effect, look);
        EffectParts.Flash(effect, colour, 6f, 12f);
        EffectParts.Fire(effect, 2f, 0f);
        return effect;
    }
}
