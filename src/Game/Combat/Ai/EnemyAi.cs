using System.Numerics;
using Lightcaster.Engine.Animation;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Effects;
using Lightcaster.Engine.Navigation;
using Lightcaster.Engine.Physics;
using Lightcaster.Engine.Rendering;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Combat.Ai;

/// <summary>
/// A self-contained enemy brain for heavier troops: health, a chase on the navigation mesh, an
/// attack animation whose events face the target and release a shot, and a death that drops the
/// body onto its back. Damage arrives through <see cref="ReceiveDamage"/>; the animator's
/// "Attack" state carries the events that other components on the object may answer
/// (the damage receiver answers "WardenAttackEvent").
/// </summary>
public sealed class EnemyAi : Component
{
    public float Health = 200f;
    public float AttackRange = 28f;
    public float ThinkInterval = 0.25f;
    public float AttackCooldown = 2.2f;

    /// <summary>Seconds the fallen body stays before it is cleared away.</summary>
    public float BodySeconds = 4f;

    public SceneObject? Shot;
    public SceneObject? Muzzle;
    public ParticleSystem? MuzzleFlash;
    public WorldBar? HealthBar;

    /// <summary>Left where the body fell (a death marker), or null.</summary>
    public SceneObject? Remains;

    [RuntimeState]
    public float MaxHealth;

    [RuntimeState]
    public bool IsDead;

    [RuntimeState]
    public AttackerKind LastAttacker;

    private Animator? animator;
    private NavAgent? agent;
    private double nextAttack;

    protected override void OnFirstFrame()
    {
        MaxHealth = Health;
        animator = GetComponent<Animator>();
        agent = GetComponent<NavAgent>();
        ScheduleRepeating(nameof(Think), 0f, ThinkInterval);
    }

    /// <summary>The damage entry: <paramref name="ragdollForce"/> is how hard a killing hit throws the body back.</summary>
    public void ReceiveDamage(float amount, AttackerKind attacker, SceneObject? attackerObject, float ragdollForce, bool critical)
    {
        if (IsDead)
        {
            return;
        }

        LastAttacker = attacker;
        Health -= critical ? amount * 2f : amount;
        if (HealthBar.Exists())
        {
            HealthBar!.Fill = MaxHealth > 0f ? Health / MaxHealth : 0f;
        }

        if (Health <= 0f)
        {
            Die(attackerObject, ragdollForce);
        }
        else
        {
            animator?.SetTrigger("Hit");
        }
    }

    /// <summary>Chase, and attack when close and rested.</summary>
    public void Think()
    {
        if (IsDead || FindWithTag(Tags.Player) is not { } player)
        {
            return;
        }

        var target = player.Transform.Position;
        agent!.SetDestination(target);
        var close = agent.RemainingDistance < AttackRange;
        agent.IsStopped = close;
        animator!.SetBool("IsRun", !close);
        if (close && !UImanager.PlayerDie && Clock.Time >= nextAttack)
        {
            nextAttack = Clock.Time + AttackCooldown;
            animator.SetTrigger("Attack");
        }
    }

    /// <summary>Animation event of the attack: the shot leaves the muzzle.</summary>
    public void AttackRelease()
    {
        if (IsDead || Shot.IsMissing() || Muzzle.IsMissing())
        {
            return;
        }

        MuzzleFlash?.Play();
        Spawn(Shot!, Muzzle!.Transform.Position + Transform.Forward, Muzzle.Transform.Rotation);
    }

    private void Die(SceneObject? attackerObject, float ragdollForce)
    {
        IsDead = true;
        CancelCalls(nameof(Think));
        agent!.IsStopped = true;
        agent.ResetPath();
        animator!.Play("Death");
        foreach (var collider in GetComponentsInChildren<Collider>())
        {
            collider.Enabled = false;
        }

        // A hard hit slides the falling body back along the hit.
        var away = attackerObject.Exists() ? Transform.Position - attackerObject!.Transform.Position : -Transform.Forward;
        away.Y = 0f;
        if (away.LengthSquared() > 0f)
        {
            Transform.Position += Vector3.Normalize(away) * MathF.Min(ragdollForce / 100f, 2f);
        }

        if (Remains.Exists())
        {
            Spawn(Remains!, Transform.Position, Quaternion.Identity);
        }

        SceneObject.Destroy(BodySeconds);
    }
}
