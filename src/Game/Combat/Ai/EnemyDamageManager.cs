using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Engine.Platform;
using Lightcaster.Game.Combat.Damage;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Combat.Ai;

/// <summary>
/// Turns "fire" hits on an enemy run by <see cref="EnemyAi"/> into damage: every hit counts 50
/// and deals 100; a trigger hit (or <see cref="Damage"/>) also drops the item and removes the
/// enemy 3 s later.
/// </summary>
public sealed class EnemyDamageManager : Component
{
    public const int HitScore = 50;
    public const float HitDamage = 100f;
    public const float RagdollForce = 100f;
    public const float RemovalDelay = 3f;
    public const float DropSeconds = 19f;

    public Vector3 deadPosition;
    public SceneObject[] paritcle = Array.Empty<SceneObject>();
    public SceneObject? dropitem;

    protected override void OnCreate() => Transform.SetParent(null, keepWorldPose: true);

    protected override void OnContactBegin(Contact contact)
    {
        if (contact.Other.Tag == DamageTags.Fire)
        {
            HitByContact(contact.Points);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == DamageTags.Fire)
        {
            HitAt(other.SceneObject.Transform.Position);
        }
    }

    /// <summary>One hit as if by a "fire" trigger whose effect shows at <paramref name="other"/>.</summary>
    public void Damage(Transform other) => HitAt(other.Position);

    /// <summary>Drops the item where the enemy stands and removes the enemy.</summary>
    public void InstenItem()
    {
        var item = Spawn(dropitem!, Transform.Position, Quaternion.Identity);
        item.Destroy(DropSeconds);
        SceneObject.Destroy();
    }

    /// <summary>Attack animation event: face the selected hero.</summary>
    public void WardenAttackEvent()
    {
        var hero = LevelHandler.instance!.Player[Prefs.GetInt(PrefKeys.SelectedPlayer)];
        Transform.LookAt(hero.Transform.Position);
    }

    internal void HitByContact(IReadOnlyList<Vector3> points)
    {
        UImanager.instance!.BlasticSoundMethod();
        var effect = paritcle[Random.Range(0, paritcle.Length)];
        foreach (var point in points)
        {
            Spawn(effect, point, Quaternion.Identity);
        }

        Device.Of(Loop).Vibrate();
        UImanager.targetacheved += HitScore;
        HurtBrain();
    }

    private void HitAt(Vector3 effectPoint)
    {
        UImanager.instance!.BlasticSoundMethod();
        Spawn(paritcle[Random.Range(0, paritcle.Length)], effectPoint, Quaternion.Identity);
        Device.Of(Loop).Vibrate();
        UImanager.targetacheved += HitScore;
        HurtBrain();
        ScheduleCall(nameof(InstenItem), RemovalDelay);
    }

    private void HurtBrain() => GetComponent<EnemyAi>()!.ReceiveDamage(HitDamage, AttackerKind.Player, null, RagdollForce, critical: false);
}
