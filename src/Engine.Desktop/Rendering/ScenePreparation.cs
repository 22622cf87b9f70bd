namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>
/// When a window needs to prepare the scene it is about to show: once for every scene that
/// comes in (the first one included) and again when the renderer is made anew (a quality
/// change), never twice for the same pair.
/// </summary>
internal sealed class ScenePreparation
{
    private int preparedLoads = -1;
    private object? preparedRenderer;

    /// <summary>How many scenes were prepared.</summary>
    public int Count { get; private set; }

    /// <summary>Their preparation, summed.</summary>
    public double Ms { get; private set; }

    /// <summary>Whether the scene of <paramref name="loadCount"/> swaps, drawn by
    /// <paramref name="renderer"/>, still needs preparing; true marks it prepared.</summary>
    public bool Begin(int loadCount, object renderer)
    {
        if (loadCount == preparedLoads && ReferenceEquals(renderer, preparedRenderer))
        {
            return false;
        }

        preparedLoads = loadCount;
        preparedRenderer = renderer;
        return true;
    }

    public void Done(double ms)
    {
        Count++;
        Ms += ms;
    }
}
