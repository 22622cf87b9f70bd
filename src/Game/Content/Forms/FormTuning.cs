namespace Lightcaster.Game.Content.Forms;

/// <summary>The forms' designer values: weapon forces, shot lifetimes and damage, movement.</summary>
public static class FormTuning
{
    /// <summary>Each shot body weighs this much, so a force of F newtons over one 0.02 s step
    /// sends it off at F × 0.02 m/s.</summary>
    public const float ShotMass = 1f;

    public const float MachineGunForce = 3500f;

    public const float ShotGunForce = 2600f;

    public const float MissileForce = 1800f;

    public const float BulletLifetime = 2.5f;

    public const float PelletLifetime = 1.2f;

    public const float MissileLifetime = 5f;

    /// <summary>Fraction of an enemy car's or boss's health bar one shot removes.</summary>
    public const float BulletDamage = 0.05f;

    public const float PelletDamage = 0.08f;

    public const float MissileDamage = 0.25f;

    /// <summary>Seconds until the shotgun button can be pressed again.</summary>
    public const float ShotGunReload = 0.8f;

    /// <summary>Degrees the guns point down, so their fire meets the street some way ahead.</summary>
    public const float GunDip = 3f;

    public const float RobotWalkSpeed = 3.2f;

    public const float RobotRunSpeed = 7.5f;

    public const float DroneMass = 1f;

    /// <summary>Per-second drag; with the flight forces it gives about 13 m/s top speed, and a dead drone falls at about 3 m/s.</summary>
    public const float DroneDrag = 3f;

    public const float DroneAngularDrag = 6f;

    public const float DroneTurnRate = 100f;
}
