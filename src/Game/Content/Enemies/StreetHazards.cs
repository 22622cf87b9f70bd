/*
 * Fills a scene with breakable props: for each of four street numbers, three traffic cars and
 * three fuel drums on the north–south street and two sturdy cars on the east–west one. Build makes
 * the sparks, blasts and flame once, hands the same objects to every prop that uses them, and
 * returns the root they hang from. The helpers place a prop, add its art and collider, and attach
 * its breaking component.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Damage;
using Lightcaster.Game.Combat.Props;
using Lightcaster.Game.Content.Art;
using Lightcaster.Game.Content.City;

namespace Lightcaster.Game.Content.Enemies;

/// <summary>
/// Things in the streets that "fire" hits break: traffic cars parked along the north–south
/// streets (they blow up and come back), two-hit cars along the east–west streets (they leave
/// a wreck) and fuel drums at the kerbs (they burst into flame). They sit in the parking lane,
/// clear of crossings and of the city's own parked cars.
/// </summary>
public static class StreetHazards
{
    /// <summary>Distance of the parking lane from a street's centre line.</summary>
    public const float LaneOffset = 5.7f;

    /// <summary>
    /// Build subtracts this from the centre line but adds LaneOffset, so the drums stand across the
    /// street from the traffic cars.
    /// </summary>
    public const float KerbOffset = 6.9f;

    private static readonly int[] Streets = { 1, 2, 4, 5 };

    private static readonly Rgba[] Paints =
    {
        Rgba.FromHex("#E8B93A"), Rgba.FromHex("#3FA7A0"), Rgba.FromHex("#C9CCD1"), Rgba.FromHex("#7C4FD6"),
    };

    public static SceneObject Build(Scene scene)
    {
        var root = scene.Create("Street hazards");
        var sparks = EnemyEffects.HitSparks("Car sparks", Rgba.FromHex("#FFE9A8"), Rgba.FromHex("#FF6A1A"));
        var carBlast = HazardArt.BlastTemplate("Car blast", 1.6f);
        var flame = HazardArt.FlameTemplate();
        var drumBlast = HazardArt.BlastTemplate("Drum blast", 1f);
        // Keeps counting through both inner loops and all streets: five cars a street over four
        // paints, so each street starts one paint later than the last.
        var n = 0;
        foreach (var s in Streets)
        {
            var line = CityPlan.StreetCenter(s);
            foreach (var t in new[] { -142f, -22f, 98f })
            {
                // The shift by s staggers the cars from street to street: for t = -142 they stand
                // at z = -139 on street 1 and z = -127 on street 5.
                TrafficCar(root, new Vector3(line + LaneOffset, 0f, t + (s * 3f)), Paints[n++ % Paints.Length], sparks, carBlast);
                Drum(root, new Vector3(line - KerbOffset, 0f, t + 12f), flame, drumBlast);
            }

            foreach (var t in new[] { -82f, 158f })
            {
                // The same centre value now serves as z, since this street runs along x.
                TwoHitCar(root, new Vector3(t - (s * 2f), 0f, line + LaneOffset), Paints[n++ % Paints.Length]);
            }
        }

        return root;
    }

    private static void TrafficCar(SceneObject root, Vector3 at, Rgba paint, SceneObject sparks, SceneObject blast)
    {
        var car = root.CreateChild("Traffic car", DamageTags.TrafficCar);
        car.Transform.Position = at;
        VehicleArt.Car(car, paint);
        Solid(car);
        var blastable = car.AddComponent<TrafficeCarBlast>();
        blastable.deadplace = blast;
        blastable.paritcle = new[] { sparks };
    }

    private static void TwoHitCar(SceneObject root, Vector3 at, Rgba paint)
    {
        var car = root.CreateChild("Sturdy car");
        car.Transform.Position = at;
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(WorldAxes.Up, MathF.PI / 2f);
        VehicleArt.Car(car, paint.Scale(0.8f));
        Solid(car);
        var wreck = car.CreateChild("Wreck");
        HazardArt.Wreck(wreck);
        EnemyEffects.DeathBurst(wreck, 1.6f);
        // The wreck is built in advance as a child, so it already has the car's place and turn and
        // only needs activating.
        wreck.SetActive(false);
        car.AddComponent<carblast>().destroycar = wreck;
    }

    private static void Drum(SceneObject root, Vector3 at, SceneObject flame, SceneObject blast)
    {
        var drum = root.CreateChild("Fuel drum");
        drum.Transform.Position = at;
        HazardArt.Drum(drum);
        var box = drum.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.9f, 1.25f, 0.9f);
        box.Center = new Vector3(0f, 0.62f, 0f);
        var burst = drum.AddComponent<DestroyBlast>();
        burst.fireFlame = flame;
        burst.blast = blast;
    }

    private static void Solid(SceneObject car)
    {
        var box = car.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 1.6f, 4.4f);
        // Half the height puts the box's underside on the ground. Both vectors are in the car's
        // own axes, so the 4.4 length follows a turned car.
        box.Center = new Vector3(0f, 0.8f, 0f);
    }
}
