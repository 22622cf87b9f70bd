namespace Lightcaster.Game.Hero;

/// <summary>
/// The hero's one call into the level HUD. The level rules are not in this branch yet, so the
/// heal goes through this seam; it will call the HUD's Heal directly once they are.
/// </summary>
public static class HeroHud
{
    /// <summary>Where heals go; the level rules set it when their HUD starts.</summary>
    public static Action<float>? HealSink { get; set; }

    public static void Heal(float amount)
    {
        var sink = HealSink ?? throw new InvalidOperationException("No HUD takes heals in this scene.");
        sink(amount);
    }
}
