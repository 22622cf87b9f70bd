namespace Lightcaster.Game.Content.Gameplay;

/// <summary>
/// Level targets. Entry n is the progress count level n must reach; a soldier counts 50, so
/// level 1 asks for four kills and each later level for two more. Level 30 asks for 62 kills
/// in 600 s, one every ten seconds: hard but within reach of a player who keeps moving, with
/// time pickups (+45 s) and a revive to stretch the clock. Entry 0 is reached only when Next
/// wraps around past the last level, and plays like level 1.
/// </summary>
public static class LevelTuning
{
    public const int LevelCount = 30;

    public const int FirstTarget = 200;

    public const int StepPerLevel = 100;

    public static int[] LevelScore()
    {
        var table = new int[LevelCount + 1];
        table[0] = FirstTarget;
        for (var n = 1; n <= LevelCount; n++)
        {
            table[n] = FirstTarget + (StepPerLevel * (n - 1));
        }

        return table;
    }
}
