namespace Lightcaster.Game.Level;

/// <summary>A health pickup: health back to exactly 100, even from above. It sounds like the
/// other pickups, through the "Audio" object's source.</summary>
public sealed class LevelUpHealth : PickupBase
{
    protected override string AudioTag => "Audio";

    protected override void Pay()
    {
        var rules = UImanager.instance!;
        rules.PowerBar!.Value = 100f;
        rules.power = 100f;
    }
}
