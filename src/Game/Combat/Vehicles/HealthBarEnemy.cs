using System.Globalization;
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Effects;
using Lightcaster.Engine.Navigation;
using Lightcaster.Engine.Physics;
using Lightcaster.Engine.Platform;
using Lightcaster.Engine.Rendering;
using Lightcaster.Game.Combat.Damage;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Combat.Vehicles;

/// <summary>
/// What the enemy car, the boss car and the boss soldier share: chase the player on the
/// navigation mesh until inside the attack ring, then fire an impulse shot every 0.8 s; lose
/// health to each "fire" hit by the hitter's damage value and die when the bar is empty.
/// </summary>
public abstract class HealthBarEnemy : Component
{
    public const float FirstShotDelay = 1f;

    public const float ShotPeriod = 0.8f;

    public const int KillScore = 1;

    /// <summary>Closer than this, a new destination is the one the agent already has.</summary>
    private const float SameDestination = 0.05f;

    private static readonly string?[] DistanceLabels = new string?[1000];

    public Transform? player;
    public NavAgent? agent;
    public float Demage;

    /// <summary>The enemy's health: full at 1, dead at 0.</summary>
    public WorldBar? HealthBar;

    public WorldLabel? DistanceTxt;
    public Vector3 deadPosition;

    [RuntimeState]
    public bool isAtack;

    public float bulletImpulse = 100f;
    public RigidBody? projectile;
    public ParticleSystem? dust;
    public SceneObject? bulletpos;
    public SceneObject? deadplace;

    /// <summary>Inside this distance from the player the enemy stops chasing and fires.</summary>
    public abstract float AttackRing { get; }

    protected override void OnCreate() => Transform.SetParent(null, keepWorldPose: true);

    protected override void OnFirstFrame()
    {
        player = FindWithTag(Tags.Player)!.Transform;
        agent = GetComponent<NavAgent>();
        FetchAnimation();
    }

    protected override void OnFrame()
    {
        player = FindWithTag(Tags.Player)!.Transform;
        var d = Vector3.Distance(Transform.Position, player.Position);
        if (d > AttackRing)
        {
            Chase(player.Position);
            ShowRunning(true);
            CancelCalls();
            isAtack = false;
        }
        else if (d < AttackRing && !isAtack && !UImanager.PlayerDie)
        {
            ShowRunning(false);
            ScheduleRepeating(nameof(EnemyShoot), FirstShotDelay, ShotPeriod);
            isAtack = true;
        }

        if (UImanager.PlayerDie)
        {
            CancelCalls(nameof(EnemyShoot));
        }

        DistanceTxt!.Text = DistanceText(d);
    }

    /// <summary>
    /// Sends the agent to <paramref name="target"/>. Asking again for the destination it already
    /// has would only replan from a slightly moved start, and where two ways round a block are
    /// nearly as long the plan then flips between them every frame and the enemy stalls.
    /// </summary>
    private void Chase(Vector3 target)
    {
        if (!agent!.HasPath || Vector3.DistanceSquared(agent.Destination, target) > SameDestination * SameDestination)
        {
            agent.SetDestination(target);
        }
    }

    /// <summary>The label for a distance: whole metres, rounded down.</summary>
    public static string DistanceText(float metres)
    {
        var whole = (int)MathF.Floor(metres);
        if (whole < 0 || whole >= DistanceLabels.Length)
        {
            return whole.ToString(CultureInfo.InvariantCulture) + " m";
        }

        // Every enemy relabels every frame; the labels of the usual distances are made once.
        return DistanceLabels[whole] ??= whole.ToString(CultureInfo.InvariantCulture) + " m";
    }

    /// <summary>Faces the player and kicks one shot along the enemy's forward axis.</summary>
    public void EnemyShoot()
    {
        Transform.LookAt(player!.Position);
        dust!.Play();
        ImpulseShot.Fire(Transform, bulletpos!, projectile!, bulletImpulse);
        player = FindWithTag(Tags.Player)!.Transform;
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (contact.Other.Tag != DamageTags.Fire)
        {
            return;
        }

        var damage = contact.Other.GetComponent<FireDemageValue>()!.demagevalue;
        HealthBar!.Fill = Math.Clamp(HealthBar.Fill - damage, 0f, 1f);
        if (HealthBar.Fill <= 0f)
        {
            UImanager.targetacheved += KillScore;
            Device.Of(Loop).Vibrate();
            Spawn(deadplace!, Transform.Position + deadPosition, Quaternion.Identity);
            SceneObject.Destroy();
        }
    }

    protected virtual void FetchAnimation()
    {
    }

    /// <summary>Shows the chase (true) or the firing stance (false), for enemies that animate it.</summary>
    protected virtual void ShowRunning(bool running)
    {
    }
}
