namespace Lightcaster.Game.Content.EnemyVehicles;

/// <summary>
/// Designer numbers for the drones, cars, bosses, the turret and street traffic. The first two
/// levels are soldiers only; a drone patrols from level 3, an armoured car hunts from level 6,
/// the turret guards its park from level 10, a second drone from level 14, the boss car from
/// 22 and the boss soldier from 29, so no level jumps in difficulty. A second armoured car is
/// kept off the ladder (level 31 is never played): with the boss car hunting too it made level
/// 30 a wall for a newcomer, who fights on foot. Spells cannot hurt the machines' armour, so a
/// player on foot can only outlast them: the boss car drives slower than the hero walks. Cars and
/// bosses count 1 each, so they harass rather than carry a level.
/// </summary>
public static class VehicleTuning
{
    public const int FirstDroneLevel = 3;
    public const int FirstCarLevel = 6;
    public const int TurretLevel = 10;
    public const int SecondDroneLevel = 14;
    public const int BossCarLevel = 22;
    public const int SecondCarLevel = 31;
    public const int BossSoldierLevel = 29;

    /// <summary>Height of the drones' patrol points above the street.</summary>
    public const float PatrolHeight = 16f;

    /// <summary>Radius of each patrol point's "AiPos" trigger: the drone stops on the point's
    /// centre, so a small trigger still catches it, and the drone's shots (which leave 2 m
    /// from its centre and end at any trigger) start clear of it.</summary>
    public const float PatrolTriggerRadius = 1f;

    /// <summary>Metres per second a drone flies between its patrol points.</summary>
    public const float DronePatrolSpeed = 15f;

    public const float CarSpeed = 7f;
    /// <summary>The boss car sits inside its 15 m ring firing every 0.8 s once it catches the
    /// player, so it is the one machine slowed below a walking hero.</summary>
    public const float BossCarSpeed = 4.5f;
    public const float BossSoldierSpeed = 3.2f;
    public const float CarAcceleration = 10f;
    public const float CarTurnSpeed = 200f;
    public const float CarStoppingDistance = 8f;
    public const float CarAgentRadius = 1.3f;

    /// <summary>Impulse of a car's or boss's shot on a 1 kg body: it leaves at 100 m/s.</summary>
    public const float CarShotImpulse = 100f;

    /// <summary>The turret's shot leaves at 50 m/s.</summary>
    public const float TurretShotImpulse = 50f;

    public const float ShotMass = 1f;

    /// <summary>How far the turret stands in from its park's corner.</summary>
    public const float TurretInset = 5f;

    /// <summary>Traffic rides the streets' driving lane, right of the centre line.</summary>
    public const float DrivingLane = 2.6f;

    public const float TrafficSpeed = 9f;

    /// <summary>Seconds between two traffic cars leaving the first route point.</summary>
    public const float TrafficInterval = 7f;
}
