namespace Lightcaster.Game.Content.Gameplay;

/// <summary>
/// Level targets. Entry n is the progress count level n must reach; a soldier counts 50, so
/// level 1 asks for twelve kills (a minute or two of fighting for a newcomer) and each later
/// level for 25 more, a kill every two levels. Level 30 asks for 1325, some 27 kills against
/// five soldiers at once and the machines; the difficulty grows more from who is fighting than
/// from how long. Entry 0 is reached only when Next wraps
/// around past the last level, and plays like level 1.
/// </summary>
public static class LevelTuning
{
    public const int LevelCount = 30;

    public const int FirstTarget = 600;

    public const int StepPerLevel = 25;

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
