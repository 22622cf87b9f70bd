using System.Numerics;

namespace Lightcaster.Engine.UI;

/// <summary>The shapes of every icon kind, built once. Painters draw them scaled into the
/// largest centred square of an element's rectangle.</summary>
public static partial class IconLibrary
{
    private static readonly IconShape[][] Shapes = Build();

    /// <summary>The primitives of <paramref name="kind"/>; empty for panels, circles and rings.</summary>
    public static ReadOnlySpan<IconShape> For(SpriteKind kind)
    {
        var index = (int)kind;
        return index >= 0 && index < Shapes.Length ? Shapes[index] : ReadOnlySpan<IconShape>.Empty;
    }

    /// <summary>The point at <paramref name="radius"/> and <paramref name="degrees"/> (0 up, clockwise) around a centre.</summary>
    public static Vector2 Polar(Vector2 center, float radius, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return center + new Vector2(MathF.Sin(a) * radius, -MathF.Cos(a) * radius);
    }

    private static IconShape[][] Build()
    {
        var all = new IconShape[Enum.GetValues<SpriteKind>().Length][];
        for (var i = 0; i < all.Length; i++)
        {
            all[i] = Array.Empty<IconShape>();
        }

        void Set(SpriteKind k, params IconShape[] s) => all[(int)k] = s;
        AddControls(Set);
        AddGame(Set);
        AddSpells(Set);
        return all;
    }

    /// <summary>An arrow head at the end of a clockwise arc, pointing along the arc.</summary>
    private static IconShape ArcHead(Vector2 center, float radius, float degrees, float size, bool accent = false)
    {
        var p = Polar(center, radius, degrees);
        var a = degrees * MathF.PI / 180f;
        var tangent = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var normal = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        return IconShape.Triangle(p + (tangent * size), p + (normal * size * 0.8f), p - (normal * size * 0.8f), accent);
    }

    /// <summary>A star's triangles: a fan from the centre over alternating outer and inner points.</summary>
    private static IconShape[] StarShapes(Vector2 center, float outer, float inner, bool accent = false)
    {
        var shapes = new IconShape[10];
        for (var i = 0; i < 10; i++)
        {
            var r0 = i % 2 == 0 ? outer : inner;
            var r1 = i % 2 == 0 ? inner : outer;
            shapes[i] = IconShape.Triangle(center, Polar(center, r0, i * 36f), Polar(center, r1, (i + 1) * 36f), accent);
        }

        return shapes;
    }

    private static IconShape[] Rays(Vector2 center, int count, float from, float to, float thickness, bool accent = false)
    {
        var shapes = new IconShape[count];
        for (var i = 0; i < count; i++)
        {
            var deg = i * 360f / count;
            shapes[i] = IconShape.Line(Polar(center, from, deg), Polar(center, to, deg), thickness, accent);
        }

        return shapes;
    }

    private static IconShape[] Join(params IconShape[][] parts) => parts.SelectMany(p => p).ToArray();
}
