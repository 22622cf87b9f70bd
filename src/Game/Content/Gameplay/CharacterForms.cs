/*
 * Creates a hero, robot, car and drone for each character and keeps them in four arrays that share
 * one index, the character's position in CharacterLooks.All. Build makes them all up front and
 * switches each one off, so choosing a character or form later means activating an object that
 * already exists.
 */
using System.Numerics;
using Lightcaster.Engine.Animation;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Content.Art;
using Lightcaster.Game.Content.Hero;

namespace Lightcaster.Game.Content.Gameplay;

/// <summary>Each character's hero, robot, car and drone objects, all inactive until the level picks one.</summary>
public sealed class CharacterForms
{
    /// <summary>
    /// The slots are null until Build fills them; the property has no setter, but the elements can
    /// still be replaced.
    /// </summary>
    public SceneObject[] Heroes { get; } = new SceneObject[CharacterLooks.Count];
    public SceneObject[] Robots { get; } = new SceneObject[CharacterLooks.Count];
    public SceneObject[] Cars { get; } = new SceneObject[CharacterLooks.Count];
    public SceneObject[] Drones { get; } = new SceneObject[CharacterLooks.Count];

    public static CharacterForms Build(Scene scene)
    {
        var forms = new CharacterForms();
        for (var i = 0; i < CharacterLooks.Count; i++)
        {
            // The loop runs to Count but reads All, so All needs at least Count entries or this
            // index throws.
            var look = CharacterLooks.All[i];
            forms.Heroes[i] = Hero(scene, i);

            var robot = scene.Create($"{look.Name} robot");
            VehicleArt.Robot(robot, look.Vehicle, look.Trim);
            robot.SetActive(false);
            forms.Robots[i] = robot;

            var car = scene.Create($"{look.Name} car");
            VehicleArt.Car(car, look.Vehicle);
            car.SetActive(false);
            forms.Cars[i] = car;

            var drone = scene.Create($"{look.Name} drone");
            VehicleArt.Drone(drone, look.Vehicle);
            drone.SetActive(false);
            forms.Drones[i] = drone;
        }

        return forms;
    }

    /// <summary>The character's spell caster, inactive until the level picks it.</summary>
    private static SceneObject Hero(Scene scene, int index)
    {
        var hero = HeroContent.BuildHero(scene, index);
        hero.SetActive(false);
        return hero;
    }
}
