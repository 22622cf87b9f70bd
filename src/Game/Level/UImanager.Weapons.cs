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

    private RigidBody? fallenDrone;
    private float fallenDroneMass;

    /// <summary>One volley of the active machine gun.</summary>
    public void NewMachineShoot() => FindFirst<MachineGun>()!.Shoot();

    /// <summary>The missile button also fires one machine-gun volley.</summary>
    public void MissileFire() => FindFirst<MachineGun>()!.Shoot();

    /// <summary>One shot of the active shotgun.</summary>
    public void ShotGunFire() => FindFirst<ShotGun>()!.Shoot();

    /// <summary>The shotgun has reloaded: its button can be pressed again.</summary>
    public void ShotGunFireBtnMethod() => ShotGunBtn!.Interactable = true;

    /// <summary>A flown drone drops when the hero dies; its designed mass is kept for a revive.</summary>
    private void DropDrone()
    {
        if (FindFirst<DroneControlC>() is { } flight)
        {
            var body = flight.SceneObject.GetComponent<RigidBody>()!;
            if (fallenDrone != body)
            {
                fallenDrone = body;
                fallenDroneMass = body.Mass;
            }

            body.Mass = FallenDroneMass;
        }
    }

    /// <summary>A revived hero's drone flies again: it gets back the mass it had before the fall.</summary>
    private void RestoreDrone()
    {
        if (fallenDrone is { IsDestroyed: false } body)
        {
            body.Mass = fallenDroneMass;
        }

        fallenDrone = null;
    }
}
