/*
 * Sets up a level with time stopped and lets it run once the mission message is accepted. OnCreate
 * picks the start point, poses the chosen hero and resets the level clock; messagedialogOk then
 * restores the time scale. The form switches work on the same fields, with the stored
 * SelectedPlayer as the index into the hero and form arrays.
 */
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Graphics;
using Lightcaster.Engine.UI.Graphics.Text;
using Lightcaster.Engine.UI.Sprites;

namespace Lightcaster.Game.Level;

/// <summary>
/// The gameplay scene's level controller: freezes time, places the selected character at a
/// random start point, sets the clock, and starts the level when the mission message is
/// acknowledged. It owns the level target table.
/// </summary>
public sealed partial class LevelHandler : Component
{
    [ThreadStatic]
    public static LevelHandler? instance;

    /// <summary>
    /// Player, TransformPlayer, TransformCar and Drone run in parallel: one SelectedPlayer index
    /// picks a hero and its forms, so each needs an entry for that character.
    /// </summary>
    public SceneObject[] Player = Array.Empty<SceneObject>();
    public SceneObject[] TransformPlayer = Array.Empty<SceneObject>();
    public SceneObject[] TransformCar = Array.Empty<SceneObject>();
    public SceneObject[] Drone = Array.Empty<SceneObject>();
    public SceneObject? TransformerControls;
    public SceneObject? TransformCamera;
    public SceneObject? PlayerControls;
    public SceneObject? PlayerCamera;
    public SceneObject? DronePanel;
    public Image? ButtonTexture;
    public Image? ButtonTexture1;
    public Image? ButtonTexture2;
    public Sprite? PlayerTexture;
    public Sprite? TranformTexture;
    public Sprite? DroneTexture;
    public Sprite? TranformCarTexture;
    public Transform[] PlayerPositions = Array.Empty<Transform>();
    public int[] LevelScore = Array.Empty<int>();
    public SceneObject? messagePanel;
    public Text? LevelNoTxt;
    /// <summary>
    /// Decides which way the next robot or car press switches; it flips only after the settle
    /// delay, when the swap is already done.
    /// </summary>
    public bool TransformingCheck;
    public bool DroneTransformingCheck;
    public AudioSource? audioSource;
    public AudioClip? transformAudio;
    public Button? car;
    public Button? drone;
    public Button? crane;
    public Text? timingtxt;
    public SceneObject? AimTarget;

    [RuntimeState]
    public int playerPositionActive;

    protected override void OnCreate()
    {
        Clock.TimeScale = 0f;
        // Used as an index below, so an empty PlayerPositions makes that lookup throw.
        playerPositionActive = Random.Range(0, PlayerPositions.Length);
        for (var i = 0; i < PlayerPositions.Length; i++)
        {
            PlayerPositions[i].SceneObject.SetActive(i == playerPositionActive);
        }

        var s = Prefs.GetInt(PrefKeys.SelectedPlayer);
        var start = PlayerPositions[playerPositionActive];
        var hero = Player[s];
        hero.SetActive(true);
        hero.Transform.Position = start.Position;
        hero.Transform.Rotation = start.Rotation;
        // Only a starting pose: SwapTo copies the hero's pose again at each switch.
        TransformPlayer[s].Transform.Position = hero.Transform.Position;
        TransformPlayer[s].Transform.Rotation = hero.Transform.Rotation;
        Drone[s].Transform.Position = hero.Transform.Position;
        Drone[s].Transform.Rotation = hero.Transform.Rotation;
        // Static, so without this reset the previous level's remainder could carry over; a time
        // pickup would turn 600 into 645.
        UImanager.leveltime = 600f;
        timingtxt!.Content = UImanager.leveltime.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void OnEnabled()
    {
        // A live instance keeps its place; only a missing one is replaced.
        if (instance.IsMissing())
        {
            instance = this;
        }
    }

    /// <summary>The mission message's OK button: time runs and the level number shows.</summary>
    public void messagedialogOk()
    {
        Clock.TimeScale = 1f;
        messagePanel!.SetActive(false);
        // Looked up through the stored mode: with ModeNo 2 this reads the key LevelNo2.
        var level = Prefs.CurrentLevel;
        LevelNoTxt!.Content = "Current Level No: " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        UImanager.instance!.AimTargetLocker!.SetActive(true);
    }
}
