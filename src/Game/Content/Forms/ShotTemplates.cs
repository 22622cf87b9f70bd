/*
 * Builds the templates for the form weapons' shots and for the effects they leave behind. Bullet,
 * Pellet and Missile hand their own size, damage and lifetime to Shot, which assembles the common
 * body, collider and flight component. The effect template must exist first, since each shot
 * stores a reference to it; bullets and pellets can therefore share one. Blast is Impact at three
 * times the scale with a sound added.
 */
using System.Numerics;
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Effects;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Weapons;
using Lightcaster.Game.Content.Art;

namespace Lightcaster.Game.Content.Forms;

/// <summary>The form weapons' shots: small "fire" bodies that fly straight and burst on impact.</summary>
public static class ShotTemplates
{
    public static SceneObject Bullet(SceneObject impact) =>
        Shot("Machine gun bullet", new Vector3(0.24f, 0.24f, 1.3f), 0.12f, Rgba.FromHex("#FFE066"), FormTuning.BulletDamage, FormTuning.BulletLifetime, impact);

    public static SceneObject Pellet(SceneObject impact) =>
        Shot("Shotgun pellet", new Vector3(0.24f, 0.24f, 0.5f), 0.1f, Rgba.FromHex("#FFB347"), FormTuning.PelletDamage, FormTuning.PelletLifetime, impact);

    public static SceneObject Missile(SceneObject blast)
    {
        var missile = Shot("Missile", new Vector3(0.3f, 0.3f, 1.2f), 0.18f, Rgba.FromHex("#D9DEE6"), FormTuning.MissileDamage, FormTuning.MissileLifetime, blast);
        // The missile's box ends at z = -0.6, so the flame is centred 0.1 m behind its tail.
        Shapes.Ball(missile, "Flame", new Vector3(0f, 0f, -0.7f), 0.36f, Rgba.FromHex("#FF7A3D"));
        // Racked missiles are held still until the rack launches them.
        missile.GetComponent<RigidBody>()!.IsKinematic = true;
        return missile;
    }

    /// <summary>A fiery burst with a bang where a missile lands.</summary>
    public static SceneObject Blast()
    {
        var blast = Impact("Missile blast", 3f);
        var bang = blast.AddComponent<AudioSource>();
        bang.Clip = AudioClips.Get(AudioClips.Explosion2);
        bang.Volume = 0.7f;
        bang.PlayOnEnable = true;
        return blast;
    }

    /// <summary>A short burst of sparks where a shot lands, <paramref name="scale"/> times the bullet's.</summary>
    public static SceneObject Impact(string name = "Shot impact", float scale = 1f)
    {
        // The sparks all start at time zero and live at most 0.4 s, so the effect is over by then.
        // A blast at scale 3 throws 48 sparks at 6 to 18 m/s.
        var impact = SceneObject.CreateTemplate(name);
        var sparks = impact.AddComponent<ParticleSystem>();
        sparks.Additive = true;
        sparks.Main.PlayOnEnable = true;
        sparks.Main.Duration = 0.2f;
        sparks.Main.Looping = false;
        sparks.Main.StartLifetime = new FloatRange(0.15f, 0.4f);
        sparks.Main.StartSpeed = new FloatRange(2f * scale, 6f * scale);
        sparks.Main.StartSize = new FloatRange(0.15f * scale, 0.35f * scale);
        sparks.Main.StartColor = Rgba.FromHex("#FFE9A8");
        sparks.Main.StartColorB = Rgba.FromHex("#FF8A3D");
        sparks.Main.RandomColor = true;
        // Twice the burst's count, so the cap doesn't cut the burst short.
        sparks.Main.MaxParticles = (int)(32 * scale);
        sparks.Bursts = [new ParticleBurst(0f, (int)(16 * scale))];
        return impact;
    }

    private static SceneObject Shot(string name, Vector3 size, float radius, Rgba colour, float damage, float lifetime, SceneObject impact)
    {
        var shot = SceneObject.CreateTemplate(name);
        shot.Tag = PlayerShot.FireTag;
        Shapes.Box(shot, "Glow", Vector3.Zero, size, colour);
        var body = shot.AddComponent<RigidBody>();
        body.Mass = FormTuning.ShotMass;
        body.UseGravity = false;
        // A bullet pushed with 3500 N for one 0.02 s step flies at 70 m/s and covers 1.4 m per
        // step, so checks at step ends alone could miss a thin wall.
        body.ContinuousCollision = true;
        // Only this small sphere at the centre collides, so a bullet's 1.3 m glow reaches about
        // half a metre into a surface before the hit registers.
        shot.AddComponent<SphereCollider>().Radius = radius;
        shot.AddComponent<FireDemageValue>().demagevalue = damage;
        var flight = shot.AddComponent<PlayerShot>();
        flight.Lifetime = lifetime;
        flight.Impact = impact;
        return shot;
    }
}
