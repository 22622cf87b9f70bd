using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Sprites;

namespace Lightcaster.Engine.Desktop.UI;

/// <summary>
/// An icon split into runs of consecutive shapes of one colour slot. Drawing the runs in order,
/// each as one white mask tinted with its colour, gives exactly what drawing the shapes one by
/// one gives, while every mask stays a single colour (so smoothing its edges adds no fringe).
/// </summary>
internal static class IconRuns
{
    // Grown as icons are first drawn; the game's icons are registered after start-up.
    private static (int Start, int Count, bool Accent)[]?[] runs = new (int, int, bool)[]?[SpriteKind.BuiltInCount];

    public static ReadOnlySpan<(int Start, int Count, bool Accent)> For(SpriteKind kind)
    {
        var id = kind.Id;
        if (id >= runs.Length)
        {
            Array.Resize(ref runs, Math.Max(id + 1, runs.Length * 2));
        }

        return runs[id] ??= Split(IconLibrary.For(kind));
    }

    private static (int Start, int Count, bool Accent)[] Split(ReadOnlySpan<IconShape> shapes)
    {
        var found = new List<(int, int, bool)>();
        var start = 0;
        for (var i = 1; i <= shapes.Length; i++)
        {
            if (i == shapes.Length || shapes[i].Accent != shapes[start].Accent)
            {
                found.Add((start, i - start, shapes[start].Accent));
                start = i;
            }
        }

        return found.ToArray();
    }
}
