/*
 * Builds the shot that SpawnScenario copies: a root with five components, a tip with three, and a
 * trail and an impact with two each. Build creates the objects, adds the components, links them
 * and returns the root.
 */
using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Bench.Shot;

/// <summary>A shot-sized template: four objects, twelve components, references among them
/// and one to an object outside (the caster).</summary>
public static class ShotTemplate
{
    public static SceneObject Build(SceneObject caster)
    {
        var root = SceneObject.CreateTemplate("Shot");
        root.Tag = "Shot";
        root.Layer = 9;
        var tip = root.CreateChild("Tip");
        tip.Transform.LocalPosition = new Vector3(0, 0, 0.4f);
        var trail = root.CreateChild("Trail");
        trail.Transform.LocalPosition = new Vector3(0, 0, -0.3f);
        var impact = root.CreateChild("Impact");
        impact.SetActive(false);

        var motion = root.AddComponent<ShotMotion>();
        var damage = root.AddComponent<ShotDamage>();
        var glow = root.AddComponent<ShotGlow>();
        root.AddComponent<ShotAudio>();
        var lifetime = root.AddComponent<ShotLifetime>();
        var collider = tip.AddComponent<TipCollider>();
        tip.AddComponent<TipLight>();
        var spin = tip.AddComponent<TipSpin>();
        var emitter = trail.AddComponent<TrailEmitter>();
        trail.AddComponent<TrailFade>();
        var burst = impact.AddComponent<ShotImpact>();
        impact.AddComponent<ImpactShake>();

        // Links come last because some run in circles, so both ends must exist first: glow and
        // emitter point at each other, and damage leads to burst, which leads back to the root
        // that carries damage.
        motion.Tip = tip.Transform;
        damage.Caster = caster;
        damage.Impact = burst;
        glow.Trail = emitter;
        lifetime.Motion = motion;
        collider.Owner = damage;
        spin.Body = root.Transform;
        emitter.Glow = glow;
        burst.Root = root;
        burst.Points.Add(tip.Transform);
        burst.Points.Add(trail.Transform);
        return root;
    }
}
