/*
 * Builds the look of the street hazards from simple shapes and particle systems. Wreck and Drum
 * add parts to an object the caller supplies, and Wreck also sets a fire on itself through Flames.
 * FlameTemplate and BlastTemplate instead return new templates that carry their own TimedRemoval,
 * one wrapping Flames and the other EnemyEffects.DeathBurst.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Effects;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Effects;
using Lightcaster.Game.Content.Art;

namespace Lightcaster.Game.Content.Enemies;

/// <summary>Wrecks, drums and flames for the street hazards.</summary>
public static class HazardArt
{
    private static readonly Rgba Charred = Rgba.FromHex("#2A2624");

    /// <summary>A burnt-out car shell.</summary>
    public static void Wreck(SceneObject at)
    {
        Shapes.Box(at, "Burnt body", new Vector3(0f, 0.6f, 0f), new Vector3(2f, 0.6f, 4.4f), Charred);
        // The cabin's underside is at 1.1 − 0.225 = 0.875, just below the body's top at 0.9, so no
        // gap shows between them.
        Shapes.Box(at, "Burnt cabin", new Vector3(0.1f, 1.1f, -0.4f), new Vector3(1.6f, 0.45f, 1.9f), Charred.Scale(0.8f));
        Flames(at, new Vector3(0f, 1.2f, 0f), 0.8f);
    }

    /// <summary>A red fuel drum with a hazard band.</summary>
    public static void Drum(SceneObject at)
    {
        Shapes.Post(at, "Drum", Vector3.Zero, 0.9f, 1.25f, Rgba.FromHex("#C8321E"));
        // Slightly wider than the drum (0.93 against 0.9), so the band shows outside it instead of
        // being hidden.
        Shapes.Post(at, "Band", new Vector3(0f, 0.55f, 0f), 0.93f, 0.18f, Rgba.FromHex("#F2C230"));
    }

    /// <summary>A looping fire.</summary>
    public static void Flames(SceneObject parent, Vector3 localPosition, float scale)
    {
        var fire = parent.CreateChild("Flames");
        fire.Transform.LocalPosition = localPosition;
        var ps = fire.AddComponent<ParticleSystem>();
        ps.Additive = true;
        ps.Main = new ParticleMainSettings
        {
            Looping = true,
            StartLifetime = new FloatRange(0.4f, 0.8f),
            StartSpeed = new FloatRange(1f, 2.5f),
            StartSize = new FloatRange(0.4f * scale, 0.8f * scale),
            StartColor = Rgba.FromHex("#FFD36B"),
            StartColorB = Rgba.FromHex("#FF4A1A"),
            RandomColor = true,
            GravityModifier = -0.3f,
            MaxParticles = 80,
        };
        // The rate grows with scale but MaxParticles does not. At scale 1, 60 a second living at
        // most 0.8 s gives about 48 at once, under the cap of 80; a scale above roughly 1.6 can
        // reach it.
        ps.Emission = new ParticleEmission { RateOverTime = 60f * scale };
        ps.Shape = new ParticleShape { Kind = EmissionShape.Hemisphere, Radius = 0.5f * scale };
        ps.ColorOverLife = ColorOverLife.Fade(Rgba.FromHex("#FFE08A"), Rgba.FromHex("#B0201A").WithAlpha(0f));
    }

    /// <summary>A fire that burns for a few seconds where a prop was hit.</summary>
    public static SceneObject FlameTemplate()
    {
        var t = SceneObject.CreateTemplate("Prop flame");
        Flames(t, Vector3.Zero, 1f);
        // The fire loops, so this removal is what ends it.
        t.AddComponent<TimedRemoval>().Seconds = 4f;
        return t;
    }

    /// <summary>A fireball and smoke that clear after two seconds.</summary>
    public static SceneObject BlastTemplate(string name, float scale)
    {
        var t = SceneObject.CreateTemplate(name);
        EnemyEffects.DeathBurst(t, scale);
        // Smoke from DeathBurst lives up to 1.6 s, so 2.5 s lets it fade out before the object
        // goes.
        t.AddComponent<TimedRemoval>().Seconds = 2.5f;
        return t;
    }
}
