using Lightcaster.Engine.Core;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Spawning;

namespace Lightcaster.Game.Content.Enemies;

/// <summary>
/// Puts the enemy spawner into the gameplay scene. Each start point carries its own spawner,
/// so the spawn sphere sits around wherever the hero begins: the level controller shows only
/// the chosen start point, and a spawner on a hidden start point never starts.
/// </summary>
public static class EnemyRoster
{
    /// <summary>The enemies alive at once at <paramref name="level"/> (level 0 plays as level 1):
    /// the first <see cref="EnemyTuning.AliveAt"/> templates of the full roster, so a level brings
    /// in the kinds in this order.</summary>
    public static SceneObject[] Templates(EnemyKit kit, int level = Gameplay.LevelTuning.LevelCount)
    {
        var trooper = SoldierTemplates.Control1(SoldierLooks.Trooper, EnemyTuning.TrooperSpeed, kit);
        var heavy = SoldierTemplates.Control1(SoldierLooks.Heavy, EnemyTuning.HeavySpeed, kit);
        var scout = SoldierTemplates.Ragdoll(SoldierLooks.Scout, EnemyTuning.ScoutSpeed, kit);
        var marksman = SoldierTemplates.Ragdoll(SoldierLooks.Marksman, EnemyTuning.MarksmanSpeed, kit);
        var warden = WardenTemplate.Build(kit);
        var full = new[] { trooper, scout, heavy, marksman, warden, trooper, scout, marksman, heavy };
        return full.Take(Math.Min(full.Length, EnemyTuning.AliveAt(level))).ToArray();
    }

    public static RandomPointOnNavMesh[] Build(Transform[] startPoints, int level)
    {
        ArgumentNullException.ThrowIfNull(startPoints);
        var templates = Templates(EnemyKit.Build(), level);
        var spawners = new RandomPointOnNavMesh[startPoints.Length];
        for (var i = 0; i < startPoints.Length; i++)
        {
            var holder = startPoints[i].SceneObject.CreateChild("Enemy spawner");
            var spawner = holder.AddComponent<RandomPointOnNavMesh>();
            spawner.Maxrange = EnemyTuning.SpawnMaxRange;
            spawner.Minrange = EnemyTuning.SpawnMinRange;
            spawner.Enimies = templates;
            spawners[i] = spawner;
        }

        return spawners;
    }
}
