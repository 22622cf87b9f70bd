/*
 * Hands the HUD's controls, texts and panels from HudBuilder.Build, which creates them, to the
 * level components that read input from them and update them. The properties are required and
 * init-only, so a Hud is complete once made, while the objects it points to go on changing during
 * play.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Graphics;
using Lightcaster.Engine.UI.Graphics.Text;
using Lightcaster.Engine.UI.Layout;

namespace Lightcaster.Game.Content.Gameplay;

/// <summary>The HUD objects the level's components are wired to.</summary>
public sealed class Hud
{
    public required SceneObject Canvas { get; init; }
    public required Slider PowerBar { get; init; }
    public required Text TimerText { get; init; }
    public required Text CurrentTargetTxt { get; init; }
    public required Text LevelNoTxt { get; init; }
    public required Text MissionText { get; init; }
    public required Text Cash { get; init; }
    public required Button Pause { get; init; }
    public required Button MachineGun { get; init; }
    public required Button Missile { get; init; }
    public required Button ShotGun { get; init; }
    public required Button RobotForm { get; init; }
    public required Button CarForm { get; init; }
    public required Button DroneForm { get; init; }
    /// <summary>
    /// The image drawn inside the matching form button, apart from the button's own background, so
    /// either can be recoloured alone.
    /// </summary>
    public required Image RobotFormIcon { get; init; }
    public required Image CarFormIcon { get; init; }
    public required Image DroneFormIcon { get; init; }
    /// <summary>
    /// This panel and TransformerControls both start inactive and are switched as a whole, taking
    /// their buttons along.
    /// </summary>
    public required SceneObject DronePanel { get; init; }
    public required SceneObject TransformerControls { get; init; }
    public required Button DroneUp { get; init; }
    public required Button DroneDown { get; init; }
    public required SpellButtons Spells { get; init; }
}
