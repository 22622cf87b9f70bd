/*
 * Registers the spell drawings through the same IconLibrary calls as GameIcons, using the same
 * fractional coordinates and accent flag. The static using brings in Join and Rays, which the sun
 * needs to build part of its shape list by calculation. All has to be extended by hand whenever a
 * field is added.
 */
using System.Numerics;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Sprites;
using static Lightcaster.Engine.UI.Sprites.IconLibrary;

namespace Lightcaster.Game.Content.Icons;

/// <summary>The icons of the hero's spells, registered with the engine's icon library the
/// first time any of them is used.</summary>
public static class SpellIcons
{
    /// <summary>
    /// The triangles overlap near the middle, so the bolt reads as one piece with a kink.
    /// </summary>
    public static readonly SpriteKind Lightning = IconLibrary.Register("Lightning", new[]
    {
        IconShape.Triangle(0.62f, 0.04f, 0.2f, 0.58f, 0.56f, 0.52f),
        IconShape.Triangle(0.44f, 0.46f, 0.8f, 0.42f, 0.38f, 0.96f),
    });

    /// <summary>
    /// Outer and inner flame are built alike: a disc with a triangle whose base is nearly as wide
    /// as the disc.
    /// </summary>
    public static readonly SpriteKind Fire = IconLibrary.Register("Fire", new[]
    {
        IconShape.Circle(0.5f, 0.64f, 0.27f),
        IconShape.Triangle(0.24f, 0.6f, 0.76f, 0.6f, 0.56f, 0.04f),
        IconShape.Triangle(0.24f, 0.6f, 0.4f, 0.6f, 0.26f, 0.3f),
        IconShape.Circle(0.5f, 0.72f, 0.14f, accent: true),
        IconShape.Triangle(0.37f, 0.7f, 0.63f, 0.7f, 0.52f, 0.38f, accent: true),
    });

    /// <summary>
    /// Both distances given to Rays, 0.32 and 0.47, exceed the disc's radius of 0.26.
    /// </summary>
    public static readonly SpriteKind Sun = IconLibrary.Register("Sun", Join(Rays(new Vector2(0.5f, 0.5f), 8, 0.32f, 0.47f, 0.08f), new[] { IconShape.Circle(0.5f, 0.5f, 0.26f), IconShape.Circle(0.5f, 0.5f, 0.16f, accent: true) }));

    /// <summary>
    /// At y = 0.58 the disc is about 0.55 wide, which nearly matches the triangle's base of 0.54,
    /// so the outline stays smooth.
    /// </summary>
    public static readonly SpriteKind Drop = IconLibrary.Register("Drop", new[]
    {
        IconShape.Circle(0.5f, 0.64f, 0.28f),
        IconShape.Triangle(0.23f, 0.58f, 0.77f, 0.58f, 0.5f, 0.06f),
        IconShape.Circle(0.42f, 0.66f, 0.08f, accent: true),
    });

    /// <summary>
    /// The bars narrow from 0.8 to 0.16 on the way down, with slightly shifting centres.
    /// </summary>
    public static readonly SpriteKind Tornado = IconLibrary.Register("Tornado", new[]
    {
        IconShape.Rect(0.1f, 0.12f, 0.8f, 0.12f, 1f),
        IconShape.Rect(0.2f, 0.3f, 0.62f, 0.12f, 1f),
        IconShape.Rect(0.3f, 0.48f, 0.46f, 0.12f, 1f, accent: true),
        IconShape.Rect(0.36f, 0.66f, 0.3f, 0.1f, 1f),
        IconShape.Rect(0.44f, 0.82f, 0.16f, 0.08f, 1f),
    });

    /// <summary>
    /// The broad ends of both tails lie inside the head's radius, so no gap opens between them.
    /// </summary>
    public static readonly SpriteKind Comet = IconLibrary.Register("Comet", new[]
    {
        IconShape.Triangle(0.06f, 0.1f, 0.56f, 0.5f, 0.44f, 0.66f, accent: true),
        IconShape.Triangle(0.1f, 0.36f, 0.48f, 0.54f, 0.58f, 0.7f, accent: true),
        IconShape.Circle(0.64f, 0.64f, 0.26f),
    });

    public static readonly SpriteKind Orb = IconLibrary.Register("Orb", new[]
    {
        IconShape.Ring(0.5f, 0.5f, 0.36f, 0.46f, accent: true),
        IconShape.Circle(0.5f, 0.5f, 0.3f),
        IconShape.Circle(0.41f, 0.41f, 0.09f, accent: true),
    });

    /// <summary>
    /// The triangles share one edge through the centre and point to opposite corners.
    /// </summary>
    public static readonly SpriteKind Leaf = IconLibrary.Register("Leaf", new[]
    {
        IconShape.Circle(0.5f, 0.5f, 0.3f),
        IconShape.Triangle(0.26f, 0.34f, 0.74f, 0.66f, 0.86f, 0.14f),
        IconShape.Triangle(0.26f, 0.34f, 0.74f, 0.66f, 0.14f, 0.86f),
        IconShape.Line(0.16f, 0.84f, 0.7f, 0.3f, 0.05f, accent: true),
    });

    /// <summary>Every icon of this table, in the order above.</summary>
    public static IReadOnlyList<SpriteKind> All => [Lightning, Fire, Sun, Drop, Tornado, Comet, Orb, Leaf];
}
