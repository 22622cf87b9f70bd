namespace Lightcaster.Game.Combat.Damage;

/// <summary>Tags that decide who hurts whom.</summary>
public static class DamageTags
{
    /// <summary>Everything the player does that hurts enemies and props.</summary>
    public const string Fire = "fire";

    public const string Ai = "AI";

    public const string TrafficCar = "TrafficCar";

    public const string Enemy = "Enemy";
}
