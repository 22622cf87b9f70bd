using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Combat.Weapons;
using Lightcaster.Game.Hero.Drone;

namespace Lightcaster.Game.Level;

/// <summary>The HUD's weapon buttons, which find the active form's weapon at each press, and the
/// drone's fall when the hero dies in the air.</summary>
public sealed partial class UImanager
{
    /// <summary>The mass a flown drone takes when the hero dies: its hover no longer holds it.</summary>
    public const float FallenDroneMass = 100f;

    /// <summary>One volley of the active machine gun.</summary>
    public void NewMachineShoot() => SceneObject.FindFirst<MachineGun>()!.Shoot();

    /// <summary>The missile button also fires one machine-gun volley.</summary>
    public void MissileFire() => SceneObject.FindFirst<MachineGun>()!.Shoot();

    /// <summary>One shot of the active shotgun.</summary>
    public void ShotGunFire() => SceneObject.FindFirst<ShotGun>()!.Shoot();

    /// <summary>The shotgun has reloaded: its button can be pressed again.</summary>
    public void ShotGunFireBtnMethod() => ShotGunBtn!.Interactable = true;

    /// <summary>A flown drone drops when the hero dies.</summary>
    private static void DropDrone()
    {
        if (SceneObject.FindFirst<DroneControlC>() is { } flight)
        {
            flight.SceneObject.GetComponent<RigidBody>()!.Mass = FallenDroneMass;
        }
    }
}
