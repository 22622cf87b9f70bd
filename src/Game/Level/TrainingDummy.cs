using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Damage;

namespace Lightcaster.Game.Level;

/// <summary>A practice target: it rocks on its post when a spell or shot hits it, and never
/// falls. Hits are counted so the yard can tell they land.</summary>
public sealed class TrainingDummy : Component
{
    /// <summary>The part that rocks (the figure above the post's foot).</summary>
    public Transform? Body;

    /// <summary>Largest lean in degrees, reached at the moment of a hit.</summary>
    public float MaxLean = 25f;

    /// <summary>How fast a lean dies away, per second.</summary>
    public float Settle = 4f;

    [RuntimeState]
    public int Hits;

    [RuntimeState]
    public float lean;

    [RuntimeState]
    public float swingTime;

    protected override void OnContactBegin(Contact contact)
    {
        if (contact.Other.Tag == DamageTags.Fire)
        {
            Hit();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == DamageTags.Fire)
        {
            Hit();
        }
    }

    protected override void OnFrame()
    {
        if (lean <= 0.01f)
        {
            return;
        }

        swingTime += Clock.DeltaTime;
        lean *= MathF.Exp(-Settle * Clock.DeltaTime);
        var angle = lean * MathF.Sin(swingTime * 14f);
        Body!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle * MathF.PI / 180f);
    }

    private void Hit()
    {
        Hits++;
        lean = MaxLean;
        swingTime = 0f;
    }
}
