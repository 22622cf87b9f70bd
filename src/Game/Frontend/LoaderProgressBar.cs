using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Graphics;

namespace Lightcaster.Game.Frontend;

/// <summary>Fills the image on its object with a loader's normalised progress.</summary>
public sealed class LoaderProgressBar : Component
{
    public TapToPlayLoader? Loader;

    protected override void OnFrame()
    {
        if (Loader.Exists() && GetComponent<Image>() is { } bar)
        {
            bar.FillAmount = Loader!.NormalizedProgress;
        }
    }
}
