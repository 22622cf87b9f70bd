namespace Lightcaster.Game.Content.Hero;

/// <summary>What a hero wears on the head; the main thing that tells the characters apart.</summary>
internal enum Headwear
{
    PointedHat,
    WideBrimHat,
    Hood,
    Halo,
}
