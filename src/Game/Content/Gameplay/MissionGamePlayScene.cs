/*
 * Assembles the level scene in one pass: it creates the objects, then hands their references to
 * the level handler and the rules, which do the work at run time. Build is the entry point, and
 * its helpers make the start points, cages and launcher it passes on. The order matters, since
 * later steps take what earlier ones return: the city plan feeds the start points and cages, the
 * character forms feed the handler, and the HUD and dialogs feed the rules. Much of the wiring is
 * plain field assignment, so a forgotten line leaves a field at its default instead of failing to
 * compile.
 */
using System.Numerics;
using Lightcaster.Engine.Storage;
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Engine.Platform.Weapons;
using Lightcaster.Engine.Rendering;
using Lightcaster.Game.Content.Art;
using Lightcaster.Game.Content.City;
using Lightcaster.Game.Content.Enemies;
using Lightcaster.Game.Content.Forms;
using Lightcaster.Game.Content.Hero;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Content.Gameplay;

/// <summary>
/// The gameplay scene: the city, the characters and their forms, start points, the HUD and
/// dialogs, the rescue cages, the weapon launcher, and the level controller and rules wired
/// to all of them.
/// </summary>
public static class MissionGamePlayScene
{
    public const string Name = "MissionGamePlay";

    /// <summary>Fixed so the city is the same on every run.</summary>
    public const int CitySeed = 20261223;

    /// <summary>
    /// Builds everything into the given scene and returns nothing; the scene itself is the result.
    /// A null scene throws before anything is created. Nothing here looks for objects from an
    /// earlier call, so a second call on the same scene would add a second set.
    /// </summary>
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // One plan drives the city, the vehicles, the start points and the cages, so they agree on
        // positions. Generating another plan from a different seed for one of them would break
        // that match.
        var plan = CityPlan.Generate(CitySeed);
        Sky(scene);
        CityBuilder.Build(scene, plan);

        var camera = scene.Create("Main Camera", Tags.MainCamera);
        camera.AddComponent<Camera>().Far = 420f;
        camera.AddComponent<AudioSource>();

        var audio = scene.Create("Level Audio", "Audio");
        // This one source goes to both the handler and the rules further down, so a volume or clip
        // set on it by either is seen by the other. Music has its own source on a child object and
        // is not affected.
        var levelSource = audio.AddComponent<AudioSource>();
        var music = audio.CreateChild("Music").AddComponent<AudioSource>();
        music.Clip = AudioClips.Get(AudioClips.Music);
        music.Loop = true;
        music.Volume = 0.35f;
        music.PlayOnEnable = true;
        music.IsMusic = true;

        var forms = CharacterForms.Build(scene);
        FormsSetup.Equip(forms);
        var starts = StartPoints(scene, plan);
        // The saved level is read once, and the same number goes to the roster and the vehicles,
        // so both are built for the same level.
        var level = PreferenceStore.Of(scene.Loop).CurrentLevel;
        EnemyRoster.Build(starts, level);
        EnemyVehicles.EnemyVehicles.Build(scene, plan, level);
        StreetHazards.Build(scene);
        var cages = Cages(scene, plan);
        var locker = AimTargetLocker(camera);

        var rulesObject = scene.Create("Level Rules");
        // Rules and handler are added before the dialogs are built because DialogsBuilder takes
        // both as arguments. Their fields are still unset at that point and are filled in below.
        var rules = rulesObject.AddComponent<UImanager>();
        var handler = rulesObject.AddComponent<LevelHandler>();
        var hud = HudBuilder.Build(scene);
        var dialogs = DialogsBuilder.Build(scene, rules, handler);
        var typing = hud.MissionText.SceneObject.AddComponent<LevelText>();
        typing.missionText = hud.MissionText;

        // These four arrays come from the same CharacterForms result. Keep each one paired with
        // its own field, as the compiler may not notice two of them swapped.
        handler.Player = forms.Heroes;
        handler.TransformPlayer = forms.Robots;
        handler.TransformCar = forms.Cars;
        handler.Drone = forms.Drones;
        handler.PlayerPositions = starts;
        // The table has 31 entries for 30 levels and is indexed by level number, not by level
        // minus one: entry 1 is 600, entry 2 is 625 and entry 30 is 1325.
        handler.LevelScore = LevelTuning.LevelScore();
        handler.messagePanel = dialogs.MessagePanel;
        handler.LevelNoTxt = hud.LevelNoTxt;
        handler.timingtxt = dialogs.TimingText;
        handler.DronePanel = hud.DronePanel;
        handler.audioSource = levelSource;
        handler.transformAudio = AudioClips.Get(AudioClips.Transform);
        handler.AimTarget = locker;
        FormsSetup.Wire(scene, handler, rules, hud, camera, forms);

        rules.PowerBar = hud.PowerBar;
        rules.TimerText = hud.TimerText;
        rules.CurrentTargetTxt = hud.CurrentTargetTxt;
        rules.MyCanvas = hud.Canvas;
        rules.Mycamera = camera;
        rules.MachineGunBtn = hud.MachineGun;
        rules.MissleBtn = hud.Missile;
        rules.ShotGunBtn = hud.ShotGun;
        rules.levelcomplete = dialogs.LevelComplete;
        rules.levelfailed = dialogs.LevelFailed;
        rules.RateUsPanel = dialogs.RateUsPanel;
        rules.PauseDialog = dialogs.PauseDialog;
        rules.Loading = dialogs.Loading;
        // Two labels for the same field: the one in the completion dialog comes first, the one on
        // the HUD second.
        rules.CashText = new[] { dialogs.CompleteCash, hud.Cash };
        rules.CoinText = dialogs.CoinText;
        rules.LevelStatusTxt = dialogs.LevelStatusTxt;
        rules.DoubleText = dialogs.DoubleText;
        rules.Cages = cages;
        rules.adSource = levelSource;
        rules.cmpltAudio = AudioClips.Get(AudioClips.Complete);
        rules.failAudio = AudioClips.Get(AudioClips.Fail);
        rules.expAudio = AudioClips.Get(AudioClips.Explosion1);
        rules.BlasticSounds = new[]
        {
            AudioClips.Get(AudioClips.Explosion1), AudioClips.Get(AudioClips.Explosion2), AudioClips.Get(AudioClips.Explosion3),
        };
        rules.LightStrike = hud.Spells.LightStrike;
        rules.LightBallExplosion = hud.Spells.LightBallExplosion;
        rules.FireLightAttack = hud.Spells.FireLightAttack;
        rules.LightProjectile = hud.Spells.LightProjectile;
        rules.SpiritBomb = hud.Spells.SpiritBomb;
        rules.GroundStrike = hud.Spells.GroundStrike;
        rules.FireGroundAttack = hud.Spells.FireGroundAttack;
        rules.CancelButton = hud.Spells.CancelButton;
        rules.RevivePanel = dialogs.RevivePanel;
        rules.DoubleCoinPanle = dialogs.DoubleCoinPanel;

        hud.Pause.AddListener(rules.pause);
        // PauseHotkey reads PauseDialog and MyCanvas from the rules without a null check once Esc
        // is pressed, so both must have been assigned above.
        rulesObject.AddComponent<PauseHotkey>().Rules = rules;
        rulesObject.AddComponent<FocusPause>().Rules = rules;
        Frontend.KeyHints.OnKeyButtons(hud.Canvas);
        Frontend.KeyHints.OnPause(hud.Pause.SceneObject);
        Frontend.KeyHints.Mark(dialogs.Canvas, Game.Frontend.DialogRole.Default, "OK", "Next", "Resume");
        Frontend.KeyHints.Mark(dialogs.Canvas, Game.Frontend.DialogRole.Back, "No thanks");

        // The end-of-level dialogs share their buttons' names with the pause dialog, whose Esc
        // resumes: Esc leaves a finished level for home, and Enter replays a failed one.
        Frontend.KeyHints.Mark(dialogs.LevelFailed, Game.Frontend.DialogRole.Default, "Replay");
        Frontend.KeyHints.Mark(dialogs.LevelFailed, Game.Frontend.DialogRole.Back, "Home");
        Frontend.KeyHints.Mark(dialogs.LevelComplete, Game.Frontend.DialogRole.Back, "Home");
        // Back is switched off here because PauseHotkey already presses the topmost Back button on
        // Esc, and it must do so before it decides whether to pause or resume.
        rulesObject.AddComponent<Game.Frontend.DialogKeys>().HandlesBack = false;
        HeroContent.AddOrbitCamera(camera, forms.Heroes);
        var heroHud = HeroContent.BuildHud(hud.Canvas, hud.Spells.Group);
        ReadabilityHud.Build(hud);
        // The heroes share one hero HUD; each is linked to the same instance, not to a copy.
        foreach (var hero in forms.Heroes)
        {
            HeroContent.LinkHud(hero, heroHud);
        }
    }

    private static readonly SkyLook Afternoon = new(
        SunDirection: new Vector3(-0.45f, -1f, 0.35f),
        SunColor: new Rgba(1f, 0.93f, 0.8f),
        Ambient: new Rgba(0.45f, 0.48f, 0.58f),
        FogColor: new Rgba(0.78f, 0.74f, 0.78f),
        FogDensity: 0.0055f,
        SkyTop: Rgba.FromHex("#3B6FC4"),
        SkyHorizon: Rgba.FromHex("#F2C6A0"),
        SkyBottom: Rgba.FromHex("#9A8F9A"));

    private static void Sky(Scene scene) => Afternoon.Build(scene);

    /// <summary>
    /// Makes one marker per start point and returns their transforms in the plan's order, so index
    /// i here is plan.StartPoints[i] while the object is named one higher. The roster and the
    /// handler both receive this array.
    /// </summary>
    private static Transform[] StartPoints(Scene scene, CityPlan plan)
    {
        var root = scene.Create("Start Points");
        var points = new Transform[plan.StartPoints.Count];
        for (var i = 0; i < points.Length; i++)
        {
            var marker = root.CreateChild($"Start {i + 1}");
            // The position must be set before LookAt, which works from where the marker stands.
            // The target takes the marker's own height, so the marker turns without tilting up or
            // down.
            marker.Transform.Position = plan.StartPoints[i];
            // Face the map's centre, so the first view looks into the city.
            marker.Transform.LookAt(new Vector3(0f, 0f, 0f) with { Y = plan.StartPoints[i].Y });
            Shapes.Add(marker, "Ring", PrimitiveShape.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(2.4f, 0.01f, 2.4f), new Rgba(0.3f, 0.8f, 1f, 0.9f));
            points[i] = marker.Transform;
        }

        return points;
    }

    /// <summary>
    /// Places three cages beside every second start point and returns them inactive, for the rules
    /// to hold.
    /// </summary>
    private static SceneObject[] Cages(Scene scene, CityPlan plan)
    {
        var cages = new SceneObject[3];
        for (var i = 0; i < cages.Length; i++)
        {
            var cage = scene.Create($"Cage {i + 1}");
            // For i of 0, 1 and 2 the index is 1, 3 and 5, so the plan must supply at least six
            // start points or this throws. The offset is along world axes and puts the cage about
            // 8.5 units from the point, whichever way its marker faces.
            cage.Transform.Position = plan.StartPoints[(i * 2) + 1] + new Vector3(6f, 0f, 6f);
            VehicleArt.Cage(cage);
            cage.SetActive(false);
            cages[i] = cage;
        }

        return cages;
    }

    /// <summary>The launcher the held machine-gun button fires, riding with the camera.</summary>
    private static SceneObject AimTargetLocker(SceneObject camera)
    {
        // Being a child of the camera, the launcher follows its moves and turns with no code of
        // its own. The object is returned, not the component, because the handler's AimTarget
        // takes the object.
        var locker = camera.CreateChild("AimTargetLocker");
        locker.Transform.LocalPosition = new Vector3(0.4f, -0.6f, 1.5f);
        var launcher = locker.AddComponent<WeaponLauncher>();
        launcher.ShotTemplate = ShotTemplate();
        launcher.ShotSpeed = 70f;
        return locker;
    }

    /// <summary>The held-fire launcher's shot: a glowing "fire" trigger that flies straight.</summary>
    internal static SceneObject ShotTemplate()
    {
        var shot = SceneObject.CreateTemplate("Launcher shot");
        shot.Tag = "fire";
        var glow = Shapes.Ball(shot, "Glow", Vector3.Zero, 0.35f, Rgba.FromHex("#FFE066"));
        // This replaces the scale the ball was made with, stretching it to three times its width
        // along Z. The collider sits on the parent, so its radius of 0.3 is not stretched.
        glow.Transform.LocalScale = new Vector3(0.3f, 0.3f, 0.9f);
        var trigger = shot.AddComponent<SphereCollider>();
        trigger.Radius = 0.3f;
        trigger.IsTrigger = true;
        shot.AddComponent<LinearShot>();
        return shot;
    }
}
