using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;

namespace Lightcaster.Game.Level;

/// <summary>
/// Runs the tutorial scene: watches the inputs the spell buttons produce and, after each one,
/// hides the spell buttons and, once the spell has had time to play, shows the next tip. The
/// tips themselves bring the next buttons back. The finish panel's button starts the level.
/// </summary>
public sealed partial class TutorialManager : Component
{
    /// <summary>The scene the finish panel's button opens.</summary>
    public const string LevelSceneName = "MissionGamePlay";

    public const string WatchedValue = "YES";

    private static readonly int KeyP = KeyCodes.Letter('p');
    private static readonly int KeyO = KeyCodes.Letter('o');
    private static readonly int KeyL = KeyCodes.Letter('l');

    public SceneObject? LightStrikeTut;
    public SceneObject? LightBallTut;
    public SceneObject? HealingTut;
    public SceneObject? NatureBuffTut;
    public SceneObject? GroundStrikeTut;
    public SceneObject? AmberRainTut;
    public SceneObject? LightBuffTut;
    public SceneObject? BlueFlameTut;
    public SceneObject? SpiritBombTut;
    public SceneObject? LazerTut;
    public SceneObject? TornadoTut;
    public SceneObject? RageTut;
    public SceneObject? WaterSpellTut;
    public SceneObject? FlameShowerTut;
    public SceneObject? CometTut;
    public SceneObject? BlueArrowTut;

    public SceneObject? LightStrikeBtn;
    public SceneObject? LightBallBtn;
    public SceneObject? HealingBtn;
    public SceneObject? NatureBuffBtn;
    public SceneObject? GroundStrikeBtn;
    public SceneObject? AmberRainBtn;
    public SceneObject? LightBuffBtn;
    public SceneObject? BlueFlameBtn;
    public SceneObject? SpiritBombBtn;
    public SceneObject? LazerBtn;
    public SceneObject? TornadoBtn;
    public SceneObject? RageBtn;
    public SceneObject? WaterSpellBtn;
    public SceneObject? FlameShowerBtn;
    public SceneObject? CometBtn;

    public SceneObject? JoyStick;
    public SceneObject? AimIcon;
    public SceneObject? HealthBar;
    public SceneObject? FinishPanel;

    /// <summary>The aimed light spell was chosen and waits for its confirm.</summary>
    [RuntimeState]
    public bool lightAttackAim;

    /// <summary>The aimed strike spell was chosen and waits for its confirm.</summary>
    [RuntimeState]
    public bool strikeAttackAim;

    protected override void OnFrame()
    {
        var input = Loop.Input;
        if (input.WasPointerPressed(1))
        {
            ShowAfter(nameof(BlueFlameFX), 1f);
        }

        if (input.WasPressed(KeyCodes.Alpha1))
        {
            strikeAttackAim = true;
        }

        if (input.WasPressed(KeyCodes.Alpha7))
        {
            lightAttackAim = true;
        }

        if (input.WasPressed(KeyCodes.Z))
        {
            Confirm();
        }

        if (input.WasPressed(KeyCodes.Alpha4))
        {
            ScheduleCall(nameof(LightBallFX), 5f);
            HealthBar!.SetActive(true);
            HideAllButton();
        }

        KeyRule(input, KeyCodes.Alpha3, nameof(HealingFX), 2.5f);
        KeyRule(input, KeyCodes.Alpha6, nameof(GroundStrikeFX), 4f);
        KeyRule(input, KeyCodes.Alpha8, nameof(AmberRainFX), 2f);
        KeyRule(input, KeyCodes.V, nameof(NatureBuffFX), 2.5f);
        KeyRule(input, KeyCodes.X, nameof(LightBuffFX), 2f);
        KeyRule(input, KeyP, nameof(SpiritBombFX), 3f);
        KeyRule(input, KeyO, nameof(LazerFX), 3.5f);
        KeyRule(input, KeyL, nameof(TornadoFX), 3f);
        KeyRule(input, KeyCodes.Alpha9, nameof(RageFX), 4f);
        KeyRule(input, KeyCodes.Alpha0, nameof(WaterSpellFX), 2f);
        if (input.WasPointerPressed(0))
        {
            ShowAfter(nameof(FlameShowerFX), 1.5f);
        }
    }

    /// <summary>Hides the fifteen spell buttons and the stick.</summary>
    public void HideAllButton()
    {
        foreach (var button in SpellButtons())
        {
            button!.SetActive(false);
        }

        JoyStick!.SetActive(false);
    }

    /// <summary>The finish panel's button: opens the level and marks the tutorial as seen.
    /// The scene changes after this frame, so the mark is stored before the level starts.</summary>
    public void LoadScene()
    {
        Loop.Scenes.Load(LevelSceneName);
        Prefs.SetString(PrefKeys.TutorialWatched, WatchedValue);
    }

    private void Confirm()
    {
        if (lightAttackAim)
        {
            lightAttackAim = false;
            ShowAfter(nameof(LightStrikeFX), 2f);
        }

        if (strikeAttackAim)
        {
            strikeAttackAim = false;
            ShowAfter(nameof(FinishPanelFX), 4f);
        }
    }

    private void KeyRule(InputState input, int key, string tip, float delay)
    {
        if (input.WasPressed(key))
        {
            ShowAfter(tip, delay);
        }
    }

    private void ShowAfter(string tip, float delay)
    {
        ScheduleCall(tip, delay);
        HideAllButton();
    }

    private SceneObject?[] SpellButtons() =>
    [
        LightStrikeBtn, LightBallBtn, HealingBtn, NatureBuffBtn, GroundStrikeBtn, AmberRainBtn, LightBuffBtn,
        BlueFlameBtn, SpiritBombBtn, LazerBtn, TornadoBtn, RageBtn, WaterSpellBtn, FlameShowerBtn, CometBtn,
    ];
}
