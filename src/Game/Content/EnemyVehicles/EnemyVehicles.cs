using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Content.City;
using Lightcaster.Game.Content.Enemies;

namespace Lightcaster.Game.Content.EnemyVehicles;

/// <summary>
/// Adds the machines to the gameplay scene for one level (which join at which level is in
/// <see cref="VehicleTuning"/>): armoured cars and bosses wait at the map's corners and hunt the
/// player from there, drones patrol above two streets, one turret guards the park corner nearest
/// a start point, and traffic rides the streets south of the canal. The machines stay out of the spawner: the hero's spells (triggers) cannot hurt their
/// armour, so they must not become the hero's targets; the forms' guns and missiles bring them down.
/// </summary>
public static class EnemyVehicles
{
    public static void Build(Scene scene, CityPlan plan, int level)
    {
        ArgumentNullException.ThrowIfNull(plan);
        level = Math.Max(1, level); // level 0 plays as level 1
        var kit = EnemyKit.Build();
        var root = scene.Create("Enemy machines");
        var carShot = ImpulseShotTemplate.Build("Car shot", Rgba.FromHex("#FFB02E"), Rgba.FromHex("#FF5A1F"));
        var corners = Corners();
        var hunters = Hunters(kit, carShot, level);
        for (var i = 0; i < hunters.Length; i++)
        {
            var at = corners[i % corners.Length];
            root.Loop!.Spawn(hunters[i], at, Quaternion.CreateFromAxisAngle(WorldAxes.Up, MathF.Atan2(-at.X, -at.Z)), root.Transform);
        }

        PlaceDrones(root, kit, level);
        var turretShot = ImpulseShotTemplate.Build("Turret shot", Rgba.FromHex("#FF4040"), Rgba.FromHex("#FF2A6A"));
        if (level >= VehicleTuning.TurretLevel)
        {
            TurretTemplate.Place(root, TurretSpot(plan), turretShot);
        }
        TrafficRoute.Build(scene);
    }

    /// <summary>The cars and bosses of <paramref name="level"/> (level 0 plays as level 1), in corner order.</summary>
    public static SceneObject[] Hunters(EnemyKit kit, RigidBody shot, int level)
    {
        level = Math.Max(1, level);
        var car = EnemyCarTemplates.EnemyCar(kit, shot);
        var list = new List<SceneObject>();
        if (level >= VehicleTuning.FirstCarLevel)
        {
            list.Add(car);
        }

        if (level >= VehicleTuning.BossCarLevel)
        {
            list.Add(EnemyCarTemplates.BossCar(kit, shot));
        }

        if (level >= VehicleTuning.SecondCarLevel)
        {
            list.Add(car);
        }

        if (level >= VehicleTuning.BossSoldierLevel)
        {
            list.Add(BossSoldierTemplate.Build(kit, shot));
        }

        return list.ToArray();
    }

    /// <summary>The four outermost street crossings (the last street line runs inside the map's edge).</summary>
    private static Vector3[] Corners()
    {
        var low = CityPlan.StreetCenter(0);
        var high = CityPlan.StreetCenter(CityPlan.BlocksPerSide - 1);
        return new[] { new Vector3(low, 0f, low), new Vector3(high, 0f, high), new Vector3(high, 0f, low), new Vector3(low, 0f, high) };
    }

    /// <summary>Drones fly the length of a street at roof-top height, so their straight hops stay clear of buildings.</summary>
    private static void PlaceDrones(SceneObject root, EnemyKit kit, int level)
    {
        var h = VehicleTuning.PatrolHeight;
        var along = Enumerable.Range(0, CityPlan.BlocksPerSide).Select(CityPlan.StreetCenter).ToArray();
        var eastWest = along.Select(x => new Vector3(x, h, CityPlan.StreetCenter(2))).ToArray();
        if (level >= VehicleTuning.FirstDroneLevel)
        {
            DroneTemplate.Place(root, "Drone 1", eastWest, kit);
        }

        if (level >= VehicleTuning.SecondDroneLevel)
        {
            var northSouth = along.Select(z => new Vector3(CityPlan.StreetCenter(4), h + 4f, z)).ToArray();
            DroneTemplate.Place(root, "Drone 2", northSouth, kit);
        }
    }

    /// <summary>Inside the park corner nearest to any start point.</summary>
    private static Vector3 TurretSpot(CityPlan plan)
    {
        var best = Vector3.Zero;
        var bestDistance = float.MaxValue;
        foreach (var block in plan.Blocks.Where(b => b.Kind == BlockKind.Park))
        {
            var inner = (block.Size / 2f) - VehicleTuning.TurretInset;
            foreach (var (sx, sz) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            {
                var corner = new Vector3(block.Center.X + (sx * inner), 0f, block.Center.Y + (sz * inner));
                var near = plan.StartPoints.Min(p => Vector3.Distance(p with { Y = 0f }, corner));
                if (near < bestDistance)
                {
                    bestDistance = near;
                    best = corner;
                }
            }
        }

        return best;
    }
}
