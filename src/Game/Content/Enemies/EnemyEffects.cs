using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Effects;
using Lightcaster.Engine.Rendering;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Effects;

namespace Lightcaster.Game.Content.Enemies;

/// <summary>The glowing particle effects of enemy fire, hits and deaths.</summary>
public static class EnemyEffects
{
    public static readonly Rgba ShotCore = Rgba.FromHex("#FF3B2F");
    public static readonly Rgba ShotHalo = Rgba.FromHex("#FF9A3C");

    /// <summary>A short cone of sparks at a muzzle, played once per shot.</summary>
    public static ParticleSystem MuzzleFlash(SceneObject parent, Vector3 localPosition)
    {
        var flash = parent.CreateChild("Muzzle flash");
        flash.Transform.LocalPosition = localPosition;
        var ps = Burst(flash, 14, 0.14f, new FloatRange(4f, 9f), new FloatRange(0.18f, 0.38f), Rgba.FromHex("#FFE27A"), Rgba.FromHex("#FF7A1A"));
        ps.Main.PlayOnEnable = false;
        ps.Shape = new ParticleShape { Kind = EmissionShape.Cone, Angle = 22f, Radius = 0.05f };
        return ps;
    }

    /// <summary>A spray of sparks left at a hit point; removes itself.</summary>
    public static SceneObject HitSparks(string name, Rgba hot, Rgba cool)
    {
        var t = SceneObject.CreateTemplate(name);
        Burst(t, 28, 0.5f, new FloatRange(3f, 8f), new FloatRange(0.15f, 0.35f), hot, cool).Main.GravityModifier = 0.6f;
        t.AddComponent<TimedRemoval>().Seconds = 1.2f;
        return t;
    }

    /// <summary>The fireball and smoke of a death or a blast, with a flash of light.</summary>
    public static void DeathBurst(SceneObject parent, float scale)
    {
        var fire = parent.CreateChild("Blast fire");
        fire.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var ps = Burst(fire, 46, 0.7f, new FloatRange(2f * scale, 7f * scale), new FloatRange(0.5f * scale, 1.1f * scale), Rgba.FromHex("#FFD36B"), Rgba.FromHex("#FF3D1F"));
        ps.Shape = new ParticleShape { Kind = EmissionShape.Sphere, Radius = 0.4f * scale };
        var smoke = parent.CreateChild("Blast smoke");
        smoke.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var dark = Burst(smoke, 22, 1.6f, new FloatRange(0.8f, 2.5f * scale), new FloatRange(0.8f * scale, 1.6f * scale), Rgba.FromHex("#3A3436"), Rgba.FromHex("#6D6669"));
        dark.Additive = false;
        dark.Shape = new ParticleShape { Kind = EmissionShape.Hemisphere, Radius = 0.5f * scale };
        dark.Main.GravityModifier = -0.15f;
        var light = parent.CreateChild("Blast light");
        light.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var glow = light.AddComponent<Light>();
        glow.Color = Rgba.FromHex("#FF8A3D");
        glow.Intensity = 3f;
        glow.Range = 10f * scale;
        light.AddComponent<TimedRemoval>().Seconds = 0.35f;
    }

    /// <summary>The flare of a shot striking the player: inactive on the shot until it hits.</summary>
    public static SceneObject Flare(SceneObject shot)
    {
        var flare = shot.CreateChild("Flare");
        Burst(flare, 24, 0.4f, new FloatRange(2f, 6f), new FloatRange(0.25f, 0.5f), Rgba.FromHex("#FFF0B0"), ShotCore);
        flare.SetActive(false);
        return flare;
    }

    /// <summary>A glowing trail that follows a flying shot.</summary>
    /// <summary>A glowing streak behind an enemy shot: at 100 m/s, short-lived glow laid
    /// down densely reads as a bright line from the shooter, so a player sees shots coming.</summary>
    public static void Trail(SceneObject shot, Rgba color)
    {
        var trail = shot.CreateChild("Trail");
        var ps = trail.AddComponent<ParticleSystem>();
        ps.Additive = true;
        ps.Main = new ParticleMainSettings
        {
            Duration = 1f,
            Looping = true,
            StartLifetime = new FloatRange(0.1f, 0.16f),
            StartSpeed = 0.2f,
            StartSize = new FloatRange(0.4f, 0.55f),
            StartColor = color,
            MaxParticles = 110,
        };
        ps.Emission = new ParticleEmission { RateOverTime = 650f };
        ps.Shape = new ParticleShape { Kind = EmissionShape.Sphere, Radius = 0.05f };
        ps.ColorOverLife = ColorOverLife.Fade(StreakCore, color.WithAlpha(0f));
        ps.SizeOverLife = SizeOverLife.Linear(1f, 0.35f);
    }

    /// <summary>The hot white-yellow head of a shot's streak, fading into the shot's own colour.</summary>
    private static readonly Rgba StreakCore = Rgba.FromHex("#FFF4C8");

    private static ParticleSystem Burst(SceneObject owner, int count, float lifetime, FloatRange speed, FloatRange size, Rgba hot, Rgba cool)
    {
        var ps = owner.AddComponent<ParticleSystem>();
        ps.Additive = true;
        ps.Main = new ParticleMainSettings
        {
            Duration = lifetime,
            Looping = false,
            PlayOnEnable = true,
            StartLifetime = new FloatRange(lifetime * 0.5f, lifetime),
            StartSpeed = speed,
            StartSize = size,
            StartColor = hot,
            StartColorB = cool,
            RandomColor = true,
            MaxParticles = count,
        };
        ps.Emission = new ParticleEmission { RateOverTime = 0f };
        ps.Bursts = new[] { new ParticleBurst(0f, count) };
        ps.Shape = new ParticleShape { Kind = EmissionShape.Sphere, Radius = 0.15f };
        ps.ColorOverLife = ColorOverLife.Fade(hot, cool.WithAlpha(0f));
        ps.SizeOverLife = SizeOverLife.Linear(1f, 0.3f);
        return ps;
    }
}
