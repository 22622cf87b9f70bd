using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Rendering;
using Lightcaster.Game.Content.Art;

namespace Lightcaster.Game.Content.EnemyVehicles;

/// <summary>
/// Looks of the enemy machines. Every one carries dark armour with glowing red lights, so it
/// never reads as one of the player's own (bright, blue-visored) forms.
/// </summary>
public static class EnemyVehicleArt
{
    public static readonly Rgba Armour = Rgba.FromHex("#2B2E35");
    public static readonly Rgba Plate = Rgba.FromHex("#4A4F5A");
    public static readonly Rgba Warning = Rgba.FromHex("#D9442B");
    public static readonly Rgba RedLight = Rgba.FromHex("#FF2424");
    /// <summary>Where the shots of the armoured car and the boss car leave: low enough to
    /// meet a hero on foot, since the shot flies level along the car's facing.</summary>
    public static readonly Vector3 BumperGun = new(0f, 1.05f, 2.45f);

    public static readonly Vector3 BowGun = new(0f, 1.2f, 3.75f);

    /// <summary>The right one of the drone's twin gun muzzles (the left mirrors it).</summary>
    public static readonly Vector3 DroneGun = new(0.65f, -0.3f, 0.9f);

    private static readonly Rgba Gun = Rgba.FromHex("#15161A");
    private static readonly Rgba Rotor = new(0.85f, 0.85f, 0.9f, 0.55f);

    /// <summary>A war drone about 2.4 m across: four rotors, red lights under each, twin guns.</summary>
    public static void Drone(SceneObject drone)
    {
        var body = Shapes.Box(drone, "Hull", Vector3.Zero, new Vector3(1.1f, 0.45f, 1.3f), Armour);
        body.CastsBlobShadow = true;
        body.BlobShadowRadius = 1.6f;
        Shapes.Box(drone, "Stripe", new Vector3(0f, 0.24f, 0f), new Vector3(0.4f, 0.04f, 1.3f), Warning);
        Shapes.Ball(drone, "Eye", new Vector3(0f, -0.1f, 0.66f), 0.3f, RedLight);
        foreach (var (x, z) in new[] { (-1f, 1f), (1f, 1f), (-1f, -1f), (1f, -1f) })
        {
            Shapes.Box(drone, "Arm", new Vector3(x * 0.55f, 0.05f, z * 0.55f), new Vector3(0.9f, 0.08f, 0.14f), Plate)
                .Transform.LocalRotation = Quaternion.CreateFromAxisAngle(WorldAxes.Up, x * z * MathF.PI / 4f);
            Shapes.Add(drone, "Rotor", PrimitiveShape.Cylinder, new Vector3(x * 0.95f, 0.2f, z * 0.95f), new Vector3(0.9f, 0.02f, 0.9f), Rotor);
            Shapes.Post(drone, "Hub", new Vector3(x * 0.95f, 0.08f, z * 0.95f), 0.16f, 0.14f, Gun);
            Shapes.Ball(drone, "Red light", new Vector3(x * 0.95f, -0.05f, z * 0.95f), 0.16f, RedLight);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            Shapes.Box(drone, "Gun", DroneGun with { X = side * DroneGun.X, Z = DroneGun.Z - 0.4f }, new Vector3(0.12f, 0.12f, 0.8f), Gun);
        }
    }

    /// <summary>An armoured car facing +Z: the plain car body under plates, a roof gun and red lights.</summary>
    public static void ArmouredCar(SceneObject car, Rgba paint)
    {
        VehicleArt.Car(car, paint);
        Shapes.Box(car, "Side plates", new Vector3(0f, 0.85f, 0f), new Vector3(2.12f, 0.5f, 3.6f), Plate);
        Shapes.Box(car, "Ram", new Vector3(0f, 0.55f, 2.3f), new Vector3(2.1f, 0.35f, 0.25f), Gun);
        Shapes.Box(car, "Roof gun base", new Vector3(0f, 1.9f, -0.2f), new Vector3(0.7f, 0.3f, 0.7f), Armour);
        Shapes.Box(car, "Roof gun", new Vector3(0f, 1.95f, 0.6f), new Vector3(0.18f, 0.18f, 1.3f), Gun);
        Shapes.Box(car, "Bumper gun", BumperGun + new Vector3(0f, 0f, -0.25f), new Vector3(0.2f, 0.2f, 0.7f), Gun);
        foreach (var side in new[] { -0.7f, 0.7f })
        {
            Shapes.Box(car, "Red light", new Vector3(side, 1.82f, 0.4f), new Vector3(0.25f, 0.12f, 0.12f), RedLight);
        }
    }

    /// <summary>The boss car: a six-wheeled armoured truck about 3 m wide and 7 m long with twin cannons.</summary>
    public static void BossCar(SceneObject car)
    {
        var hull = Shapes.Box(car, "Hull", new Vector3(0f, 1.3f, 0f), new Vector3(3f, 1.5f, 7f), Armour);
        hull.CastsBlobShadow = true;
        hull.BlobShadowRadius = 4.2f;
        Shapes.Box(car, "Cab", new Vector3(0f, 2.4f, 1.8f), new Vector3(2.6f, 0.9f, 2.2f), Plate);
        Shapes.Box(car, "Slit", new Vector3(0f, 2.5f, 2.91f), new Vector3(2f, 0.18f, 0.04f), RedLight);
        Shapes.Box(car, "Stripe", new Vector3(0f, 2.07f, -1.2f), new Vector3(3.02f, 0.2f, 3.6f), Warning);
        Shapes.Box(car, "Tower", new Vector3(0f, 2.5f, -1.3f), new Vector3(1.6f, 0.8f, 1.8f), Plate);
        Shapes.Box(car, "Bow gun", BowGun + new Vector3(0f, 0f, -0.3f), new Vector3(0.3f, 0.3f, 0.9f), Gun);
        foreach (var side in new[] { -0.4f, 0.4f })
        {
            Shapes.Box(car, "Cannon", new Vector3(side, 2.6f, 0.3f), new Vector3(0.26f, 0.26f, 2.4f), Gun);
        }

        foreach (var z in new[] { 2.3f, 0f, -2.3f })
        {
            foreach (var x in new[] { -1.55f, 1.55f })
            {
                var wheel = Shapes.Add(car, "Wheel", PrimitiveShape.Cylinder, new Vector3(x, 0.6f, z), new Vector3(1.2f, 0.22f, 1.2f), Gun);
                wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            }
        }

        foreach (var x in new[] { -1.2f, 1.2f })
        {
            Shapes.Ball(car, "Beacon", new Vector3(x, 2.95f, 1.8f), 0.3f, RedLight);
        }
    }

    /// <summary>A turret on a plinth: a turning head with a barrel; the head faces +Z.</summary>
    public static void TurretBase(SceneObject at)
    {
        Shapes.Post(at, "Plinth", Vector3.Zero, 2.4f, 1.2f, Plate);
        Shapes.Post(at, "Column", new Vector3(0f, 1.2f, 0f), 0.9f, 1.2f, Armour);
    }

    public static void TurretHead(SceneObject head)
    {
        Shapes.Box(head, "Head", Vector3.Zero, new Vector3(1.4f, 0.8f, 1.4f), Armour);
        Shapes.Box(head, "Band", new Vector3(0f, 0.2f, 0f), new Vector3(1.44f, 0.12f, 1.44f), Warning);
        Shapes.Box(head, "Barrel", new Vector3(0f, 0f, 1.2f), new Vector3(0.24f, 0.24f, 1.6f), Gun);
        Shapes.Ball(head, "Eye", new Vector3(0.45f, 0.15f, 0.71f), 0.2f, RedLight);
    }
}
