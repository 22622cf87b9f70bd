using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Combat.Damage;

namespace Lightcaster.Game.Combat.Shots;

/// <summary>A player shot that bursts on whatever it hits, exploding only on enemies and traffic cars.</summary>
public sealed class BulletDestroy : Component
{
    public SceneObject? explosive;

    protected override void OnContactBegin(Contact contact)
    {
        var tag = contact.Other.Tag;
        if (tag == DamageTags.Ai || tag == DamageTags.TrafficCar)
        {
            foreach (var point in contact.Points)
            {
                Spawn(explosive!, point, Quaternion.Identity);
            }
        }

        SceneObject.Destroy();
    }
}
