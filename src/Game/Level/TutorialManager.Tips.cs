/*
 * Opens the tutorial's panels once a spell has had its time to play: OnFrame and Confirm hide the
 * buttons and schedule one of these methods by name, and its panel then appears.
 */
namespace Lightcaster.Game.Level;

/// <summary>The tip operations, each reached as a delayed call by its name.</summary>
public sealed partial class TutorialManager
{
    /// <summary>
    /// Reached in two steps: key 1 sets strikeAttackAim, then Z makes Confirm clear it and schedule
    /// this call 4 seconds later.
    /// </summary>
    public void FinishPanelFX() => FinishPanel!.SetActive(true);

    public void LightStrikeFX() => LightStrikeTut!.SetActive(true);

    public void LightBallFX()
    {
        LightBallTut!.SetActive(true);
        // Ends the bar's showing, which the key 4 press began 5 seconds earlier.
        HealthBar!.SetActive(false);
    }

    public void HealingFX() => HealingTut!.SetActive(true);

    public void NatureBuffFX() => NatureBuffTut!.SetActive(true);

    public void GroundStrikeFX() => GroundStrikeTut!.SetActive(true);

    public void AmberRainFX() => AmberRainTut!.SetActive(true);

    public void LightBuffFX()
    {
        LightBuffTut!.SetActive(true);
        AimIcon!.SetActive(false);
    }

    public void BlueFlameFX() => BlueArrowTut!.SetActive(true);

    public void SpiritBombFX() => SpiritBombTut!.SetActive(true);

    public void LazerFX() => LazerTut!.SetActive(true);

    public void TornadoFX() => TornadoTut!.SetActive(true);

    public void RageFX() => RageTut!.SetActive(true);

    public void WaterSpellFX() => WaterSpellTut!.SetActive(true);

    public void FlameShowerFX() => FlameShowerTut!.SetActive(true);
}
