/*
 * Describes each icon as a short list of circles, rings, rectangles, triangles and lines, and
 * hands that list to IconLibrary.Register, whose returned SpriteKind is kept in a static field.
 * Positions are fractions of the icon's square, with y growing downward, so the heart's tip lies
 * at 0.9. Parts flagged as accent are set apart from the main body. Registration is a side effect
 * of the field initializers; reading All touches the fields and so forces it. A new icon must be
 * added to All by hand, or UiShowcase will not pick it up from there.
 */
using System.Numerics;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Sprites;

namespace Lightcaster.Game.Content.Icons;

/// <summary>The game's own icons (money, health, weapons, the enemies, the hero), registered
/// with the engine's icon library the first time any of them is used.</summary>
public static class GameIcons
{
    /// <summary>
    /// The upright bar is centred: 0.43 plus half of 0.14 is 0.5, and 0.3 plus half of 0.4 is 0.5.
    /// </summary>
    public static readonly SpriteKind Coin = IconLibrary.Register("Coin", new[]
    {
        IconShape.Circle(0.5f, 0.5f, 0.44f),
        IconShape.Ring(0.5f, 0.5f, 0.31f, 0.36f, accent: true),
        IconShape.Rect(0.43f, 0.3f, 0.14f, 0.4f, 0.4f, accent: true),
    });

    /// <summary>
    /// The lobes mirror each other about x = 0.5 and overlap between 0.48 and 0.52, so no slit
    /// shows between them.
    /// </summary>
    public static readonly SpriteKind Heart = IconLibrary.Register("Heart", new[]
    {
        IconShape.Circle(0.31f, 0.38f, 0.21f),
        IconShape.Circle(0.69f, 0.38f, 0.21f),
        IconShape.Triangle(0.12f, 0.46f, 0.88f, 0.46f, 0.5f, 0.9f),
        IconShape.Circle(0.28f, 0.33f, 0.06f, accent: true),
    });

    /// <summary>
    /// The plate ends at y = 0.52 and the point starts at 0.5; the small overlap hides the seam.
    /// </summary>
    public static readonly SpriteKind Shield = IconLibrary.Register("Shield", new[]
    {
        IconShape.Rect(0.18f, 0.12f, 0.64f, 0.4f, 0.15f),
        IconShape.Triangle(0.18f, 0.5f, 0.82f, 0.5f, 0.5f, 0.92f),
        IconShape.Rect(0.46f, 0.2f, 0.08f, 0.6f, accent: true),
    });

    /// <summary>
    /// The two triangles share the edge from (0.2, 0.44) to (0.3, 0.8) and together form a
    /// four-sided grip.
    /// </summary>
    public static readonly SpriteKind Gun = IconLibrary.Register("Gun", new[]
    {
        IconShape.Rect(0.08f, 0.32f, 0.7f, 0.16f, 0.3f),
        IconShape.Rect(0.74f, 0.35f, 0.18f, 0.09f),
        IconShape.Triangle(0.2f, 0.44f, 0.38f, 0.44f, 0.3f, 0.8f),
        IconShape.Triangle(0.2f, 0.44f, 0.3f, 0.8f, 0.14f, 0.78f),
        IconShape.Ring(0.44f, 0.5f, 0.04f, 0.08f, 90f, 270f, accent: true),
    });

    /// <summary>
    /// The nose starts exactly where the body ends, at x = 0.72, and the fins mirror each other
    /// about y = 0.5.
    /// </summary>
    public static readonly SpriteKind Missile = IconLibrary.Register("Missile", new[]
    {
        IconShape.Rect(0.2f, 0.42f, 0.52f, 0.16f),
        IconShape.Triangle(0.72f, 0.42f, 0.94f, 0.5f, 0.72f, 0.58f),
        IconShape.Triangle(0.2f, 0.42f, 0.34f, 0.42f, 0.16f, 0.26f),
        IconShape.Triangle(0.34f, 0.58f, 0.2f, 0.58f, 0.16f, 0.74f),
        IconShape.Triangle(0.2f, 0.45f, 0.2f, 0.55f, 0.04f, 0.5f, accent: true),
    });

    /// <summary>
    /// The wheels reach y = 0.83, below the body's lower edge at 0.7.
    /// </summary>
    public static readonly SpriteKind Car = IconLibrary.Register("Car", new[]
    {
        IconShape.Rect(0.26f, 0.26f, 0.46f, 0.26f, 0.5f),
        IconShape.Rect(0.06f, 0.44f, 0.88f, 0.26f, 0.4f),
        IconShape.Rect(0.33f, 0.31f, 0.14f, 0.13f, 0.2f, accent: true),
        IconShape.Rect(0.52f, 0.31f, 0.14f, 0.13f, 0.2f, accent: true),
        IconShape.Circle(0.27f, 0.72f, 0.11f, accent: true),
        IconShape.Circle(0.73f, 0.72f, 0.11f, accent: true),
    });

    /// <summary>
    /// Gaps of 0.03 separate the arms from the torso, which spans x from 0.22 to 0.78.
    /// </summary>
    public static readonly SpriteKind Robot = IconLibrary.Register("Robot", new[]
    {
        IconShape.Line(0.5f, 0.14f, 0.5f, 0.04f, 0.05f),
        IconShape.Circle(0.5f, 0.05f, 0.05f, accent: true),
        IconShape.Rect(0.3f, 0.12f, 0.4f, 0.3f, 0.3f),
        IconShape.Circle(0.41f, 0.27f, 0.05f, accent: true),
        IconShape.Circle(0.59f, 0.27f, 0.05f, accent: true),
        IconShape.Rect(0.22f, 0.46f, 0.56f, 0.38f, 0.2f),
        IconShape.Rect(0.08f, 0.48f, 0.11f, 0.3f, 0.4f),
        IconShape.Rect(0.81f, 0.48f, 0.11f, 0.3f, 0.4f),
        IconShape.Rect(0.4f, 0.56f, 0.2f, 0.12f, 0.3f, accent: true),
    });

    /// <summary>
    /// Both arms cross at the centre, under the hub, and each end lies inside a rotor's open
    /// middle.
    /// </summary>
    public static readonly SpriteKind Drone = IconLibrary.Register("Drone", new[]
    {
        IconShape.Line(0.22f, 0.3f, 0.78f, 0.7f, 0.06f),
        IconShape.Line(0.78f, 0.3f, 0.22f, 0.7f, 0.06f),
        IconShape.Ring(0.2f, 0.28f, 0.1f, 0.16f, accent: true),
        IconShape.Ring(0.8f, 0.28f, 0.1f, 0.16f, accent: true),
        IconShape.Ring(0.2f, 0.72f, 0.1f, 0.16f, accent: true),
        IconShape.Ring(0.8f, 0.72f, 0.1f, 0.16f, accent: true),
        IconShape.Rect(0.36f, 0.4f, 0.28f, 0.2f, 0.4f),
    });

    /// <summary>
    /// The staff's orb, centred at y = 0.18, covers the top end of its shaft at 0.2.
    /// </summary>
    public static readonly SpriteKind Hero = IconLibrary.Register("Hero", new[]
    {
        IconShape.Triangle(0.5f, 0.02f, 0.26f, 0.3f, 0.74f, 0.3f, accent: true),
        IconShape.Circle(0.5f, 0.34f, 0.14f),
        IconShape.Triangle(0.5f, 0.44f, 0.2f, 0.94f, 0.8f, 0.94f),
        IconShape.Line(0.84f, 0.2f, 0.84f, 0.9f, 0.05f),
        IconShape.Circle(0.84f, 0.18f, 0.07f, accent: true),
    });

    /// <summary>
    /// Each tick crosses the ring and stops 0.22 from the centre, leaving the dot free.
    /// </summary>
    public static readonly SpriteKind Crosshair = IconLibrary.Register("Crosshair", new[]
    {
        IconShape.Ring(0.5f, 0.5f, 0.3f, 0.36f),
        IconShape.Line(0.5f, 0.04f, 0.5f, 0.28f, 0.06f),
        IconShape.Line(0.5f, 0.72f, 0.5f, 0.96f, 0.06f),
        IconShape.Line(0.04f, 0.5f, 0.28f, 0.5f, 0.06f),
        IconShape.Line(0.72f, 0.5f, 0.96f, 0.5f, 0.06f),
        IconShape.Circle(0.5f, 0.5f, 0.05f, accent: true),
    });

    /// <summary>
    /// Blade and grip lie on the diagonal x + y = 1; the guard crosses it at a right angle at
    /// (0.27, 0.73).
    /// </summary>
    public static readonly SpriteKind Sword = IconLibrary.Register("Sword", new[]
    {
        IconShape.Line(0.24f, 0.76f, 0.82f, 0.18f, 0.1f),
        IconShape.Triangle(new Vector2(0.78f, 0.14f), new Vector2(0.92f, 0.08f), new Vector2(0.86f, 0.22f)),
        IconShape.Line(0.14f, 0.6f, 0.4f, 0.86f, 0.08f, accent: true),
        IconShape.Line(0.1f, 0.9f, 0.26f, 0.74f, 0.09f, accent: true),
    });

    /// <summary>Every icon of this table, in the order above.</summary>
    public static IReadOnlyList<SpriteKind> All => [Coin, Heart, Shield, Gun, Missile, Car, Robot, Drone, Hero, Crosshair, Sword];
}
