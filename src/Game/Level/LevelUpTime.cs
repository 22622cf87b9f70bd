namespace Lightcaster.Game.Level;

/// <summary>A time pickup: 45 more seconds on the level clock.</summary>
public sealed class LevelUpTime : PickupBase
{
    protected override string AudioTag => "MainCamera";

    protected override void Pay() => UImanager.leveltime += 45f;
}
