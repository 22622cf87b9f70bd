using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Effects;
using Lightcaster.Engine.Physics;
using Lightcaster.Engine.Platform;
using Lightcaster.Game.Combat.Damage;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Combat.Vehicles;

/// <summary>
/// A flying enemy: it darts between patrol points, heading for another one at each point it
/// reaches, and while the player is alive and closer than 60 m it hovers, aims for a second
/// and lets a pair of homing shots go. One "fire" contact brings it down.
/// </summary>
public sealed class EnemyDrone : Component
{
    public const float AttackRange = 60f;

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

    /// <summary>Patrol speed in metres per second, so the patrol looks the same at any frame
    /// rate; the default is the old two metres a frame at 60 frames a second.</summary>
    public float PatrolSpeed = 120f;

    protected override void OnCreate() => Transform.SetParent(null, keepWorldPose: true);

    protected override void OnFirstFrame()
    {
        player = FindWithTag(Tags.Player)!.Transform;
        Rnumber = Random.Range(0, positions.Length);
        StartRoutine(EnemyAiMethod());
    }

    /// <summary>The drone's endless loop: attack while the player is near and alive, patrol otherwise.</summary>
    public IEnumerator<Wait> EnemyAiMethod()
    {
        while (true)
        {
            player = FindWithTag(Tags.Player)!.Transform;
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
            Spawn(projectile!, muzzle.Position + Transform.Forward, muzzle.Rotation);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == PatrolPointTag)
        {
            // A point the drone is already at raises no further trigger entry, so drawing that
            // same point again would park the drone there for good.
            var entered = Array.FindIndex(positions, p => p == other.Transform);
            Rnumber = AnyPointBut(entered >= 0 ? entered : Rnumber);
        }
    }

    /// <summary>A patrol point drawn uniformly among all but <paramref name="except"/> (the only one when there is one).</summary>
    private int AnyPointBut(int except)
    {
        if (positions.Length < 2 || except < 0 || except >= positions.Length)
        {
            return Random.Range(0, positions.Length);
        }

        var pick = Random.Range(0, positions.Length - 1);
        return pick >= except ? pick + 1 : pick;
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
            Spawn(effect, point, Quaternion.Identity);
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
        var step = PatrolSpeed * Clock.DeltaTime;
        Transform.Position = distance <= step ? goal : here + (toGoal * (step / distance));
        if (distance > 0f)
        {
            Transform.LookAt(goal);
        }
    }
}
