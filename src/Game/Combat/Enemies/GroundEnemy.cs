using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Effects;
using Lightcaster.Engine.Navigation;
using Lightcaster.Engine.Physics;
using Lightcaster.Engine.Platform;
using Lightcaster.Game.Combat.Damage;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Combat.Enemies;

/// <summary>
/// What both foot-soldier kinds share: chase the player on the navigation mesh, shoot once
/// every 1.5 s while within 40 m of path, and die from the first hit by anything tagged
/// "fire". The kinds differ in how they animate and where they fire from.
/// </summary>
public abstract class GroundEnemy : Component
{
    /// <summary>Path distance below which the soldier stands its ground and fires.</summary>
    public const float FiringRange = 40f;

    public const float ShotInterval = 1.5f;

    public const float RetargetInterval = 0.1f;

    public const int KillScore = 50;

    public Transform? player;
    public NavAgent? agent;
    public float Demage;
    public bool isAtack;
    public Vector3 deadPosition;
    public SceneObject? projectile;
    public ParticleSystem? dust;
    public SceneObject? deadplace;
    public SceneObject[] paritcle = Array.Empty<SceneObject>();

    protected override void OnCreate() => Transform.SetParent(null, keepWorldPose: true);

    protected override void OnFirstFrame()
    {
        player = FindWithTag(Tags.Player)!.Transform;
        agent = GetComponent<NavAgent>();
        FetchAnimation();
        StartRoutine(EnemyAiMethod());
    }

    /// <summary>One cycle of the pursuit; each cycle starts the next as a fresh routine.</summary>
    public IEnumerator<Wait> EnemyAiMethod()
    {
        player = FindWithTag(Tags.Player)!.Transform;
        agent!.SetDestination(player.Position);
        Transform.LookAt(player.Position);
        if (UImanager.PlayerDie)
        {
            Halt();
            yield break;
        }

        if (agent.RemainingDistance < FiringRange)
        {
            ShowRunning(false);
            EnemyShoot();
            yield return Wait.Seconds(ShotInterval);
        }
        else
        {
            ShowRunning(true);
            yield return Wait.Seconds(RetargetInterval);
        }

        StartRoutine(EnemyAiMethod());
    }

    /// <summary>Faces the player, flashes the muzzle and lets a self-moving shot go 1 m ahead of the firing point.</summary>
    public void EnemyShoot()
    {
        Transform.LookAt(player!.Position);
        dust!.Play();
        var muzzle = FiringPoint();
        Spawn(projectile!, muzzle.Position + Transform.Forward, muzzle.Rotation);
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (contact.Other.Tag == DamageTags.Fire)
        {
            DieByContact(contact.Points);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == DamageTags.Fire)
        {
            DieByTrigger();
        }
    }

    /// <summary>A "fire" contact: sound, one hit effect chosen for all the contact's points, the marker, the score.</summary>
    internal void DieByContact(IReadOnlyList<Vector3> points)
    {
        UImanager.instance!.BlasticSoundMethod();
        var effect = paritcle[Random.Range(0, paritcle.Length)];
        foreach (var point in points)
        {
            Spawn(effect, point, Quaternion.Identity);
        }

        Finish();
        MarkDeadByContact();
    }

    /// <summary>A "fire" trigger reports no points, so no hit effects.</summary>
    internal void DieByTrigger()
    {
        UImanager.instance!.BlasticSoundMethod();
        Finish();
    }

    private void Finish()
    {
        Device.Of(Loop).Vibrate();
        Spawn(deadplace!, Transform.Position + deadPosition, Quaternion.Identity);
        UImanager.targetacheved += KillScore;
        SceneObject.Destroy();
    }

    protected abstract void FetchAnimation();

    /// <summary>Shows the run (true) or the standing fire pose (false).</summary>
    protected abstract void ShowRunning(bool running);

    /// <summary>Where the shot leaves from; throws when no usable firing point is left.</summary>
    protected abstract Transform FiringPoint();

    /// <summary>The player is dead: the loop has ended for good.</summary>
    protected virtual void Halt()
    {
    }

    protected virtual void MarkDeadByContact()
    {
    }
}
