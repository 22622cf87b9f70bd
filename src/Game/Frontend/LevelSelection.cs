using Lightcaster.Engine.Core;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Frontend;

/// <summary>
/// The mode and level selection screen. Its process-wide mode flags are copied by the level
/// rules when a level starts.
/// </summary>
public sealed class LevelSelection : Component
{
    public static LevelSelection? instance;

    public static bool MissionMode;
    public static bool SurvivalMode;
    public static bool RescueMode;

    /// <summary>Sets the three flags from a stored mode number; any other number leaves them as they were.</summary>
    public static void ApplyMode(int mode)
    {
        switch (mode)
        {
            case LevelSelectionModes.Mission:
                (MissionMode, RescueMode, SurvivalMode) = (true, false, false);
                break;
            case LevelSelectionModes.Rescue:
                (MissionMode, RescueMode, SurvivalMode) = (false, true, false);
                break;
            case LevelSelectionModes.Survival:
                (MissionMode, RescueMode, SurvivalMode) = (false, false, true);
                break;
        }
    }

    protected override void OnFirstFrame() => instance = this;
}
