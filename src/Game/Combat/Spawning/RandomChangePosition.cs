using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Combat.Damage;

namespace Lightcaster.Game.Combat.Spawning;

/// <summary>A trigger that notes each enemy passing through it in the log.</summary>
public sealed class RandomChangePosition : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == DamageTags.Enemy)
        {
            Log.Info("here come when collide");
        }
    }
}
