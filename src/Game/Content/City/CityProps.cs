/*
 * Turns one PropSpec into scenery under the root object, with matching collision. Add switches on
 * the kind, and each case places its parts relative to the prop's ground position. Trees,
 * fountains and parked cars are also reported to the navigation mesh builder, while lamps and
 * barrels get a collider alone. A kind without a case adds nothing.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Navigation;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Content.Art;

namespace Lightcaster.Game.Content.City;

/// <summary>Street and park props: trees, fountains, lamps, barrels and parked cars.</summary>
public static class CityProps
{
    public static void Add(SceneObject root, StaticWorld colliders, NavMeshBuilder nav, PropSpec prop)
    {
        var p = prop.Position;
        switch (prop.Kind)
        {
            case PropKind.Tree:
                Shapes.Post(root, "Trunk", p, 0.5f, 2.6f, CityPalette.Bark, isStatic: true);
                Shapes.Add(root, "Crown", Engine.Rendering.PrimitiveShape.Sphere, p + new Vector3(0f, 3.6f, 0f), new Vector3(3.2f, 2.8f, 3.2f), CityPalette.Leaves, null, isStatic: true);
                // Boxes are placed by their centre, so the offset is half the height: 2.6 / 2 =
                // 1.3 rests this one on the ground. The crown adds no box of its own.
                colliders.AddBox(p + new Vector3(0f, 1.3f, 0f), new Vector3(0.6f, 2.6f, 0.6f));
                nav.AddCylinder(p, 0.4f, 3f);
                break;
            case PropKind.Fountain:
                Shapes.Post(root, "Basin", p, 7f, 0.8f, CityPalette.Stone, isStatic: true);
                // Raised by 0.05 at the basin's own height, so the water's top does not coincide
                // with the stone's.
                Shapes.Post(root, "Pool", p + new Vector3(0f, 0.05f, 0f), 6.2f, 0.8f, Rgba.FromHex("#4FA9D9"), isStatic: true);
                Shapes.Post(root, "Spout", p, 0.8f, 2.6f, CityPalette.Stone, isStatic: true);
                colliders.AddBox(p + new Vector3(0f, 0.4f, 0f), new Vector3(6.6f, 0.8f, 6.6f));
                nav.AddCylinder(p, 3.5f, 1f);
                break;
            case PropKind.Lamp:
                Shapes.Post(root, "Lamp post", p, 0.18f, 5f, CityPalette.Metal, isStatic: true);
                Shapes.Box(root, "Lamp", p + new Vector3(-0.5f, 5f, 0f), new Vector3(1.2f, 0.25f, 0.45f), CityPalette.LampGlow, isStatic: true);
                colliders.AddBox(p + new Vector3(0f, 2.5f, 0f), new Vector3(0.25f, 5f, 0.25f));
                break;
            case PropKind.Barrel:
                Shapes.Post(root, "Barrel", p, 0.9f, 1.2f, CityPalette.Barrel, isStatic: true);
                colliders.AddBox(p + new Vector3(0f, 0.6f, 0f), new Vector3(0.9f, 1.2f, 0.9f));
                break;
            case PropKind.ParkedCar:
                // Yaw is in degrees and the quaternion needs radians: 90 becomes π/2, which turns
                // the car's 4.4 m length from z to x.
                var rotation = Quaternion.CreateFromAxisAngle(WorldAxes.Up, prop.Yaw * MathF.PI / 180f);
                var car = root.CreateChild("Parked car");
                car.Transform.Position = p;
                car.Transform.Rotation = rotation;
                VehicleArt.Car(car, Rgba.FromHex(prop.Yaw > 0 ? "#2F6FD6" : "#D64545"));
                // Collider and navigation obstacle take the same centre, size and rotation; change
                // them together, or walkers' paths will disagree with the solid car.
                colliders.AddBox(p + new Vector3(0f, 0.8f, 0f), new Vector3(2f, 1.6f, 4.4f), rotation);
                nav.AddObstacle(p + new Vector3(0f, 0.8f, 0f), new Vector3(2f, 1.6f, 4.4f), rotation);
                break;
        }
    }
}
