namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>
/// Whether an image drawn once and shown again is still true: it is redrawn when nothing is
/// kept yet, when it was forgotten, or when what it was drawn from (the key) has changed.
/// </summary>
internal sealed class KeptImage<TKey>
    where TKey : IEquatable<TKey>
{
    private TKey? key;
    private bool valid;

    /// <summary>How many times the image was drawn.</summary>
    public int Redraws { get; private set; }

    public bool NeedsRedraw(in TKey now) => !valid || !now.Equals(key);

    /// <summary>The image now shows <paramref name="drawnFrom"/>.</summary>
    public void Drawn(in TKey drawnFrom)
    {
        key = drawnFrom;
        valid = true;
        Redraws++;
    }

    public void Forget() => valid = false;
}
