/*
 * Builds each machine by hanging coloured primitives under an object the caller supplies, so the
 * whole model follows that object's transform. The methods are independent, keep no state and
 * return nothing. They add only renderers, so colliders, bodies and behaviour have to come from
 * the caller. Cars, robots and cages have their origin on the ground, the drone at the middle of
 * its body.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Rendering;

namespace Lightcaster.Game.Content.Art;

/// <summary>Primitive-built vehicles and machines: cars, robots, drones, cages.</summary>
public static class VehicleArt
{
    private static readonly Rgba Tyre = Rgba.FromHex("#1C1E22");
    private static readonly Rgba Glass = Rgba.FromHex("#8FC7E8");
    private static readonly Rgba Chrome = Rgba.FromHex("#C9CED6");

    /// <summary>A car facing +Z, about 2 m wide and 4.4 m long, wheels on the ground.</summary>
    public static void Car(SceneObject car, Rgba paint)
    {
        var body = Shapes.Box(car, "Body", new Vector3(0f, 0.75f, 0f), new Vector3(2f, 0.8f, 4.4f), paint);
        body.CastsBlobShadow = true;
        body.BlobShadowRadius = 2.6f;
        // Spans y 1.125 to 1.775 and so sinks slightly into the body, whose top is at 1.15;
        // raising it alone would open a gap.
        Shapes.Box(car, "Cabin", new Vector3(0f, 1.45f, -0.3f), new Vector3(1.7f, 0.65f, 2.2f), paint.Scale(0.85f));
        Shapes.Box(car, "Windscreen", new Vector3(0f, 1.45f, 0.82f), new Vector3(1.6f, 0.55f, 0.05f), Glass);
        Shapes.Box(car, "Lights", new Vector3(0f, 0.8f, 2.21f), new Vector3(1.6f, 0.2f, 0.04f), Rgba.FromHex("#FFF3C4"));
        foreach (var (x, z) in new[] { (-1f, 1.4f), (1f, 1.4f), (-1f, -1.4f), (1f, -1.4f) })
        {
            // Built-in cylinders are two units tall, so a Y scale of 0.15 gives a tyre 0.3 m wide.
            // The centre height equals the 0.4 m radius, which puts the tread on the ground.
            var wheel = Shapes.Add(car, "Wheel", PrimitiveShape.Cylinder, new Vector3(x, 0.4f, z), new Vector3(0.8f, 0.15f, 0.8f), Tyre);
            // A cylinder's axis is vertical by default; the quarter turn about Z lays it along X,
            // as an axle.
            wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        }
    }

    /// <summary>A fighting robot about 4 m tall.</summary>
    public static void Robot(SceneObject robot, Rgba paint, Rgba trim)
    {
        var torso = Shapes.Box(robot, "Torso", new Vector3(0f, 2.6f, 0f), new Vector3(1.8f, 1.4f, 1.1f), paint);
        torso.CastsBlobShadow = true;
        torso.BlobShadowRadius = 2f;
        Shapes.Box(robot, "Head", new Vector3(0f, 3.6f, 0.1f), new Vector3(0.8f, 0.6f, 0.7f), trim);
        // Its front face is at z 0.48, just ahead of the head's at 0.45, so it stays visible.
        Shapes.Box(robot, "Visor", new Vector3(0f, 3.65f, 0.46f), new Vector3(0.6f, 0.15f, 0.04f), Rgba.FromHex("#39C6FF"));
        Shapes.Box(robot, "Hips", new Vector3(0f, 1.8f, 0f), new Vector3(1.3f, 0.4f, 0.8f), trim);
        foreach (var side in new[] { -1f, 1f })
        {
            Shapes.Box(robot, "Arm", new Vector3(side * 1.25f, 2.5f, 0f), new Vector3(0.5f, 1.5f, 0.5f), paint.Scale(0.9f));
            Shapes.Box(robot, "Gun", new Vector3(side * 1.25f, 1.8f, 0.4f), new Vector3(0.3f, 0.3f, 1.1f), Chrome);
            Shapes.Box(robot, "Leg", new Vector3(side * 0.45f, 0.85f, 0f), new Vector3(0.55f, 1.7f, 0.6f), paint.Scale(0.8f));
        }
    }

    /// <summary>A quad-rotor drone about 1.6 m across.</summary>
    public static void Drone(SceneObject drone, Rgba paint)
    {
        var body = Shapes.Box(drone, "Body", Vector3.Zero, new Vector3(0.8f, 0.3f, 0.8f), paint);
        body.CastsBlobShadow = true;
        body.BlobShadowRadius = 1.2f;
        Shapes.Ball(drone, "Camera", new Vector3(0f, -0.2f, 0.3f), 0.25f, Tyre);
        foreach (var (x, z) in new[] { (-0.7f, 0.7f), (0.7f, 0.7f), (-0.7f, -0.7f), (0.7f, -0.7f) })
        {
            // Adds 0.6 of the rotor's offset to a 0.1 m base: for 0.7 that is 0.52 m in X and Z, a
            // flat plate reaching from under the body towards the rotor.
            Shapes.Box(drone, "Arm", new Vector3(x / 2f, 0f, z / 2f), new Vector3(0.1f, 0.08f, 0.1f) + new Vector3(MathF.Abs(x), 0f, MathF.Abs(z)) * 0.6f, Chrome);
            Shapes.Add(drone, "Rotor", PrimitiveShape.Cylinder, new Vector3(x, 0.12f, z), new Vector3(0.6f, 0.02f, 0.6f), new Rgba(0.9f, 0.9f, 0.95f, 0.8f));
        }
    }

    /// <summary>A cage of bars around a prisoner, for the rescue mode.</summary>
    public static void Cage(SceneObject cage)
    {
        Shapes.Box(cage, "Floor", new Vector3(0f, 0.1f, 0f), new Vector3(3f, 0.2f, 3f), Chrome.Scale(0.7f));
        Shapes.Box(cage, "Top", new Vector3(0f, 3f, 0f), new Vector3(3f, 0.2f, 3f), Chrome.Scale(0.7f));
        for (var i = 0; i < 12; i++)
        {
            // Twelve bars stand 30 degrees apart; i = 3 gives a quarter turn, at x 0, z 1.4. The
            // 1.4 m radius keeps them within the 1.5 m half-width of floor and top.
            var a = i * MathF.PI * 2f / 12f;
            Shapes.Post(cage, "Bar", new Vector3(MathF.Cos(a) * 1.4f, 0.2f, MathF.Sin(a) * 1.4f), 0.1f, 2.8f, Chrome);
        }

        Shapes.Post(cage, "Prisoner", Vector3.Zero, 0.6f, 1.2f, Rgba.FromHex("#E0B48A"));
        Shapes.Ball(cage, "Prisoner head", new Vector3(0f, 1.5f, 0f), 0.5f, Rgba.FromHex("#E0B48A"));
    }
}
