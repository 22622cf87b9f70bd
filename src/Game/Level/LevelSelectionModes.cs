namespace Lightcaster.Game.Level;

/// <summary>Mode numbers as stored under "ModeNo".</summary>
public static class LevelSelectionModes
{
    public const int Mission = 0;
    public const int Rescue = 1;
    public const int Survival = 2;
}
