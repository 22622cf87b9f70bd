using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Content.Enemies;

/// <summary>The templates every enemy shares: its shot, the marker it leaves, its hit effects and the item it drops.</summary>
public sealed record EnemyKit(SceneObject Shot, SceneObject DeathMarker, SceneObject[] HitEffects, SceneObject DropItem)
{
    public static EnemyKit Build()
    {
        var cash = PickupTemplates.Cash();
        var health = PickupTemplates.Health();
        var time = PickupTemplates.Time();

        // The fourth choice repeats health: a fallen enemy heals the hero half the time.
        var marker = DeathMarkerTemplate.Build(new[] { cash, health, time, health });
        var hits = new[]
        {
            EnemyEffects.HitSparks("Hit sparks", Rgba.FromHex("#FFE9A8"), Rgba.FromHex("#FF6A1A")),
            EnemyEffects.HitSparks("Hit embers", Rgba.FromHex("#FF9A5A"), Rgba.FromHex("#C21E1E")),
        };
        return new EnemyKit(EnemyShotTemplate.Build(), marker, hits, time);
    }
}
