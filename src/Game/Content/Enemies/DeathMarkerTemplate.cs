using Lightcaster.Engine.Core;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Spawning;

namespace Lightcaster.Game.Content.Enemies;

/// <summary>What a fallen soldier leaves: a blast, and the timed marker that drops a pickup
/// and later calls for a replacement.</summary>
public static class DeathMarkerTemplate
{
    /// <summary>Seconds the marker stays; a replacement follows 3 s after it goes.</summary>
    public const float MarkerSeconds = 5f;

    /// <param name="pickups">At least four: cash, health, time and one more.</param>
    public static SceneObject Build(SceneObject[] pickups)
    {
        var marker = SceneObject.CreateTemplate("Death marker");
        EnemyEffects.DeathBurst(marker, 1f);
        var timer = marker.AddComponent<DestroyObject>();
        timer.time = MarkerSeconds;
        timer.timeOrHealth = pickups;
        return marker;
    }
}
