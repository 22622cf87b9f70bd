using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Graphics;

namespace Lightcaster.Game.Content.Sandbox;

/// <summary>Sweeps the showcase's fill amounts so the fills can be seen moving.</summary>
public sealed class ShowcaseMotion : Component
{
    public Image[] Targets = Array.Empty<Image>();

    protected override void OnFrame()
    {
        var t = (float)Clock.UnscaledTime;
        for (var i = 0; i < Targets.Length; i++)
        {
            Targets[i].FillAmount = 0.5f + (0.5f * MathF.Sin((t * 0.8f) + (i * 1.3f)));
        }
    }
}
