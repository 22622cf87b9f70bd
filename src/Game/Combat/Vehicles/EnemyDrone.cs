using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Effects;
using Lightcaster.Engine.Physics;
using Lightcaster.Engine.Platform;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Combat;

/// <summary>
/// A flying enemy: it darts between patrol points, and while the player is alive and closer
/// than 60 m it hovers, aims for a second and lets a pair of homing shots go. One "fire"
/// contact brings it down.
/// </summary>
public sealed class EnemyDrone : Component
{
    public const float AttackRange = 60f;

    /// <summary>Metres moved toward the patrol point each frame, whatever the frame's length.</summary>
    public const float PatrolStepPerFrame = 2f;

    public const float AimSeconds = 1f;

    public const int KillScore = 50;

    /// <summary>Tag of the patrol-point triggers that send the drone on to a new point.</summary>
    public const string PatrolPointTag = "AiPos";

    public Transform? player;
    public float Demage;
    public float bulletImpulse = 100f;
    public SceneObject? projectile;
    public ParticleSystem? dust;
    public SceneObject[] bulletpos = Array.Empty<SceneObject>();
    public Transform[] positions = Array.Empty<Transform>();

    [RuntimeState]
    public int Rnumber;

    [RuntimeState]
    public float Cdistance;

    public bool AiActive;
    public SceneObject[] paritcle = Array.Empty<SceneObject>();

    protected override void OnCreate() => Transform.SetParent(null, keepWorldPose: true);

    protected override void OnFirstFrame()
    {
        player = SceneObject.FindWithTag(Tags.Player)!.Transform;
        Rnumber = Random.Range(0, positions.Length);
        StartRoutine(EnemyAiMethod());
    }

    /// <summary>The drone's endless loop: attack while the player is near and alive, patrol otherwise.</summary>
    public IEnumerator<Wait> EnemyAiMethod()
    {
        while (true)
        {
            player = SceneObject.FindWithTag(Tags.Player)!.Transform;
            Cdistance = Vector3.Distance(player.Position, Transform.Position);
            if (Cdistance < AttackRange && !UImanager.PlayerDie)
            {
                Transform.LookAt(player.Position);
                yield return Wait.Seconds(AimSeconds);
                EnemyShoot();
                yield return Wait.NextFrame;
            }
            else
            {
                Patrol();
            }

            yield return Wait.NextFrame;
        }
    }

    /// <summary>Faces the player and lets one homing shot go from each firing point, 1 m ahead.</summary>
    public void EnemyShoot()
    {
        Transform.LookAt(player!.Position);
        dust!.Play();
        for (var i = 0; i < 2; i++)
        {
            var muzzle = bulletpos[i].Transform;
            Spawning.Spawn(projectile!, muzzle.Position + Transform.Forward, muzzle.Rotation);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == PatrolPointTag)
        {
            Rnumber = Random.Range(0, positions.Length);
        }
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (contact.Other.Tag != DamageTags.Fire)
        {
            return;
        }

        UImanager.instance!.BlasticSoundMethod();
        UImanager.targetacheved += KillScore;
        var effect = paritcle[Random.Range(0, paritcle.Length)];
        foreach (var point in contact.Points)
        {
            Spawning.Spawn(effect, point, Quaternion.Identity);
        }

        Device.Of(Loop).Vibrate();
        SceneObject.Destroy();
    }

    private void Patrol()
    {
        var goal = positions[Rnumber].Position;
        var here = Transform.Position;
        var toGoal = goal - here;
        var distance = toGoal.Length();
        Transform.Position = distance <= PatrolStepPerFrame ? goal : here + (toGoal * (PatrolStepPerFrame / distance));
        if (distance > 0f)
        {
            Transform.LookAt(goal);
        }
    }
}
