/*
 * Holds the tutorial's script as fixed data, built once. Each entry ties a panel name and its text
 * to a TutorialSpells instance, and the list runs in the same order as TutorialSpells.All. The
 * last spell takes two entries, so there is one tip more than there are spells.
 */
using Lightcaster.Game.Frontend;

namespace Lightcaster.Game.Content.Tutorial;

/// <summary>The sixteen tips. Each appears once the previous spell has played and teaches
/// the next one; the first is open when the scene starts.</summary>
public static class TutorialTips
{
    /// <summary>
    /// WalkAndLook is joined in unaltered because DeviceWords.For finds that exact phrase and swaps
    /// it. For a mouse the body becomes "Walk with W A S D and drag the mouse to look. Face a
    /// dummy, then click BLUE FLAME to strike it."
    /// </summary>
    public static readonly TutorialTipContent First = new(
        "BlueFlameTut", "Welcome to the training yard!",
        DeviceWords.WalkAndLook + ". Face a dummy, then tap BLUE FLAME to strike it.",
        TutorialSpells.BlueFlame);

    /// <summary>
    /// A heading praises the spell just played while the body teaches the next, so reordering means
    /// rewriting both. FlameShowerTut leads to another panel by name, so its NextTip must match the
    /// PanelName of the last entry; its "fourteen" is plain text, to be recounted by hand if spells
    /// change.
    /// </summary>
    public static IReadOnlyList<TutorialTipContent> All { get; } =
    [
        First,
        new("BlueArrowTut", "Great strike!", "Keep a dummy in your sights and tap LIGHT BUFF to fire homing bolts at it.", TutorialSpells.LightBuff),
        new("LightBuffTut", "Right on target!", "Tap LIGHT STRIKE, then tap the green tick to bring it down on the marker.", TutorialSpells.LightStrike),
        new("LightStrikeTut", "Direct hit!", "Tap LIGHT BALL and watch your health bar fill while it glows.", TutorialSpells.LightBall),
        new("LightBallTut", "Feeling stronger?", "Tap HEALING to wrap yourself in a healing light.", TutorialSpells.Healing),
        new("HealingTut", "Good as new!", "Tap NATURE BUFF to call the strength of the leaves.", TutorialSpells.NatureBuff),
        new("NatureBuffTut", "Well done!", "Tap GROUND STRIKE to split the ground in front of you.", TutorialSpells.GroundStrike),
        new("GroundStrikeTut", "The ground shook!", "Tap AMBER RAIN to rain fire on everything near you.", TutorialSpells.AmberRain),
        new("AmberRainTut", "What a storm!", "Tap SPIRIT BOMB to gather the spirits into one blast.", TutorialSpells.SpiritBomb),
        new("SpiritBombTut", "Boom!", "Tap LAZER to burn a line straight ahead.", TutorialSpells.Lazer),
        new("LazerTut", "Sharp!", "Tap TORNADO to whirl the wind around you.", TutorialSpells.Tornado),
        new("TornadoTut", "Spinning!", "Tap RAGE to let your power loose.", TutorialSpells.Rage),
        new("RageTut", "Unstoppable!", "Tap WATER SPELL to wash the yard with a wave.", TutorialSpells.WaterSpell),
        new("WaterSpellTut", "Splash!", "Tap FLAME SHOWER to pour flames over the dummies.", TutorialSpells.FlameShower),
        new("FlameShowerTut", "Blazing!", "You know fourteen spells now. One more to go.", TutorialSpells.Comet, NextTip: "CometTut"),
        new("CometTut", "The last spell: Comet", "Tap COMET, then tap the green tick to call it down on the marker.", TutorialSpells.Comet),
    ];
}
