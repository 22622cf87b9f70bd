namespace Lightcaster.Game.Level;

/// <summary>A cash pickup: 200 to the stored cash.</summary>
public sealed class LevelUpCash : PickupBase
{
    protected override string AudioTag => "Audio";

    protected override void Pay() => Prefs.SetInt(PrefKeys.Earning, Prefs.GetInt(PrefKeys.Earning) + 200);
}
