using Lightcaster.Engine.UI;

namespace Lightcaster.Engine.Desktop.Ui;

/// <summary>
/// An icon split into runs of consecutive shapes of one colour slot. Drawing the runs in order,
/// each as one white mask tinted with its colour, gives exactly what drawing the shapes one by
/// one gives, while every mask stays a single colour (so smoothing its edges adds no fringe).
/// </summary>
internal static class IconRuns
{
    private static readonly (int Start, int Count, bool Accent)[][] Runs = Build();

    public static ReadOnlySpan<(int Start, int Count, bool Accent)> For(SpriteKind kind) => Runs[(int)kind];

    private static (int Start, int Count, bool Accent)[][] Build()
    {
        var kinds = Enum.GetValues<SpriteKind>();
        var all = new (int, int, bool)[kinds.Length][];
        foreach (var kind in kinds)
        {
            var shapes = IconLibrary.For(kind);
            var runs = new List<(int, int, bool)>();
            var start = 0;
            for (var i = 1; i <= shapes.Length; i++)
            {
                if (i == shapes.Length || shapes[i].Accent != shapes[start].Accent)
                {
                    runs.Add((start, i - start, shapes[start].Accent));
                    start = i;
                }
            }

            all[(int)kind] = runs.ToArray();
        }

        return all;
    }
}
