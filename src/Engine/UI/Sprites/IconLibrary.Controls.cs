/*
 * Draws the engine's own control icons from simple shapes and hands each finished array to a
 * callback. BuiltIns calls AddControls once while the class's static fields initialise, and its
 * callback swaps the empty shape array in the entry at the kind's Id for the one given here. The
 * entries and their names must therefore exist first, and an Id outside that table would throw and
 * make the whole class fail to initialise. Coordinates are fractions of a unit square with y down,
 * so 0.5, 0.5 is its centre. Drawings needed by an on and an off icon come from helpers and are
 * extended with Join.
 */
using System.Numerics;

namespace Lightcaster.Engine.UI.Sprites;

public static partial class IconLibrary
{
    /// <summary>
    /// Computed on each read, not stored, because AddControls reads it while static fields are
    /// still being initialised. The order of field initialisers across the files of a partial class
    /// is undefined, so a static field could still be (0, 0) at that point.
    /// </summary>
    private static Vector2 Middle => new(0.5f, 0.5f);

    /// <summary>
    /// Shapes that must look like one piece touch or overlap, so move them together. In Lock, the
    /// shackle's arc ends at y 0.42 and the body starts at 0.44; the two small rectangles, from 0.4
    /// to 0.46, bridge that gap. In Replay, the arrow head sits at radius 0.3, midway between the
    /// ring's 0.24 and 0.36, and at the 340 degrees where the arc ends. Star is centred at y 0.54
    /// because its top point reaches 0.08 while its lower points reach only about 0.91, which evens
    /// the margins.
    /// </summary>
    private static void AddControls(Action<SpriteKind, IconShape[]> set)
    {
        set(SpriteKind.Play, new[] { IconShape.Triangle(0.3f, 0.18f, 0.3f, 0.82f, 0.82f, 0.5f) });
        set(SpriteKind.Pause, new[] { IconShape.Rect(0.24f, 0.18f, 0.18f, 0.64f, 0.3f), IconShape.Rect(0.58f, 0.18f, 0.18f, 0.64f, 0.3f) });
        set(SpriteKind.Home, new[]
        {
            IconShape.Triangle(0.5f, 0.1f, 0.06f, 0.5f, 0.94f, 0.5f),
            IconShape.Rect(0.18f, 0.46f, 0.64f, 0.42f, 0.1f),
            IconShape.Rect(0.42f, 0.62f, 0.16f, 0.26f, 0.2f, accent: true),
        });
        set(SpriteKind.Replay, new[] { IconShape.Ring(0.5f, 0.52f, 0.24f, 0.36f, 60f, 340f), ArcHead(new Vector2(0.5f, 0.52f), 0.3f, 340f, 0.17f) });
        set(SpriteKind.Next, new[] { IconShape.Triangle(0.18f, 0.2f, 0.18f, 0.8f, 0.66f, 0.5f), IconShape.Rect(0.68f, 0.2f, 0.13f, 0.6f, 0.3f) });
        set(SpriteKind.ArrowUp, new[] { IconShape.Triangle(0.5f, 0.1f, 0.12f, 0.52f, 0.88f, 0.52f), IconShape.Rect(0.37f, 0.48f, 0.26f, 0.4f, 0.2f) });
        set(SpriteKind.ArrowDown, new[] { IconShape.Triangle(0.5f, 0.9f, 0.88f, 0.48f, 0.12f, 0.48f), IconShape.Rect(0.37f, 0.12f, 0.26f, 0.4f, 0.2f) });
        set(SpriteKind.ArrowLeft, new[] { IconShape.Triangle(0.1f, 0.5f, 0.52f, 0.88f, 0.52f, 0.12f), IconShape.Rect(0.48f, 0.37f, 0.4f, 0.26f, 0.2f) });
        set(SpriteKind.ArrowRight, new[] { IconShape.Triangle(0.9f, 0.5f, 0.48f, 0.12f, 0.48f, 0.88f), IconShape.Rect(0.12f, 0.37f, 0.4f, 0.26f, 0.2f) });
        set(SpriteKind.Close, new[] { IconShape.Line(0.2f, 0.2f, 0.8f, 0.8f, 0.16f), IconShape.Line(0.8f, 0.2f, 0.2f, 0.8f, 0.16f) });
        set(SpriteKind.Check, new[] { IconShape.Line(0.14f, 0.52f, 0.42f, 0.8f, 0.15f), IconShape.Line(0.36f, 0.8f, 0.88f, 0.24f, 0.15f) });
        set(SpriteKind.Plus, new[] { IconShape.Rect(0.42f, 0.14f, 0.16f, 0.72f, 0.3f), IconShape.Rect(0.14f, 0.42f, 0.72f, 0.16f, 0.3f) });
        set(SpriteKind.Star, StarShapes(new Vector2(0.5f, 0.54f), 0.46f, 0.2f));
        set(SpriteKind.Lock, new[]
        {
            IconShape.Ring(0.5f, 0.42f, 0.14f, 0.23f, 270f, 450f),
            IconShape.Rect(0.27f, 0.4f, 0.09f, 0.06f),
            IconShape.Rect(0.64f, 0.4f, 0.09f, 0.06f),
            IconShape.Rect(0.18f, 0.44f, 0.64f, 0.46f, 0.2f),
            IconShape.Circle(0.5f, 0.62f, 0.07f, accent: true),
            IconShape.Rect(0.47f, 0.64f, 0.06f, 0.14f, accent: true),
        });
        set(SpriteKind.MusicOn, Note());
        set(SpriteKind.MusicOff, Join(Note(), new[] { IconShape.Line(0.12f, 0.12f, 0.88f, 0.88f, 0.1f, accent: true) }));
        set(SpriteKind.SoundOn, Join(Speaker(), new[]
        {
            IconShape.Ring(0.5f, 0.5f, 0.22f, 0.28f, 45f, 135f),
            IconShape.Ring(0.5f, 0.5f, 0.36f, 0.42f, 45f, 135f),
        }));
        set(SpriteKind.SoundOff, Join(Speaker(), new[] { IconShape.Line(0.62f, 0.36f, 0.9f, 0.64f, 0.08f, accent: true), IconShape.Line(0.9f, 0.36f, 0.62f, 0.64f, 0.08f, accent: true) }));
        set(SpriteKind.Settings, Join(Rays(Middle, 8, 0.26f, 0.45f, 0.15f), new[] { IconShape.Ring(0.5f, 0.5f, 0.12f, 0.34f) }));
        set(SpriteKind.Clock, new[]
        {
            IconShape.Circle(0.5f, 0.5f, 0.38f, accent: true),
            IconShape.Ring(0.5f, 0.5f, 0.36f, 0.45f),
            IconShape.Line(0.5f, 0.53f, 0.5f, 0.22f, 0.07f),
            IconShape.Line(0.48f, 0.5f, 0.72f, 0.5f, 0.07f),
            IconShape.Circle(0.5f, 0.5f, 0.06f),
        });
        set(SpriteKind.Person, new[] { IconShape.Circle(0.5f, 0.3f, 0.18f), IconShape.Ring(0.5f, 0.95f, 0f, 0.42f, 270f, 450f) });
        set(SpriteKind.Cart, new[]
        {
            IconShape.Line(0.06f, 0.2f, 0.22f, 0.2f, 0.07f),
            IconShape.Triangle(0.2f, 0.3f, 0.9f, 0.3f, 0.8f, 0.62f),
            IconShape.Triangle(0.2f, 0.3f, 0.8f, 0.62f, 0.3f, 0.62f),
            IconShape.Circle(0.34f, 0.78f, 0.08f, accent: true),
            IconShape.Circle(0.74f, 0.78f, 0.08f, accent: true),
        });
    }

    /// <summary>
    /// The second head is the first moved by (0.42, -0.08), and its stem and the beam follow the
    /// same shift, so change them together. Each stem starts at its head's height, 0.1 right of the
    /// centre and inside the 0.13 radius, so the two join.
    /// </summary>
    private static IconShape[] Note() => new[]
    {
        IconShape.Circle(0.3f, 0.74f, 0.13f),
        IconShape.Circle(0.72f, 0.66f, 0.13f),
        IconShape.Line(0.4f, 0.74f, 0.4f, 0.2f, 0.07f),
        IconShape.Line(0.82f, 0.66f, 0.82f, 0.12f, 0.07f),
        IconShape.Line(0.4f, 0.22f, 0.82f, 0.14f, 0.12f),
    };

    /// <summary>
    /// The two triangles share the edge from (0.22, 0.4) to (0.5, 0.86) and so form one four-sided
    /// cone, which overlaps the box between x 0.22 and 0.28. Nothing passes x 0.5, which leaves the
    /// right side free for the sound waves or the cross.
    /// </summary>
    private static IconShape[] Speaker() => new[]
    {
        IconShape.Rect(0.1f, 0.38f, 0.18f, 0.24f),
        IconShape.Triangle(0.22f, 0.4f, 0.5f, 0.14f, 0.5f, 0.86f),
        IconShape.Triangle(0.22f, 0.4f, 0.5f, 0.86f, 0.22f, 0.6f),
    };
}
