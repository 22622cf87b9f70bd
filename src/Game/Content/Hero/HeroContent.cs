using System.Numerics;
using Lightcaster.Engine.Animation;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Engine.UI;
using Lightcaster.Game.Hero;
using Lightcaster.Game.Hero.Locomotion;

namespace Lightcaster.Game.Content.Hero;

/// <summary>
/// Builds the playable hero of each character for a scene: the figure and its rig, the body,
/// the locomotion, the spell caster with all of its effects and markers; and the HUD pieces
/// and the camera the hero works with.
/// </summary>
public static class HeroContent
{
    /// <summary>Where cast-side effects wait between casts: in front of the chest.</summary>
    private static readonly Vector3 SpellAnchor = new(0f, 1.1f, 0.7f);

    public static int CharacterCount => HeroLooks.Count;

    /// <summary>The hero of <paramref name="character"/> (0 to 3), tagged "Player", standing at
    /// the origin of <paramref name="parent"/> (or of <paramref name="scene"/>). Link it to the HUD with
    /// <see cref="LinkHud"/>.</summary>
    public static SceneObject BuildHero(Scene scene, int character, SceneObject? parent = null)
    {
        var look = HeroLooks.For(character);
        var name = $"{look.Name} hero";
        var hero = parent is null ? scene.Create(name, Tags.Player) : parent.CreateChild(name, Tags.Player);
        var hand = HeroFigure.Build(hero, look);

        var body = hero.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var capsule = hero.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.9f;
        capsule.Center = new Vector3(0f, 0.95f, 0f);

        hero.AddComponent<Animator>().Controller = HeroAnimator.Build();
        hero.AddComponent<ProceduralRig>().StateMap = HeroAnimator.Poses;
        var motor = hero.AddComponent<ThirdPersonMotor>();
        motor.WorldMask = LayerMask.Of(PhysicsLayers.Default);

        var anchor = hero.CreateChild("Spell anchor").Transform;
        anchor.LocalPosition = SpellAnchor;
        var caster = hero.AddComponent<WhiteMageController>();
        caster.canMove = true;
        caster.parentPlace = anchor;
        caster.FirePoint = hand;
        caster.Prefabs = SpellEffects.HeroSide(hero, hand, anchor);
        caster.PrefabsCast = CastEffects.Build(anchor);
        caster.UltimatePrefab = FollowUpEffects.Build(anchor);
        caster.castingTime = SpellTuning.CastingTime();
        caster.fireRate = SpellTuning.FireRate;
        caster.skillsRange = SpellTuning.SkillsRange;
        caster.uiOffset = SpellTuning.UiOffset;
        caster.collidingLayer = LayerMask.Of(PhysicsLayers.Default);
        caster.TargetMarker = HeroMarkers.Ground(hero);
        caster.TargetMarker2 = HeroMarkers.Direction(hero);
        return hero;
    }

    /// <summary>The crosshair on <paramref name="hudCanvas"/>, and a follow-up icon on each spell
    /// key found under <paramref name="spellKeys"/> (key buttons of codes 49 to 56).</summary>
    public static HeroHudParts BuildHud(SceneObject hudCanvas, SceneObject? spellKeys = null)
    {
        ArgumentNullException.ThrowIfNull(hudCanvas);
        return new HeroHudParts(HeroHudBuilder.Crosshair(hudCanvas), HeroHudBuilder.FollowUpIcons(hudCanvas, spellKeys));
    }

    /// <summary>Gives the hero's caster its crosshair and follow-up icons.</summary>
    public static void LinkHud(SceneObject hero, HeroHudParts hud)
    {
        ArgumentNullException.ThrowIfNull(hero);
        ArgumentNullException.ThrowIfNull(hud);
        var caster = hero.GetComponent<WhiteMageController>()
            ?? throw new ArgumentException($"'{hero.Name}' is not a hero: it has no caster.", nameof(hero));
        caster.aim = hud.Crosshair;
        caster.ultIcons = hud.UltIcons;
    }

    /// <summary>Makes <paramref name="camera"/> orbit whichever of <paramref name="followed"/> is active.</summary>
    public static OrbitCamera AddOrbitCamera(SceneObject camera, SceneObject[] followed)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var orbit = camera.AddComponent<OrbitCamera>();
        orbit.Followed = followed;
        orbit.ObstacleMask = LayerMask.Of(PhysicsLayers.Default);
        return orbit;
    }
}
