using System.Numerics;
using Lightcaster.Engine.Animation;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Content.Art;
using Lightcaster.Game.Hero;

namespace Lightcaster.Game.Content.Gameplay;

/// <summary>Each character's hero, robot, car and drone objects, all inactive until the level picks one.</summary>
public sealed class CharacterForms
{
    public SceneObject[] Heroes { get; } = new SceneObject[CharacterLooks.Count];
    public SceneObject[] Robots { get; } = new SceneObject[CharacterLooks.Count];
    public SceneObject[] Cars { get; } = new SceneObject[CharacterLooks.Count];
    public SceneObject[] Drones { get; } = new SceneObject[CharacterLooks.Count];

    public static CharacterForms Build()
    {
        var forms = new CharacterForms();
        for (var i = 0; i < CharacterLooks.Count; i++)
        {
            var look = CharacterLooks.All[i];
            forms.Heroes[i] = Hero(i);

            var robot = new SceneObject($"{look.Name} robot");
            VehicleArt.Robot(robot, look.Vehicle, look.Trim);
            robot.SetActive(false);
            forms.Robots[i] = robot;

            var car = new SceneObject($"{look.Name} car");
            VehicleArt.Car(car, look.Vehicle);
            car.SetActive(false);
            forms.Cars[i] = car;

            var drone = new SceneObject($"{look.Name} drone");
            VehicleArt.Drone(drone, look.Vehicle);
            drone.SetActive(false);
            forms.Drones[i] = drone;
        }

        return forms;
    }

    /// <summary>A caster in a robe and pointed hat with a glowing staff; tagged "Player".</summary>
    private static SceneObject Hero(int index)
    {
        var look = CharacterLooks.All[index];
        var hero = new SceneObject($"{look.Name} hero") { Tag = Tags.Player };
        var robe = Shapes.Add(hero, "Robe", Engine.Rendering.PrimitiveShape.Cone, new Vector3(0f, 0.75f, 0f), new Vector3(1f, 1.5f, 1f), look.Robe);
        robe.CastsBlobShadow = true;
        robe.BlobShadowRadius = 0.8f;
        Shapes.Box(hero, "Chest", new Vector3(0f, 1.35f, 0f), new Vector3(0.55f, 0.5f, 0.35f), look.Robe.Scale(0.92f));
        Shapes.Ball(hero, "Head", new Vector3(0f, 1.78f, 0f), 0.38f, Rgba.FromHex("#F0C9A0"));
        Shapes.Add(hero, "Hat", Engine.Rendering.PrimitiveShape.Cone, new Vector3(0f, 2.2f, 0f), new Vector3(0.55f, 0.6f, 0.55f), look.Trim);
        Shapes.Post(hero, "Staff", new Vector3(0.42f, 0.05f, 0.15f), 0.07f, 1.9f, Rgba.FromHex("#7A5230"));
        Shapes.Ball(hero, "Staff orb", new Vector3(0.42f, 2.05f, 0.15f), 0.22f, look.Trim);
        var body = hero.AddComponent<RigidBody>();
        body.IsKinematic = true;
        var capsule = hero.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.9f;
        capsule.Center = new Vector3(0f, 0.95f, 0f);
        hero.AddComponent<Animator>();
        hero.AddComponent<WhiteMageController>();
        hero.SetActive(false);
        return hero;
    }
}
