/*
 * Composes the spell icons from circles, triangles, lines, rectangles and rings, and passes each
 * array with its kind to the callback it is given. It keeps no state, so where the shapes end up
 * is decided by that callback. Positions and sizes are fractions of a unit square with y down.
 */
using System.Numerics;

namespace Lightcaster.Engine.UI;

public static partial class IconLibrary
{
    /// <summary>
    /// Rounded bodies and their tips are matched by hand. In Drop, the circle of radius 0.28 around
    /// y 0.64 spans about x 0.227 to 0.773 at y 0.58, so the triangle's base from 0.23 to 0.77 ends
    /// just inside it and the outline has no step; Fire does the same at y 0.6. Sun's rays start at
    /// 0.32, leaving 0.06 around its 0.26 disc, and Tornado's narrowing bars are also 0.06 apart.
    /// </summary>
    private static void AddSpells(Action<SpriteKind, IconShape[]> set)
    {
        set(SpriteKind.Lightning, new[]
        {
            IconShape.Triangle(0.62f, 0.04f, 0.2f, 0.58f, 0.56f, 0.52f),
            IconShape.Triangle(0.44f, 0.46f, 0.8f, 0.42f, 0.38f, 0.96f),
        });
        set(SpriteKind.Fire, new[]
        {
            IconShape.Circle(0.5f, 0.64f, 0.27f),
            IconShape.Triangle(0.24f, 0.6f, 0.76f, 0.6f, 0.56f, 0.04f),
            IconShape.Triangle(0.24f, 0.6f, 0.4f, 0.6f, 0.26f, 0.3f),
            IconShape.Circle(0.5f, 0.72f, 0.14f, accent: true),
            IconShape.Triangle(0.37f, 0.7f, 0.63f, 0.7f, 0.52f, 0.38f, accent: true),
        });
        set(SpriteKind.Sun, Join(Rays(new Vector2(0.5f, 0.5f), 8, 0.32f, 0.47f, 0.08f), new[] { IconShape.Circle(0.5f, 0.5f, 0.26f), IconShape.Circle(0.5f, 0.5f, 0.16f, accent: true) }));
        set(SpriteKind.Drop, new[]
        {
            IconShape.Circle(0.5f, 0.64f, 0.28f),
            IconShape.Triangle(0.23f, 0.58f, 0.77f, 0.58f, 0.5f, 0.06f),
            IconShape.Circle(0.42f, 0.66f, 0.08f, accent: true),
        });
        set(SpriteKind.Tornado, new[]
        {
            IconShape.Rect(0.1f, 0.12f, 0.8f, 0.12f, 1f),
            IconShape.Rect(0.2f, 0.3f, 0.62f, 0.12f, 1f),
            IconShape.Rect(0.3f, 0.48f, 0.46f, 0.12f, 1f, accent: true),
            IconShape.Rect(0.36f, 0.66f, 0.3f, 0.1f, 1f),
            IconShape.Rect(0.44f, 0.82f, 0.16f, 0.08f, 1f),
        });
        set(SpriteKind.Comet, new[]
        {
            IconShape.Triangle(0.06f, 0.1f, 0.56f, 0.5f, 0.44f, 0.66f, accent: true),
            IconShape.Triangle(0.1f, 0.36f, 0.48f, 0.54f, 0.58f, 0.7f, accent: true),
            IconShape.Circle(0.64f, 0.64f, 0.26f),
        });
        set(SpriteKind.Orb, new[]
        {
            IconShape.Ring(0.5f, 0.5f, 0.36f, 0.46f, accent: true),
            IconShape.Circle(0.5f, 0.5f, 0.3f),
            IconShape.Circle(0.41f, 0.41f, 0.09f, accent: true),
        });
        set(SpriteKind.Leaf, new[]
        {
            IconShape.Circle(0.5f, 0.5f, 0.3f),
            IconShape.Triangle(0.26f, 0.34f, 0.74f, 0.66f, 0.86f, 0.14f),
            IconShape.Triangle(0.26f, 0.34f, 0.74f, 0.66f, 0.14f, 0.86f),
            IconShape.Line(0.16f, 0.84f, 0.7f, 0.3f, 0.05f, accent: true),
        });
    }
}
