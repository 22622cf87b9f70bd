namespace Lightcaster.Engine.UI;

/// <summary>The overlays of the running game, registered as one service.</summary>
public sealed class ScreenOverlays
{
    private readonly List<IScreenOverlay> overlays = new();

    public IReadOnlyList<IScreenOverlay> InOrder => overlays;

    public bool CapturesInput
    {
        get
        {
            for (var i = 0; i < overlays.Count; i++)
            {
                if (overlays[i].CapturesInput)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void Add(IScreenOverlay overlay)
    {
        overlays.Add(overlay);
        overlays.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public void Remove(IScreenOverlay overlay) => overlays.Remove(overlay);

    /// <summary>Offers a press to the topmost overlays first; true when one took it.</summary>
    public bool HandlePointerPress(System.Numerics.Vector2 position)
    {
        for (var i = overlays.Count - 1; i >= 0; i--)
        {
            if (overlays[i].HandlePointerPress(position) || overlays[i].CapturesInput)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Offers the back key to the topmost overlays first; true when one took it.</summary>
    public bool HandleBack()
    {
        for (var i = overlays.Count - 1; i >= 0; i--)
        {
            if (overlays[i].HandleBack() || overlays[i].CapturesInput)
            {
                return true;
            }
        }

        return false;
    }
}
