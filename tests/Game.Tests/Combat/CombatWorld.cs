/*
 * Supplies the small combat scene that the unit tests share. The constructor clears the static
 * state, registers a scene whose callback runs Build and then the test's own set-up, loads it and
 * runs one frame. Tests then add objects, advance time with Run or RunSeconds, and read the
 * results from Rules, Log and the static counters. CityFight reuses ResetStatics for the full
 * level.
 */
using System.Numerics;
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Navigation;
using Lightcaster.Engine.Physics;
using Lightcaster.Engine.Platform;
using Lightcaster.Engine.Platform.Weapons;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Graphics.Text;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Damage;
using Lightcaster.Game.Combat.Spawning;
using Lightcaster.Game.Hero;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Tests.Combat;

/// <summary>
/// A flat 100 m square with a navigation mesh, the level rules (health bar, status label,
/// sounds), a level controller holding one hero, and the hero itself tagged "Player" at the
/// origin. Time runs; nothing else is in the world until a test adds it.
/// </summary>
internal sealed class CombatWorld : IDisposable
{
    public const float Frame = 1f / 50f;

    public const string SceneName = "Combat fixture";

    private readonly HeadlessGame game;

    /// <summary>
    /// The optional build action runs inside the scene load, after the standard objects exist, so
    /// it can already rely on the ground, the hero and the rules.
    /// </summary>
    public CombatWorld(int seed = 3, Action<GameLoop>? build = null)
    {
        ResetStatics();
        // Must precede the registration below, because Loop is read from game.
        game = new HeadlessGame(Frame, seed);
        Loop.Scenes.Register(SceneName, _ =>
        {
            Build();
            build?.Invoke(Loop);
        });
        // Capture begins before the load, so messages logged while the scene is built are kept as
        // well.
        game.CaptureLog();
        Loop.Scenes.LoadNow(SceneName);
        Run(1);
    }

    public GameLoop Loop => game.Loop;

    public LogCapture Log => game.Log;

    /// <summary>
    /// Null only until LoadNow runs Build, which happens inside the constructor.
    /// </summary>
    public SceneObject Hero { get; private set; } = null!;

    public UImanager Rules { get; private set; } = null!;

    public int Vibrations => Device.Of(Loop).VibrationCount;

    /// <summary>Explosion clips played so far.</summary>
    public int Blasts => ((RecordingAudioBackend)AudioSystem.Of(Loop).Backend).Played.Count(p => p.ClipName.StartsWith("explosion", StringComparison.Ordinal));

    /// <summary>
    /// These fields outlive a world within the test process. Without the reset, a score or a dead
    /// hero from one test would carry over into the next.
    /// </summary>
    public static void ResetStatics()
    {
        UImanager.instance = null;
        UImanager.targetacheved = 0;
        UImanager.PlayerDie = false;
        UImanager.leveltime = 600f;
        LevelHandler.instance = null;
        RandomPointOnNavMesh.instance = null;
        WhiteMageController.instance = null;
    }

    public void Run(int frames) => game.Run(frames);

    public void RunSeconds(float seconds) => game.RunRoundedSeconds(seconds);

    /// <summary>A live object that hurts: tagged "fire".</summary>
    public static SceneObject Fire(GameLoop loop, Vector3 at)
    {
        // Has a tag but no collider or body, so a test that needs contact must add them itself.
        var fire = loop.Create("Spell", DamageTags.Fire);
        fire.Transform.Position = at;
        return fire;
    }

    /// <summary>Live objects with this name.</summary>
    public static int Named(GameLoop loop, string name) => loop.FindAll<MarkerTag>().Count(m => m.SceneObject.Name == name);

    /// <summary>A template that names itself on spawn, so tests can count copies.</summary>
    public static SceneObject Template(string name)
    {
        var t = SceneObject.CreateTemplate(name);
        // Named finds objects through this component, so a spawned copy without it would not be
        // counted.
        t.AddComponent<MarkerTag>();
        return t;
    }

    public void Dispose() => game.Dispose();

    private void Build()
    {
        var ground = Loop.Create("Ground").AddComponent<StaticWorld>();
        // The box is 1 m thick and centred at -0.5, which puts its top at height 0, where the hero
        // stands.
        ground.AddBox(new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f));
        var nav = new NavMeshBuilder { CellSize = 1f };
        // Covers the same 100 m square as the ground box.
        nav.AddWalkableArea(-50f, -50f, 50f, 50f);
        nav.Bake(agentRadius: 0.5f).Activate(Loop);

        Hero = Loop.Create("Hero", Tags.Player);
        // Kinematic, so gravity and collisions do not move the hero from the origin.
        Hero.AddComponent<RigidBody>().IsKinematic = true;
        var capsule = Hero.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.9f;
        // Half of the 1.9 height, so the capsule's foot touches the ground.
        capsule.Center = new Vector3(0f, 0.95f, 0f);
        // Only its target list is needed here; the spells and targeting stay off.
        Hero.AddComponent<WhiteMageController>().Enabled = false;

        Loop.Create("Launcher").AddComponent<WeaponLauncher>();
        var handler = Loop.Create("Level controller (dormant)");
        // Switched off before the component is added, so the level logic stays asleep; the static
        // instance is therefore set by hand below.
        handler.SetActive(false);
        var levels = handler.AddComponent<LevelHandler>();
        levels.Player = new[] { Hero };
        levels.LevelScore = new[] { 100000, 100000 };
        LevelHandler.instance = levels;

        var rulesObject = Loop.Create("Rules");
        Rules = rulesObject.AddComponent<UImanager>();
        Rules.PowerBar = Loop.Create("Health").AddComponent<Slider>();
        Rules.PowerBar.Max = 100f;
        Rules.TimerText = Loop.Create("Clock").AddComponent<Text>();
        Rules.CurrentTargetTxt = Loop.Create("Progress").AddComponent<Text>();
        Rules.LevelStatusTxt = Loop.Create("Status").AddComponent<Text>();
        Rules.MyCanvas = Loop.Create("Canvas");
        Rules.adSource = rulesObject.AddComponent<AudioSource>();
        Rules.BlasticSounds = new[] { AudioClips.Get(AudioClips.Explosion1), AudioClips.Get(AudioClips.Explosion2) };
        Rules.failAudio = AudioClips.Get(AudioClips.Fail);
        // Bare objects are enough for these slots, as the fixture only fills the references.
        Rules.LightStrike = Loop.Create("b1");
        Rules.LightBallExplosion = Loop.Create("b2");
        Rules.FireLightAttack = Loop.Create("b3");
        Rules.LightProjectile = Loop.Create("b4");
        Rules.SpiritBomb = Loop.Create("b5");
        Rules.GroundStrike = Loop.Create("b6");
        Rules.FireGroundAttack = Loop.Create("b7");
        Rules.CancelButton = Loop.Create("b8");
    }
}
