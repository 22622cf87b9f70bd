using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Props;
using Lightcaster.Game.Content.Art;
using Lightcaster.Game.Content.City;

namespace Lightcaster.Game.Content.EnemyVehicles;

/// <summary>
/// The city's moving traffic: route points named "Waypoints" running one lap of the streets
/// south of the canal in the driving lane, and cars that ride it. The lane keeps clear of the
/// parked and breakable cars in the parking lane.
/// </summary>
public static class TrafficRoute
{
    private static readonly Rgba[] Paints =
    {
        Rgba.FromHex("#D8D2C4"), Rgba.FromHex("#2E6FD8"), Rgba.FromHex("#C23B32"), Rgba.FromHex("#3D8C4A"),
    };

    public static SceneObject Build(Scene scene)
    {
        var route = scene.Create(WaypointRider.RouteName);
        var west = CityPlan.StreetCenter(1) + VehicleTuning.DrivingLane;
        var east = CityPlan.StreetCenter(5) - VehicleTuning.DrivingLane;
        var south = CityPlan.StreetCenter(1) + VehicleTuning.DrivingLane;
        var north = CityPlan.StreetCenter(3) - VehicleTuning.DrivingLane;
        Vector3[] corners = { new(west, 0f, south), new(east, 0f, south), new(east, 0f, north), new(west, 0f, north), new(west, 0f, south) };
        for (var i = 0; i < corners.Length; i++)
        {
            route.CreateChild($"Route point {i + 1}").Transform.Position = corners[i];
        }

        var traffic = route.AddComponent<RouteTraffic>();
        traffic.Riders = Paints.Select(Rider).ToArray();
        return route;
    }

    private static SceneObject Rider(Rgba paint)
    {
        var rider = SceneObject.CreateTemplate("Traffic rider");
        VehicleArt.Car(rider, paint);

        // Solid, so the hero and the player's machines bump into moving traffic as into parked cars.
        var body = rider.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = rider.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 1.6f, 4.4f);
        box.Center = new Vector3(0f, 0.8f, 0f);
        rider.AddComponent<WaypointRider>().movementSpeed = VehicleTuning.TrafficSpeed;
        return rider;
    }
}
