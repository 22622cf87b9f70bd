/*
 * Builds the scene that the hero tests share and gives them short ways to drive it. The
 * constructor creates ground, camera, crosshair and hero in one held build, and Build then fills
 * the controller's arrays and references. Tests send input through Tap or TapSecondary, which also
 * run a frame, let time pass with Run or RunSeconds, and read results from Controller, Cast and
 * Side. Enemy, Building and FollowUp add objects after construction. The rig owns its loop, so
 * each test has to dispose it.
 */
using System.Numerics;
using Lightcaster.Engine.Animation;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Effects;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.Physics;
using Lightcaster.Engine.Rendering;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Building;
using Lightcaster.Engine.UI.Graphics;
using Lightcaster.Engine.UI.Layout;
using Lightcaster.Game.Content.Hero;
using Lightcaster.Game.Hero;
using Lightcaster.Game.Hero.Effects;

namespace Lightcaster.Game.Tests.Hero;

/// <summary>
/// A small stage for the hero controller: a ground, a camera at (0, 1.5, -5) looking down +Z,
/// the hero at the origin with ten plain effect objects, a crosshair on a canvas, markers,
/// and enemy dummies placed by the test.
/// </summary>
internal sealed class HeroRig : IDisposable
{
    /// <summary>
    /// Fixed step of one frame. Waits given in seconds are run in steps of this size, so a timed
    /// event can show up to a frame late.
    /// </summary>
    public const float Frame = 1f / 60f;

    public HeroRig(float[]? castingTime = null, bool meshSpellOne = false)
    {
        Loop = new GameLoop(7);
        // The screen size is static and shared between tests. It is reset here because the
        // crosshair below is placed at fixed screen coordinates.
        Camera.ScreenSize = Camera.DefaultScreenSize;
        Loop.BuildHeld(() =>
        {
            var ground = Loop.Create("Ground");
            // The box is 1 m thick and centred at -0.5, so its top is at y = 0, the height
            // expected of ground markers.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);

            CameraObject = Loop.Create("Camera", Tags.MainCamera);
            CameraObject.Transform.Position = new Vector3(0f, 1.5f, -5f);
            CameraObject.AddComponent<Camera>();

            var canvas = UiFactory.Canvas(Loop.Create("Hud"));
            var crosshair = UiFactory.Element(canvas.SceneObject, "Crosshair", UiAnchor.TopLeft, new Vector2(960f, 540f), new Vector2(64f, 64f));
            // The centre pivot puts the middle of the crosshair, not its corner, at (960, 540).
            crosshair.Pivot = new Vector2(0.5f, 0.5f);
            Aim = crosshair.SceneObject.AddComponent<Image>();

            Hero = Loop.Create("Hero", Tags.Player);
            var animator = Hero.AddComponent<Animator>();
            animator.Controller = HeroAnimator.Build();
            Controller = Hero.AddComponent<WhiteMageController>();
            // Build reads Hero, Aim and Controller, so it has to come last. The eight default
            // times belong to spells 0 to 7, meaning that key 1 uses the first, 2 s.
            Build(castingTime ?? [2f, 3f, 4f, 5f, 1.5f, 2.5f, 2f, 3f], meshSpellOne);
        });
    }

    public GameLoop Loop { get; }

    public SceneObject Hero { get; private set; } = null!;

    public SceneObject CameraObject { get; private set; } = null!;

    public WhiteMageController Controller { get; private set; } = null!;

    public Image Aim { get; private set; } = null!;

    public InputState Input => Loop.Input;

    /// <summary>
    /// For 0 to 7 this is the effect object in the scene. For 8 and 9 it is the template, not a
    /// shot or strike that was spawned.
    /// </summary>
    public SceneObject Cast(int n) => Controller.PrefabsCast[n]!;

    public SceneObject Side(int n) => Controller.Prefabs[n];

    public void Run(int frames = 1) => Loop.RunFrames(frames, Frame);

    public void RunSeconds(float seconds) => Loop.RunSeconds(seconds, Frame);

    /// <summary>
    /// Queues the key and runs one frame, so the caller sees the state right after the press was
    /// handled. To press two keys in the same frame, use Input.TapKey directly.
    /// </summary>
    public void Tap(int key)
    {
        Input.TapKey(key);
        Run();
    }

    public void TapSecondary()
    {
        Input.TapPointer(1);
        Run();
    }

    /// <summary>An enemy dummy listed as a target; <paramref name="solid"/> gives it a body like a soldier's.</summary>
    public SceneObject Enemy(string name, Vector3 position, bool solid = false)
    {
        var enemy = Loop.Create(name, "Enemy");
        enemy.Transform.Position = position;
        // The body is kinematic so that a solid dummy stays where the test put it instead of
        // falling or being pushed. The capsule is raised 1 m because the enemy's origin is at its
        // feet.
        if (solid)
        {
            enemy.AddComponent<RigidBody>().IsKinematic = true;
            var capsule = enemy.AddComponent<CapsuleCollider>();
            capsule.Center = new Vector3(0f, 1f, 0f);
        }

        // The dummy has no component that would announce it, so it is listed as a target by hand.
        Controller.screenTargets.Add(enemy.Transform);
        return enemy;
    }

    /// <summary>A building (a static box) standing at <paramref name="centre"/>.</summary>
    public SceneObject Building(Vector3 centre, Vector3 size)
    {
        var building = Loop.Create("Building");
        building.Transform.Position = centre;
        building.AddComponent<BoxCollider>().Size = size;
        return building;
    }

    /// <summary>A follow-up effect for effect number <paramref name="n"/>.</summary>
    public SceneObject FollowUp(int n, float duration = 1f)
    {
        SceneObject followUp = null!;
        // The effect is made without playing on enable, so a follow-up that is playing was started
        // by the controller.
        Loop.BuildHeld(() => followUp = Effect($"FollowUp{n}", Controller.parentPlace!.SceneObject, duration));
        Controller.UltimatePrefab[n] = followUp;
        return followUp;
    }

    public void Dispose() => Loop.Dispose();

    private void Build(float[] castingTime, bool meshSpellOne)
    {
        var c = Controller;
        c.canMove = true;
        c.uiOffset = new Vector2(0f, 1f);
        c.castingTime = castingTime;
        // The anchor comes first because the cast effects, the fire point and later the follow-ups
        // all hang from it. Finished effects return to it.
        var anchor = Hero.CreateChild("Anchor");
        anchor.Transform.LocalPosition = new Vector3(0f, 1f, 0.5f);
        c.parentPlace = anchor.Transform;
        c.FirePoint = anchor.Transform;
        c.Prefabs = new SceneObject[10];
        c.PrefabsCast = new SceneObject[10];
        // Only the eight spells have both a side effect and a cast effect in the scene. Slots 8
        // and 9 get their side effects below and templates as cast objects.
        for (var n = 0; n < 8; n++)
        {
            c.Prefabs[n] = Effect($"Side{n}", Hero, 0.2f);
            c.PrefabsCast[n] = Effect($"Cast{n}", anchor, 0.2f);
        }

        c.Prefabs[8] = Effect("Side8", Hero, 0.2f);
        c.Prefabs[9] = Effect("Side9", Hero, 0.2f);
        // These spells carry the trigger on the cast effect, while spell 7 carries it on the side
        // effect.
        foreach (var n in new[] { 2, 3, 6 })
        {
            AddWindowTrigger(c.PrefabsCast[n]!);
        }

        AddWindowTrigger(c.Prefabs[7]);
        c.PrefabsCast[3]!.AddComponent<HealingSpell>().healAmount = 2f;
        // On request, side effect 1 gets a hidden ring mesh to show, for tests of the mesh
        // variant.
        if (meshSpellOne)
        {
            var front = c.Prefabs[1].AddComponent<FrontAttackEffect>();
            front.MeshObject = c.Prefabs[1].CreateChild("Ring");
            front.MeshObject.SetActive(false);
        }

        var travelling = c.Prefabs[4].CreateChild("Wave");
        travelling.AddComponent<ParticleSystem>().Main.PlayOnEnable = false;
        // The wave starts inactive, so a test can tell from ActiveSelf when it was sent out.
        travelling.SetActive(false);
        var wave = c.Prefabs[4].AddComponent<FrontAttackEffect>();
        wave.TravellingEffect = travelling;
        // At 20 m/s the wave covers its 4 m in 0.2 s. Timed checks of the frontal attack depend on
        // this.
        wave.TravelSpeed = 20f;

        // Shots and strikes are spawned anew for each use, so these slots hold templates outside
        // the scene's play.
        var shot = SceneObject.CreateTemplate("Shot");
        shot.AddComponent<ParticleSystem>().Main.PlayOnEnable = false;
        shot.AddComponent<HomingProjectile>();
        c.PrefabsCast[8] = shot;
        var strike = SceneObject.CreateTemplate("Strike");
        var strikeParticles = strike.AddComponent<ParticleSystem>();
        // Sets how long a strike lives: it is expected to be gone soon after this 1 s.
        strikeParticles.Main.Duration = 1f;
        c.PrefabsCast[9] = strike;

        c.UltimatePrefab = new SceneObject?[10];
        c.ultIcons = new SceneObject?[10];
        // The crosshair's parent is the canvas object, so the icons become its siblings on the
        // HUD.
        var icons = Aim.SceneObject.Parent!;
        for (var n = 0; n < 10; n++)
        {
            var icon = icons.CreateChild($"UltIcon{n}");
            icon.SetActive(false);
            c.ultIcons[n] = icon;
        }

        // The ground marker stands free in the world, because it follows the camera's ray. The
        // direction marker is a child of the hero and moves with it.
        c.TargetMarker = Loop.Create("GroundMarker");
        c.TargetMarker.SetActive(false);
        c.TargetMarker2 = Hero.CreateChild("DirectionMarker");
        c.TargetMarker2.SetActive(false);
        c.aim = Aim;
    }

    private static SceneObject Effect(string name, SceneObject parent, float duration)
    {
        var effect = parent.CreateChild(name);
        var particles = effect.AddComponent<ParticleSystem>();
        particles.Main.Duration = duration;
        // Particles live as long as the effect emits, so one started at the very end is gone after
        // twice the duration, 0.4 s for the usual 0.2 s.
        particles.Main.StartLifetime = duration;
        particles.Main.PlayOnEnable = false;
        return effect;
    }

    // Its own kinematic body keeps the sphere apart from the hero's body while it rides along.
    private static void AddWindowTrigger(SceneObject effect)
    {
        var body = effect.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var sphere = effect.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 2f;
        // The trigger starts disabled, so finding it enabled in a test means that the spell opened
        // its window.
        sphere.Enabled = false;
    }
}
