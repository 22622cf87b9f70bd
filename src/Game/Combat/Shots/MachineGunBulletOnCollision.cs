using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Game.Combat.Shots;

/// <summary>A machine-gun round: gone at its first contact.</summary>
public sealed class MachineGunBulletOnCollision : Component
{
    public SceneObject? ExplisionPartical;

    protected override void OnContactBegin(Contact contact) => SceneObject.Destroy();
}
