using Lightcaster.Game.Content.Gameplay;

namespace Lightcaster.Game.Content.Frontend;

/// <summary>The character shop's designer values, one entry per character in the shop's order.</summary>
public static class ShopDesign
{
    /// <summary>Cash price of each character; the first is free.</summary>
    public static int[] Prices() => [0, 1500, 3000, 5000];

    public static float[] Range() => [0.55f, 0.8f, 0.65f, 0.95f];

    public static float[] Accuracy() => [0.6f, 0.7f, 0.9f, 0.8f];

    public static float[] Stability() => [0.7f, 0.55f, 0.75f, 0.9f];

    public static string[] Names() => CharacterLooks.All.Select(l => l.Name.ToUpperInvariant()).ToArray();

    /// <summary>The publisher's page and the game's site (configuration, not behaviour).</summary>
    public const string PublisherPage = "https://lightcaster.example.com/games";
    public const string WebSite = "https://lightcaster.example.com";
}
