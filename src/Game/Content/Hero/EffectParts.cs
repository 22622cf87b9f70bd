using System.Numerics;
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Effects;
using Lightcaster.Engine.Physics;
using Lightcaster.Engine.Rendering;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Hero.Effects;

namespace Lightcaster.Game.Content.Hero;

/// <summary>The pieces spell effects are made of: glowing particles, a light flash, a sound and
/// a "fire" trigger that hurts enemies.</summary>
internal static class EffectParts
{
    public static SceneObject Object(string name, SceneObject? parent, Vector3 localPosition = default)
    {
        var effect = parent is null ? SceneObject.CreateTemplate(name) : parent.CreateChild(name);
        effect.Transform.LocalPosition = localPosition;
        return effect;
    }

    /// <summary>Additive particles from <paramref name="from"/> fading to <paramref name="to"/>.</summary>
    public static ParticleSystem Glow(SceneObject effect, SpellLook look, bool playOnEnable = false)
    {
        var p = effect.AddComponent<ParticleSystem>();
        p.Additive = true;
        p.Main.PlayOnEnable = playOnEnable;
        p.Main.Duration = look.Duration;
        p.Main.Looping = look.Looping;
        p.Main.StartLifetime = new FloatRange(look.Lifetime * 0.6f, look.Lifetime);
        p.Main.StartSpeed = new FloatRange(look.Speed * 0.5f, look.Speed);
        p.Main.StartSize = new FloatRange(look.Size * 0.6f, look.Size);
        p.Main.StartColor = look.Core;
        p.Main.StartColorB = look.Edge;
        p.Main.RandomColor = true;
        p.Main.GravityModifier = look.Gravity;
        p.Main.MaxParticles = Math.Max(64, look.Burst + (int)(look.Rate * (look.Lifetime + look.Duration)));
        p.Emission.RateOverTime = look.Rate;
        p.Bursts = look.Burst > 0 ? [new ParticleBurst(0f, look.Burst)] : [];
        p.Shape.Kind = look.Shape;
        p.Shape.Radius = look.Radius;
        p.Shape.Angle = look.Angle;
        p.Shape.BoxSize = look.BoxSize;
        p.ColorOverLife = ColorOverLife.Fade(look.Core, look.Edge.WithAlpha(0f), look.Edge);
        p.SizeOverLife = SizeOverLife.Linear(1f, look.EndSize);
        return p;
    }

    /// <summary>A light that flashes when the effect starts and glows while it plays.</summary>
    public static void Flash(SceneObject effect, Rgba colour, float peak, float range)
    {
        var light = effect.AddComponent<Light>();
        light.Color = colour;
        light.Range = range;
        light.Intensity = 0f;
        effect.AddComponent<EffectFlash>().Peak = peak;
    }

    public static void Sound(SceneObject effect, string clip, float volume = 0.8f)
    {
        var source = effect.AddComponent<AudioSource>();
        source.Clip = AudioClips.Get(clip);
        source.Volume = volume;
    }

    /// <summary>A "fire" trigger sphere carrying its damage. A windowed trigger starts off and is
    /// switched by the spell; otherwise it is on exactly while the particles play.</summary>
    public static void Fire(SceneObject effect, float radius, float damage, bool windowed = false, bool alwaysOn = false)
    {
        effect.Tag = "fire";
        // Its own kinematic body keeps the sphere apart from the hero's body while it rides along.
        var body = effect.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var sphere = effect.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = radius;
        sphere.Enabled = alwaysOn;
        effect.AddComponent<FireDemageValue>().demagevalue = damage;
        if (!windowed && !alwaysOn)
        {
            effect.AddComponent<TriggerWhilePlaying>();
        }
    }
}
