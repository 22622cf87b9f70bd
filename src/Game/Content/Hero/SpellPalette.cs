using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Content.Hero;

/// <summary>Each effect number's two colours, matched to its HUD button so a spell reads at a glance.</summary>
internal static class SpellPalette
{
    public static readonly (Rgba Core, Rgba Edge)[] Colours =
    [
        (Rgba.FromHex("#FFF1B0"), Rgba.FromHex("#F2B632")), // 0 light strike: gold pillar
        (Rgba.FromHex("#CFEFFF"), Rgba.FromHex("#3FA7F5")), // 1 nova: blue ring
        (Rgba.FromHex("#F1DDFF"), Rgba.FromHex("#B36BFF")), // 2 star shield: violet
        (Rgba.FromHex("#D8FFE2"), Rgba.FromHex("#3BD16F")), // 3 healing circle: green
        (Rgba.FromHex("#FFE0B0"), Rgba.FromHex("#FF7A3D")), // 4 whirlwind: orange
        (Rgba.FromHex("#CFFFFA"), Rgba.FromHex("#36D6C9")), // 5 orb burst: teal
        (Rgba.FromHex("#FFD6EC"), Rgba.FromHex("#FF4FA3")), // 6 comet blast: pink
        (Rgba.FromHex("#F0FFD0"), Rgba.FromHex("#9BE15D")), // 7 leaf nova: lime
        (Rgba.FromHex("#FFFBE0"), Rgba.FromHex("#FFC83A")), // 8 homing shot: white gold
        (Rgba.FromHex("#F0FCFF"), Rgba.FromHex("#5AB8FF")), // 9 strike: lightning
    ];

    public static Rgba Core(int n) => Colours[n].Core;

    public static Rgba Edge(int n) => Colours[n].Edge;

    public static SpellLook Look(int n) => new(Core(n), Edge(n));
}
