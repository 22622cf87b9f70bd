/*
 * Checks the enemy kit and the roster built from it by looking at the templates' components; no
 * frame is run, so spawning and fighting play no part here.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Ai;
using Lightcaster.Game.Combat.Damage;
using Lightcaster.Game.Combat.Enemies;
using Lightcaster.Game.Combat.Spawning;
using Lightcaster.Game.Content.Enemies;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Tests.Combat;

public class EnemyContentTests
{
    [Fact]
    public void TheRosterMixesUniformsOfBothSoldierKindsAWardenAndMarkersThatDropEveryPickup()
    {
        using var world = new CombatWorld();
        var kit = EnemyKit.Build();
        var roster = EnemyRoster.Templates(kit);

        Assert.True(Looks<EnemyControl1>(roster) >= 2);
        Assert.True(Looks<EnemyRagdoll>(roster) >= 2);
        // Distinct folds repeated entries of one template, so a warden listed several times passes
        // while two different wardens fail.
        var warden = Assert.Single(roster.Distinct(), t => t.GetComponent<EnemyAi>() is not null);
        Assert.NotNull(warden.GetComponent<EnemyDamageManager>());
        Assert.All(roster, t => Assert.Equal(DamageTags.Ai, t.Tag));

        var marker = kit.DeathMarker.GetComponent<DestroyObject>()!;
        Assert.True(marker.timeOrHealth.Length >= DestroyObject.PickupChoices);
        // The set comparison ignores order and repeats: the leading slots must cover these three
        // pickup kinds and no fourth one.
        var kinds = marker.timeOrHealth.Take(DestroyObject.PickupChoices)
            .Select(p => p.GetComponentInChildren<PickupBase>(includeInactive: true)!.GetType()).ToHashSet();
        Assert.Equal(new[] { typeof(LevelUpCash), typeof(LevelUpHealth), typeof(LevelUpTime) }.ToHashSet(), kinds);
        Assert.True(EnemyTuning.SpawnMinRange < EnemyTuning.SpawnMaxRange);
    }

    /// <summary>
    /// Counts different names, so two roster entries with the same name are one look.
    /// </summary>
    private static int Looks<T>(SceneObject[] roster)
        where T : GroundEnemy => roster.Where(t => t.GetComponent<T>() is not null).Select(t => t.Name).Distinct().Count();
}
