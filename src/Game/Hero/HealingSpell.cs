using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Hero;

/// <summary>Heals the player for as long as the player stays inside this object's trigger.</summary>
public sealed class HealingSpell : Component
{
    public float healAmount;

    protected override void OnTriggerEnter(Collider other) => HealIfPlayer(other);

    protected override void OnTriggerStay(Collider other) => HealIfPlayer(other);

    private void HealIfPlayer(Collider other)
    {
        if (other.CompareTag(Tags.Player))
        {
            UImanager.instance!.Heal(healAmount);
        }
    }
}
