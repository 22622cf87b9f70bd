using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Combat.Damage;

namespace Lightcaster.Game.Combat.Props;

/// <summary>A prop that bursts into flame where each "fire" hit lands, and stays.</summary>
public sealed class DestroyBlast : Component
{
    public SceneObject? fireFlame;
    public SceneObject? blast;

    protected override void OnContactBegin(Contact contact)
    {
        if (contact.Other.Tag != DamageTags.Fire)
        {
            return;
        }

        var at = contact.Other.Transform.Position;
        Spawn(fireFlame!, at, Quaternion.Identity);
        Spawn(blast!, at, Quaternion.Identity);
    }
}
