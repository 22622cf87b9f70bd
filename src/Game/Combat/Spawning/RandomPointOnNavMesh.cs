using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Navigation;
using Lightcaster.Game.Hero;

namespace Lightcaster.Game.Combat.Spawning;

/// <summary>
/// The enemy spawner: places one copy of each enemy template at a random navigation-mesh point
/// near itself and farther than <see cref="Minrange"/> from the player, one per physics step,
/// remembers each slot's first point, lists every copy as a hero target, and on request
/// refills the slots whose enemy is gone, 3 s later, at their remembered points.
/// </summary>
public sealed class RandomPointOnNavMesh : Component
{
    public const int SampleAttempts = 30;
    public const float SnapDistance = 1f;
    public const float RefillDelay = 3f;

    [ThreadStatic]
    public static RandomPointOnNavMesh? instance;

    public SceneObject? player;
    public float Maxrange;
    public float Minrange;
    public SceneObject[] Enimies = Array.Empty<SceneObject>();

    [RuntimeState]
    public SceneObject?[] EnemiesAdd = Array.Empty<SceneObject?>();

    [RuntimeState]
    public Vector3[] EnimiesPositions = Array.Empty<Vector3>();

    [RuntimeState]
    public Vector3 point;

    [RuntimeState]
    public int index;

    /// <summary>The registered spawner, when it belongs to the running scene of <paramref name="loop"/>.</summary>
    public static RandomPointOnNavMesh? LiveIn(GameLoop loop) =>
        instance.Exists() && instance!.SceneObject.Loop == loop && instance.SceneObject.Scene is { IsLoaded: true } scene
        && scene == loop.Scenes.ActiveScene
            ? instance
            : null;

    protected override void OnFirstFrame()
    {
        if (LiveIn(Loop) is null)
        {
            instance = this;
        }

        EnemiesAdd = new SceneObject?[Enimies.Length];
        EnimiesPositions = new Vector3[Enimies.Length];
        player = FindWithTag(Tags.Player);
        StartRoutine(EnemiesSpawnPosition());
        var targets = Targets();
        targets.Capacity = Math.Max(Enimies.Length, targets.Count);
    }

    /// <summary>Up to 30 tries for a mesh point within 1 m of a random point of the sphere, strictly beyond <see cref="Minrange"/> of the player.</summary>
    public bool RandomPoint(Vector3 center, float range, out Vector3 result)
    {
        var mesh = NavMesh.Find(Loop);
        for (var i = 0; i < SampleAttempts; i++)
        {
            var candidate = center + (Random.InsideUnitSphere() * range);
            if (mesh is not null && mesh.SamplePosition(candidate, SnapDistance, out var hit)
                && Vector3.Distance(hit.Position, player!.Transform.Position) > Minrange)
            {
                result = hit.Position;
                return true;
            }
        }

        result = Vector3.Zero;
        return false;
    }

    /// <summary>One placement step; each step starts the next one physics step later.</summary>
    public IEnumerator<Wait> EnemiesSpawnPosition()
    {
        var found = RandomPoint(Transform.Position, Maxrange, out point);
        if (index >= Enimies.Length)
        {
            yield break;
        }

        if (found)
        {
            EnimiesPositions[index] = point;
            var copy = Spawn(Enimies[index], point, Quaternion.Identity);
            EnemiesAdd[index] = copy;
            copy.Transform.Position = point;
            Targets().Add(copy.Transform);
            index++;
        }

        yield return Wait.NextPhysicsStep;
        StartRoutine(EnemiesSpawnPosition());
    }

    /// <summary>Asks for a refill in 3 s; a burst of requests ends in one refill.</summary>
    public void RespawnEnemies() => ScheduleCall(nameof(CallEnemies), RefillDelay);

    /// <summary>Refills every placed slot whose enemy is gone. Slots the placement has not reached
    /// yet are left to it, so no enemy appears at a point that was never chosen.</summary>
    public void CallEnemies()
    {
        for (var i = 0; i < index; i++)
        {
            if (EnemiesAdd[i].Exists())
            {
                continue;
            }

            var copy = Spawn(Enimies[i]);
            copy.Transform.Position = EnimiesPositions[i];
            EnemiesAdd[i] = copy;
            Targets().Add(copy.Transform);
        }

        CancelCalls(nameof(CallEnemies));
    }

    private List<Transform> Targets() => player!.GetComponent<WhiteMageController>()!.screenTargets;
}
