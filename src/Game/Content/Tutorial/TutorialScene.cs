/*
 * Assembles the tutorial scene from the city, yard, hero, HUD and tips, then connects them. Build
 * runs once from top to bottom, and its order matters: the yard supplies the hero's targets, the
 * HUD must exist before the tips, and the manager before the finish panel that calls it. Wire
 * hands the panels and buttons to TutorialManager, which drives the lesson from there.
 * SelectedCharacter turns the stored choice into a usable index.
 */
using System.Numerics;
using Lightcaster.Engine.Storage;
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Rendering;
using Lightcaster.Game.Content.Art;
using Lightcaster.Game.Content.City;
using Lightcaster.Game.Content.Gameplay;
using Lightcaster.Game.Content.Hero;
using Lightcaster.Game.Hero;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Content.Tutorial;

/// <summary>
/// The tutorial scene: a training yard on a quiet crossing of the level's city, the selected
/// character's hero with its orbit camera, straw dummies to aim at, the spell buttons and the
/// tips that teach them one by one, and the finish panel that opens the first level.
/// </summary>
public static class TutorialScene
{
    public const string Name = "Tutorial";

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // Uses the seed of MissionGamePlayScene, so the tutorial's plan is generated from the same
        // number as the level's.
        var plan = CityPlan.Generate(MissionGamePlayScene.CitySeed);
        Sky(scene);
        CityBuilder.Build(scene, plan);
        // The first start point anchors the yard, the hero and the spell effects alike. A plan
        // without start points would throw here.
        var yardCentre = plan.StartPoints[0];
        var dummies = TrainingYard.Build(scene, yardCentre);

        var camera = scene.Create("Main Camera", Tags.MainCamera);
        camera.AddComponent<Camera>().Far = 420f;
        camera.AddComponent<AudioSource>();

        var hero = HeroContent.BuildHero(scene, SelectedCharacter(PreferenceStore.Of(scene.Loop)));
        hero.Transform.Position = yardCentre;
        // The hero must carry a WhiteMageController; without one the loop below fails on null.
        var caster = hero.GetComponent<WhiteMageController>()!;
        foreach (var dummy in dummies)
        {
            // Dummies become targets by being put in this list.
            caster.screenTargets.Add(dummy.Transform);
        }

        QuietHealing(hero);
        // Attached after the hero has been moved to the yard, since the camera orbits that hero.
        HeroContent.AddOrbitCamera(camera, [hero]);

        var hud = TutorialHudBuilder.Build(scene);
        // The hero's HUD parts go on the tutorial's own canvas and spell group, so they share its
        // layout.
        HeroContent.LinkHud(hero, HeroContent.BuildHud(hud.Canvas, hud.SpellGroup));
        var tips = TipPanelBuilder.BuildTips(hud.Canvas, hud);

        var managerObject = scene.Create("Tutorial Manager");
        var manager = managerObject.AddComponent<TutorialManager>();
        Wire(manager, hud, tips);
        // The PLAY button calls manager.LoadScene, so this panel is set here and not in Wire,
        // after the manager and all tips exist.
        manager.FinishPanel = TipPanelBuilder.BuildFinish(hud.Canvas, tips, manager.LoadScene);
        // The key hints work on the canvas, so they come after every button on it has been made.
        Frontend.KeyHints.OnKeyButtons(hud.Canvas);
        // These names must match the ones TipPanelBuilder gives its buttons; renaming one there
        // means changing it here too.
        Frontend.KeyHints.Mark(hud.Canvas, Game.Frontend.DialogRole.Default, "PlayBtn", "GotItBtn");
        Frontend.KeyHints.WordsFollowDevice(hud.Canvas);
        managerObject.AddComponent<Game.Frontend.DialogKeys>();

        var confirm = managerObject.AddComponent<TutorialConfirm>();
        confirm.Manager = manager;
        confirm.ConfirmButton = hud.ConfirmButton;
        // DummiesCentre is an offset from the yard's centre, so the sum is a world position 13
        // units ahead of the hero.
        TutorialSpellEffects.Build(scene, managerObject, hero, yardCentre + TrainingYard.DummiesCentre);
        var health = hud.HealthBar.AddComponent<TrainingHealth>();
        health.Bar = hud.HealthSlider;
    }

    /// <summary>The stored character, or the first one when the stored index names none.</summary>
    public static int SelectedCharacter(PreferenceStore prefs)
    {
        // Valid indexes run from 0 to CharacterCount - 1. A negative value, or CharacterCount
        // itself, falls through to the warning and gives 0, so BuildHero gets an index within that
        // range.
        var stored = prefs.GetInt(PrefKeys.SelectedPlayer);
        if (stored >= 0 && stored < HeroContent.CharacterCount)
        {
            return stored;
        }

        Log.Warning($"Tutorial: stored character {stored} does not exist (0 to {HeroContent.CharacterCount - 1}); the first character trains instead.");
        return 0;
    }

    /// <summary>
    /// Each tip is found by its panel name and each button by its spell's ButtonName. A name
    /// missing from either map throws while the scene is being built, so a renamed tip shows up at
    /// once. There are sixteen tips but fifteen buttons: BlueArrowTut has no button assigned here.
    /// </summary>
    private static void Wire(TutorialManager m, TutorialHud hud, IReadOnlyDictionary<string, SceneObject> tips)
    {
        m.LightStrikeTut = tips["LightStrikeTut"];
        m.LightBallTut = tips["LightBallTut"];
        m.HealingTut = tips["HealingTut"];
        m.NatureBuffTut = tips["NatureBuffTut"];
        m.GroundStrikeTut = tips["GroundStrikeTut"];
        m.AmberRainTut = tips["AmberRainTut"];
        m.LightBuffTut = tips["LightBuffTut"];
        m.BlueFlameTut = tips["BlueFlameTut"];
        m.SpiritBombTut = tips["SpiritBombTut"];
        m.LazerTut = tips["LazerTut"];
        m.TornadoTut = tips["TornadoTut"];
        m.RageTut = tips["RageTut"];
        m.WaterSpellTut = tips["WaterSpellTut"];
        m.FlameShowerTut = tips["FlameShowerTut"];
        m.CometTut = tips["CometTut"];
        m.BlueArrowTut = tips["BlueArrowTut"];

        var b = hud.Buttons;
        m.LightStrikeBtn = b[TutorialSpells.LightStrike.ButtonName];
        m.LightBallBtn = b[TutorialSpells.LightBall.ButtonName];
        m.HealingBtn = b[TutorialSpells.Healing.ButtonName];
        m.NatureBuffBtn = b[TutorialSpells.NatureBuff.ButtonName];
        m.GroundStrikeBtn = b[TutorialSpells.GroundStrike.ButtonName];
        m.AmberRainBtn = b[TutorialSpells.AmberRain.ButtonName];
        m.LightBuffBtn = b[TutorialSpells.LightBuff.ButtonName];
        m.BlueFlameBtn = b[TutorialSpells.BlueFlame.ButtonName];
        m.SpiritBombBtn = b[TutorialSpells.SpiritBomb.ButtonName];
        m.LazerBtn = b[TutorialSpells.Lazer.ButtonName];
        m.TornadoBtn = b[TutorialSpells.Tornado.ButtonName];
        m.RageBtn = b[TutorialSpells.Rage.ButtonName];
        m.WaterSpellBtn = b[TutorialSpells.WaterSpell.ButtonName];
        m.FlameShowerBtn = b[TutorialSpells.FlameShower.ButtonName];
        m.CometBtn = b[TutorialSpells.Comet.ButtonName];

        m.JoyStick = hud.JoyStick;
        m.AimIcon = hud.AimIcon;
        m.HealthBar = hud.HealthBar;
    }

    /// <summary>The yard has no level rules to heal, so the healing circle only glows here;
    /// the health bar shows the healing instead.</summary>
    private static void QuietHealing(SceneObject hero)
    {
        // Inactive children are searched too, so a healing effect that is still switched off is
        // also caught. Disabling just the component leaves its object free to be shown.
        foreach (var healing in hero.GetComponentsInChildren<HealingSpell>(includeInactive: true))
        {
            healing.Enabled = false;
        }
    }

    /// <summary>
    /// The sun shines downwards and towards +Z, the way the yard faces, so it lights the side of
    /// the dummies that the hero sees.
    /// </summary>
    private static readonly SkyLook Daylight = new(
        SunDirection: new Vector3(0.35f, -1f, 0.5f),
        SunColor: new Rgba(1f, 0.96f, 0.88f),
        Ambient: new Rgba(0.48f, 0.52f, 0.6f),
        FogColor: new Rgba(0.8f, 0.84f, 0.9f),
        FogDensity: 0.006f,
        SkyTop: Rgba.FromHex("#4C86D8"),
        SkyHorizon: Rgba.FromHex("#DCE8F2"),
        SkyBottom: Rgba.FromHex("#9AA3AE"));

    private static void Sky(Scene scene) => Daylight.Build(scene);
}
