using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Combat.Spawning;

/// <summary>
/// The marker left where an enemy fell: it drops one of its pickups at once, lives
/// <see cref="time"/> seconds, and when it goes asks the spawner to refill.
/// </summary>
public sealed class DestroyObject : Component
{
    public const int PickupChoices = 4;

    public float time;
    public SceneObject[] timeOrHealth = Array.Empty<SceneObject>();

    [RuntimeState]
    public int number;

    protected override void OnEnabled()
    {
        number = Random.Range(0, PickupChoices);
        SceneObject.Destroy(time);
        Spawn(timeOrHealth[number], Transform.Position, Quaternion.Identity);
    }

    protected override void OnDestroyed()
    {
        try
        {
            RandomPointOnNavMesh.instance!.RespawnEnemies();
        }
        catch (Exception)
        {
            // No spawner in this scene, or it is already gone with the scene: nothing to refill.
        }
    }
}
