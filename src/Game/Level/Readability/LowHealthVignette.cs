using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Graphics;

namespace Lightcaster.Game.Level.Readability;

/// <summary>
/// A faint red shade at the screen's edges while the hero's health is below a quarter, pulsing
/// slowly, so a player about to die sees it without reading the health bar.
/// </summary>
public sealed class LowHealthVignette : Component
{
    public const float Threshold = 25f;

    /// <summary>The shaded edge bands, stacked so the shade deepens toward the edge.</summary>
    public Image[] Bands = Array.Empty<Image>();

    public float BandAlpha = 0.12f;

    public bool Showing { get; private set; }

    protected override void OnAfterFrame()
    {
        var health = UImanager.instance is { IsDestroyed: false } rules ? rules.power : 100f;
        Showing = health < Threshold && health >= 0f;
        var pulse = 0.8f + (0.2f * MathF.Sin((float)Clock.UnscaledTime * 4f));
        foreach (var band in Bands)
        {
            band.SceneObject.SetActive(Showing);
            band.Color = band.Color.WithAlpha(BandAlpha * pulse);
        }
    }
}
