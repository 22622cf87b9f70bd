using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Combat.Damage;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Combat.Props;

/// <summary>A traffic car that blows up at a "fire" hit and is back where it stood 5 s later.</summary>
public sealed class TrafficeCarBlast : Component
{
    public const int BlastScore = 20;
    public const float ReturnDelay = 5f;

    public Vector3 deadPosition;
    public SceneObject? deadplace;
    public SceneObject[] paritcle = Array.Empty<SceneObject>();

    protected override void OnContactBegin(Contact contact)
    {
        if (contact.Other.Tag != DamageTags.Fire)
        {
            return;
        }

        UImanager.instance!.BlasticSoundMethod();
        var effect = paritcle[Random.Range(0, paritcle.Length)];
        foreach (var point in contact.Points)
        {
            Spawn(effect, point, Quaternion.Identity);
        }

        UImanager.targetacheved += BlastScore;
        Spawn(deadplace!, Transform.Position + deadPosition, Quaternion.Identity);
        SceneObject.SetActive(false);
    }

    // However the car went away, it comes back; the call runs on the inactive car.
    protected override void OnDisabled() => ScheduleCall(nameof(CarEnableAgain), ReturnDelay);

    public void CarEnableAgain() => SceneObject.SetActive(true);
}
