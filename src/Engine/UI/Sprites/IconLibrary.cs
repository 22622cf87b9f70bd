using System.Numerics;

namespace Lightcaster.Engine.UI.Sprites;

/// <summary>
/// The open table of icon shapes. The engine's own icons are in from the start; a game
/// registers its own with <see cref="Register"/>, once per name, before it draws them. Painters
/// draw the shapes scaled into the largest centred square of an element's rectangle.
/// </summary>
public static partial class IconLibrary
{
    private static readonly object Gate = new();

    // Replaced whole on each registration, so painters read without taking the lock.
    private static volatile Entry[] entries = BuiltIns();

    /// <summary>Every icon kind known so far (the engine's and those registered), in the order they were made.</summary>
    public static IReadOnlyList<SpriteKind> Icons
    {
        get
        {
            var all = entries;
            var icons = new List<SpriteKind>(all.Length);
            for (var i = 0; i < all.Length; i++)
            {
                var kind = new SpriteKind(i);
                if (kind.IsIcon)
                {
                    icons.Add(kind);
                }
            }

            return icons;
        }
    }

    /// <summary>Adds an icon under <paramref name="name"/> and returns its kind.</summary>
    /// <exception cref="ArgumentException">The name is empty or taken, or there are no shapes.</exception>
    public static SpriteKind Register(string name, IconShape[] shapes)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(shapes);
        if (shapes.Length == 0)
        {
            throw new ArgumentException($"Icon \"{name}\" has no shapes.", nameof(shapes));
        }

        lock (Gate)
        {
            var all = entries;
            if (Array.FindIndex(all, e => e.Name == name) >= 0)
            {
                throw new ArgumentException($"An icon named \"{name}\" is already registered.", nameof(name));
            }

            var grown = new Entry[all.Length + 1];
            all.CopyTo(grown, 0);
            grown[all.Length] = new Entry(name, (IconShape[])shapes.Clone());
            entries = grown;
            return new SpriteKind(all.Length);
        }
    }

    /// <summary>The primitives of <paramref name="kind"/>; empty for panels, circles and rings.</summary>
    public static ReadOnlySpan<IconShape> For(SpriteKind kind)
    {
        var all = entries;
        var index = kind.Id;
        return index >= 0 && index < all.Length ? all[index].Shapes : ReadOnlySpan<IconShape>.Empty;
    }

    /// <summary>The name <paramref name="kind"/> was made with.</summary>
    public static string NameOf(SpriteKind kind)
    {
        var all = entries;
        return kind.Id >= 0 && kind.Id < all.Length ? all[kind.Id].Name : $"Sprite kind {kind.Id}";
    }

    /// <summary>The point at <paramref name="radius"/> and <paramref name="degrees"/> (0 up, clockwise) around a centre.</summary>
    public static Vector2 Polar(Vector2 center, float radius, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return center + new Vector2(MathF.Sin(a) * radius, -MathF.Cos(a) * radius);
    }

    /// <summary>Lines from <paramref name="from"/> to <paramref name="to"/> around a centre, evenly spaced.</summary>
    public static IconShape[] Rays(Vector2 center, int count, float from, float to, float thickness, bool accent = false)
    {
        var shapes = new IconShape[count];
        for (var i = 0; i < count; i++)
        {
            var deg = i * 360f / count;
            shapes[i] = IconShape.Line(Polar(center, from, deg), Polar(center, to, deg), thickness, accent);
        }

        return shapes;
    }

    /// <summary>The shapes of all <paramref name="parts"/>, in order.</summary>
    public static IconShape[] Join(params IconShape[][] parts) => parts.SelectMany(p => p).ToArray();

    private static Entry[] BuiltIns()
    {
        string[] names = ["RoundedPanel", "Circle", "Ring", "Play", "Pause", "Home", "Replay", "Next", "Clock", "ArrowUp", "ArrowDown", "ArrowLeft", "ArrowRight", "Close", "Star", "Lock", "MusicOn", "MusicOff", "SoundOn", "SoundOff", "Settings", "Check", "Plus", "Person", "Cart"];
        var all = new Entry[SpriteKind.BuiltInCount];
        for (var i = 0; i < all.Length; i++)
        {
            all[i] = new Entry(names[i], Array.Empty<IconShape>());
        }

        void Set(SpriteKind k, params IconShape[] s) => all[k.Id] = all[k.Id] with { Shapes = s };
        AddControls(Set);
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

    private sealed record Entry(string Name, IconShape[] Shapes);
}
