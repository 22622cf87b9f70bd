/*
 * Checks that a navigation mesh can be baked from the colliders of a scene. One level holds a
 * scaled and turned wall, a capsule pillar, a trigger, a crate with a rigid body and an inactive
 * box. The mesh is baked from it with a radius of 0.5 m, and points near each object are then
 * probed to see which ones block.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Navigation;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Engine.Tests.Navigation;

public class ColliderObstacleTests
{
    [Fact]
    public void StaticSolidCollidersBecomeObstaclesAndMovingOrTriggerOnesDoNot()
    {
        using var loop = new GameLoop();
        NavMesh? mesh = null;
        // The mesh is assigned inside this callback and read after it, so BuildHeld has to run the
        // callback before it returns.
        loop.BuildHeld(() =>
        {
            var level = loop.Create("level");
            var wall = level.CreateChild("wall");
            wall.Transform.Position = new Vector3(5f, 1f, 5f);
            wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(WorldAxes.Up, MathF.PI / 2f);
            wall.Transform.LocalScale = new Vector3(2f, 1f, 1f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 1f);

            var pillar = level.CreateChild("pillar");
            pillar.Transform.Position = new Vector3(15f, 1f, 15f);
            pillar.AddComponent<CapsuleCollider>().Radius = 1f;

            var zone = level.CreateChild("zone");
            zone.Transform.Position = new Vector3(15f, 1f, 5f);
            var trigger = zone.AddComponent<BoxCollider>();
            trigger.Size = new Vector3(4f, 2f, 4f);
            trigger.IsTrigger = true;

            var crate = level.CreateChild("crate");
            crate.Transform.Position = new Vector3(5f, 1f, 15f);
            crate.AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 4f);
            crate.AddComponent<RigidBody>();

            var hidden = level.CreateChild("hidden");
            hidden.Transform.Position = new Vector3(10f, 1f, 12f);
            hidden.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
            hidden.SetActive(false);

            // The bake comes last because the colliders' places, sizes, trigger flags and active
            // states must be set by then.
            mesh = new NavMeshBuilder().AddWalkableArea(0f, 0f, 20f, 20f).AddStaticColliders(level).Bake(0.5f);
        });

        // The wall is 8 m long after its scale, turned to run along z.
        Assert.False(mesh!.IsWalkable(new Vector3(5f, 0f, 8.5f)));
        // The wall is 1 m thick, so with the radius it blocks x from 4 to 6. Unturned, it would
        // cover this point.
        Assert.True(mesh.IsWalkable(new Vector3(6.5f, 0f, 5f)));
        // The pillar's radius of 1 m plus the agent's 0.5 m ends at x = 16.5, between this probe
        // and the next.
        Assert.False(mesh.IsWalkable(new Vector3(16.3f, 0f, 15f)));
        Assert.True(mesh.IsWalkable(new Vector3(16.8f, 0f, 15f)));
        Assert.True(mesh.IsWalkable(new Vector3(15f, 0f, 5f)), "triggers do not block");
        Assert.True(mesh.IsWalkable(new Vector3(5f, 0f, 15f)), "bodies move, so they do not block");
        Assert.True(mesh.IsWalkable(new Vector3(10f, 0f, 12f)), "inactive objects do not block");
    }
}
