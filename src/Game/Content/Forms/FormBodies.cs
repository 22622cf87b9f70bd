/*
 * Turns robot, car and drone models into forms the player can control, by tagging each and adding
 * a physics body, a collider and movement components in place. Robot and car get a kinematic body,
 * so forces and gravity don't move them, while the drone gets a dynamic one with mass and drag.
 * Each method must run just once per model: a second call would add the components again and lift
 * the drone's parts twice.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Content.Art;
using Lightcaster.Game.Hero.Drone;
using Lightcaster.Game.Hero.Forms;
using Lightcaster.Game.Hero.Locomotion;

namespace Lightcaster.Game.Content.Forms;

/// <summary>Makes the robot, car and drone models playable: tag, body, collider and movement.</summary>
public static class FormBodies
{
    /// <summary>A walker that moves like the hero, only heavier and slower.</summary>
    public static void Robot(SceneObject robot)
    {
        robot.Tag = Tags.Player;
        Kinematic(robot);
        var capsule = robot.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.9f;
        // Centred at half its height, the capsule spans 0 to 4 m, which puts the robot's origin at
        // its feet. The walker's own height below has to match.
        capsule.Height = 4f;
        capsule.Center = new Vector3(0f, 2f, 0f);
        var walker = robot.AddComponent<ThirdPersonMotor>();
        walker.WalkSpeed = FormTuning.RobotWalkSpeed;
        walker.RunSpeed = FormTuning.RobotRunSpeed;
        walker.Radius = 1f;
        walker.Height = 4f;
        walker.StepHeight = 0.5f;
        walker.TurnSpeed = 360f;
        walker.WorldMask = LayerMask.Of(PhysicsLayers.Default);
    }

    /// <summary>
    /// The box is 1.6 m high around 0.85 m, so it spans 0.05 to 1.65 m and its underside stays just
    /// off the road.
    /// </summary>
    public static void Car(SceneObject car)
    {
        car.Tag = Tags.Player;
        Kinematic(car);
        var box = car.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 1.6f, 4.4f);
        box.Center = new Vector3(0f, 0.85f, 0f);
        car.AddComponent<CarController>().WorldMask = LayerMask.Of(PhysicsLayers.Default);
    }

    /// <summary>A light physics body flown by its flight model; the model is lifted so the body's
    /// origin is at its skids, and its rotors get blades so their spin shows.</summary>
    public static void Drone(SceneObject drone)
    {
        drone.Tag = Tags.Player;
        const float Lift = 0.35f;
        // Loops over a copy because Blades adds children to the drone meanwhile; a new rotor bears
        // the searched name, so visiting it would lift it and blade it again.
        foreach (var part in drone.Transform.Children.ToArray())
        {
            part.LocalPosition += new Vector3(0f, Lift, 0f);
            if (part.SceneObject.Name == DronePropelers.RotorName)
            {
                // Frees the rotor name, leaving it to the bladed child that Blades creates.
                part.SceneObject.Name = "Rotor disc";
                Blades(drone, part.LocalPosition);
            }
        }

        var body = drone.AddComponent<RigidBody>();
        body.Mass = FormTuning.DroneMass;
        body.Drag = FormTuning.DroneDrag;
        body.AngularDrag = FormTuning.DroneAngularDrag;
        var box = drone.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.6f, 0.5f, 1.6f);
        box.Center = new Vector3(0f, Lift, 0f);
        drone.AddComponent<DroneControlC>();
        drone.AddComponent<DroneMovement>().TurnRate = FormTuning.DroneTurnRate;
        drone.AddComponent<DronePropelers>();
    }

    private static void Kinematic(SceneObject form)
    {
        var body = form.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
    }

    private static void Blades(SceneObject drone, Vector3 at)
    {
        var rotor = drone.CreateChild(DronePropelers.RotorName);
        rotor.Transform.LocalPosition = at + new Vector3(0f, 0.02f, 0f);
        var blade = Rgba.FromHex("#2B2F36");
        // Two crossed bars, with X and Z lengths swapped, make four blades.
        Shapes.Box(rotor, "Blade", Vector3.Zero, new Vector3(0.62f, 0.02f, 0.07f), blade);
        Shapes.Box(rotor, "Blade", Vector3.Zero, new Vector3(0.07f, 0.02f, 0.62f), blade);
    }
}
