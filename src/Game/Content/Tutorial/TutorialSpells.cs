/*
 * Builds the table of spell buttons once, when the type is first used. Each row pairs a button
 * name and caption with its input codes, icon, colour and position. Ring turns a radius and an
 * angle into that position, so the rows spread over arcs of radius 250, 330, 470 and 610. All then
 * gathers the rows into one ordered list, and TutorialTips points at the same instances.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Sprites;
using Lightcaster.Game.Content.Icons;

namespace Lightcaster.Game.Content.Tutorial;

/// <summary>The fifteen spell buttons of the tutorial, in the order the tips teach them.</summary>
public static class TutorialSpells
{
    /// <summary>
    /// Neighbouring slots sit further apart than this: 28° on the 330 ring is about 160 units.
    /// Check that again when changing an angle or this size.
    /// </summary>
    public const float ButtonSize = 112f;

    /// <summary>
    /// This row and FlameShower pass -1 where the others pass a key code, and a number from 0 up in
    /// the next argument.
    /// </summary>
    public static readonly TutorialSpell BlueFlame = new("BlueFlameBtn", "Blue Flame", -1, 1, SpellIcons.Fire, Rgba.FromHex("#3FA7F5"), Ring(250f, 225f));
    /// <summary>
    /// Sits at the centre Ring measures from, written out again here, so the two must move
    /// together.
    /// </summary>
    public static readonly TutorialSpell LightBuff = new("LightBuffBtn", "Light Buff", KeyCodes.X, -1, GameIcons.Shield, Rgba.FromHex("#F2B632"), new Vector2(-135f, -135f));
    public static readonly TutorialSpell LightStrike = new("LightStrikeBtn", "Light Strike", KeyCodes.Alpha7, -1, SpellIcons.Sun, Rgba.FromHex("#FFB938"), Ring(330f, 180f));
    public static readonly TutorialSpell LightBall = new("LightBallBtn", "Light Ball", KeyCodes.Alpha4, -1, SpellIcons.Orb, Rgba.FromHex("#36D6C9"), Ring(330f, 208f));
    public static readonly TutorialSpell Healing = new("HealingBtn", "Healing", KeyCodes.Alpha3, -1, GameIcons.Heart, Rgba.FromHex("#3BD16F"), Ring(330f, 242f));
    public static readonly TutorialSpell NatureBuff = new("NatureBuffBtn", "Nature Buff", KeyCodes.V, -1, SpellIcons.Leaf, Rgba.FromHex("#9BE15D"), Ring(330f, 270f));
    public static readonly TutorialSpell GroundStrike = new("GroundStrikeBtn", "Ground Strike", KeyCodes.Alpha6, -1, GameIcons.Sword, Rgba.FromHex("#FF7A3D"), Ring(470f, 183f));
    public static readonly TutorialSpell AmberRain = new("AmberRainBtn", "Amber Rain", KeyCodes.Alpha8, -1, SpellIcons.Drop, Rgba.FromHex("#FFA62B"), Ring(470f, 204f));
    public static readonly TutorialSpell SpiritBomb = new("SpiritBombBtn", "Spirit Bomb", KeyCodes.Letter('p'), -1, SpriteKind.Star, Rgba.FromHex("#B36BFF"), Ring(470f, 226f));
    public static readonly TutorialSpell Lazer = new("LazerBtn", "Lazer", KeyCodes.Letter('o'), -1, GameIcons.Crosshair, Rgba.FromHex("#FF4FA3"), Ring(470f, 248f));
    public static readonly TutorialSpell Tornado = new("TornadoBtn", "Tornado", KeyCodes.Letter('l'), -1, SpellIcons.Tornado, Rgba.FromHex("#7FD3FF"), Ring(470f, 268f));
    public static readonly TutorialSpell Rage = new("RageBtn", "Rage", KeyCodes.Alpha9, -1, SpellIcons.Lightning, Rgba.FromHex("#FF3B3B"), Ring(610f, 186f));
    public static readonly TutorialSpell WaterSpell = new("WaterSpellBtn", "Water Spell", KeyCodes.Alpha0, -1, SpellIcons.Drop, Rgba.FromHex("#3F7CF5"), Ring(610f, 203f));
    public static readonly TutorialSpell FlameShower = new("FlameShowerBtn", "Flame Shower", -1, 0, SpellIcons.Fire, Rgba.FromHex("#FF8A2B"), Ring(610f, 220f));
    public static readonly TutorialSpell Comet = new("CometBtn", "Comet", KeyCodes.Alpha1, -1, SpellIcons.Comet, Rgba.FromHex("#E05CFF"), Ring(610f, 237f));

    /// <summary>
    /// Must stay below the fields: static initializers run in textual order, so a list built
    /// earlier would hold nulls.
    /// </summary>
    public static IReadOnlyList<TutorialSpell> All { get; } =
    [
        BlueFlame, LightBuff, LightStrike, LightBall, Healing, NatureBuff, GroundStrike, AmberRain,
        SpiritBomb, Lazer, Tornado, Rage, WaterSpell, FlameShower, Comet,
    ];

    /// <summary>A slot on a ring around the fire button, in screen axes (y down): 180° is left, 270° up.</summary>
    private static Vector2 Ring(float radius, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        // With y down, both offsets are negative between 180° and 270°, which is up and to the
        // left: Ring(250, 225) gives about (-312, -312).
        return new Vector2(-135f, -135f) + new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
    }
}
