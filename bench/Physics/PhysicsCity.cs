/*
 * Builds the scene that the physics benchmark steps, and from which RawJitterCity then copies
 * every collider. Sizes and places come from the loop's own Random, so the order of the three
 * loops and of the draws inside them decides the scene for a given seed. Bodies and triggers are
 * scattered within 40 m of the middle, well inside the grid of buildings.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Bench.Physics;

/// <summary>
/// A city block for the physics step: a ground box, a grid of static building boxes (each its
/// own collider), dynamic boxes and capsules dropped over them, sphere triggers standing
/// still and sphere triggers carried round on kinematic bodies.
/// </summary>
public static class PhysicsCity
{
    public static void Build(GameLoop loop, int buildings, int bodies, int triggers)
    {
        var random = loop.Random;
        loop.BuildHeld(() =>
        {
            var ground = loop.Create("ground");
            ground.Transform.Position = new Vector3(0, -1, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400, 2, 400);

            // The smallest square grid that holds them all: 400 buildings give 20 a side, with x
            // and z from -90 to 81. Boxes 5 m wide at a 9 m pitch leave 4 m gaps.
            var side = (int)MathF.Ceiling(MathF.Sqrt(buildings));
            for (var i = 0; i < buildings; i++)
            {
                var o = loop.Create("building");
                var height = random.Range(3f, 20f);
                o.Transform.Position = new Vector3((i % side - side / 2) * 9f, height / 2, (i / side - side / 2) * 9f);
                o.AddComponent<BoxCollider>().Size = new Vector3(5, height, 5);
            }

            for (var i = 0; i < bodies; i++)
            {
                var o = loop.Create("body");
                // The lowest start, 22 m, clears the tallest building, 20 m, so no body begins
                // inside one.
                o.Transform.Position = new Vector3(random.Range(-40f, 40f), random.Range(22f, 40f), random.Range(-40f, 40f));
                if (i % 2 == 0)
                {
                    o.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1);
                }
                else
                {
                    var capsule = o.AddComponent<CapsuleCollider>();
                    capsule.Radius = 0.4f;
                    capsule.Height = 1.8f;
                }

                o.AddComponent<RigidBody>().Mass = random.Range(1f, 80f);
            }

            for (var i = 0; i < triggers; i++)
            {
                var o = loop.Create("trigger");
                o.Transform.Position = new Vector3(random.Range(-40f, 40f), 1f, random.Range(-40f, 40f));
                var sphere = o.AddComponent<SphereCollider>();
                sphere.Radius = 2f;
                sphere.IsTrigger = true;
                if (i % 2 == 1)
                {
                    // Every second trigger is carried. Circler takes the object's starting
                    // position as its centre, and Speed is in radians per second.
                    o.AddComponent<RigidBody>().IsKinematic = true;
                    o.AddComponent<Circler>().Speed = random.Range(0.5f, 2f);
                }
            }
        });
    }
}
