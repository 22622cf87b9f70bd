/*
 * Builds the city under one root object in a single pass over the plan: ground and street markings
 * first, then blocks, buildings, props and the outer walls. Each step receives the same root,
 * collider set and navigation builder, and adds separately to what is seen, what is solid and what
 * agents must walk round. A change to one of these does not carry over to the others. Baking comes
 * last because it needs the obstacles already gathered.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Navigation;
using Lightcaster.Engine.Physics;
using Lightcaster.Engine.Rendering;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Content.Art;

namespace Lightcaster.Game.Content.City;

/// <summary>
/// Turns a <see cref="CityPlan"/> into the level's world: static meshes (merged by the
/// renderer), static colliders and the navigation mesh.
/// </summary>
public static class CityBuilder
{
    /// <summary>
    /// Only visible slabs use this height; no collider is added for them here, so the solid ground
    /// stays at y 0.
    /// </summary>
    private const float SidewalkHeight = 0.15f;
    private const float CanalWallHeight = 0.8f;

    public static SceneObject Build(Scene scene, CityPlan plan)
    {
        var root = scene.Create("City");
        var colliders = root.AddComponent<StaticWorld>();
        var nav = new NavMeshBuilder { CellSize = 1f };
        var half = CityPlan.Half;
        nav.AddWalkableArea(-half, -half, half, half);

        // The ground: asphalt everywhere; blocks sit on it.
        Shapes.Box(root, "Streets", new Vector3(0f, -0.5f, 0f), new Vector3(CityPlan.MapSize + 40f, 1f, CityPlan.MapSize + 40f), CityPalette.Asphalt, isStatic: true);
        colliders.AddBox(new Vector3(0f, -0.5f, 0f), new Vector3(CityPlan.MapSize + 40f, 1f, CityPlan.MapSize + 40f));
        AddMarkings(root);

        foreach (var block in plan.Blocks)
        {
            AddBlock(root, colliders, nav, block);
        }

        foreach (var building in plan.Buildings)
        {
            AddBuilding(root, colliders, nav, building);
        }

        foreach (var prop in plan.Props)
        {
            CityProps.Add(root, colliders, nav, prop);
        }

        AddBoundary(colliders, nav);
        // Obstacles must be added before this call to be part of the mesh, which is then activated
        // on the scene's loop for agents to use.
        nav.Bake(agentRadius: 0.5f).Activate(scene.Loop);
        return root;
    }

    private static void AddMarkings(SceneObject root)
    {
        // Dashed centre lines, lifted clear of the asphalt so they never flicker.
        for (var s = 0; s < CityPlan.BlocksPerSide; s++)
        {
            // Each street index gives two lines, one along Z at this x and one along X at this z.
            var line = CityPlan.StreetCenter(s);
            // Dashes are 3.5 m long and start every 8 m, leaving 4.5 m gaps.
            for (var t = -CityPlan.Half + 4f; t < CityPlan.Half; t += 8f)
            {
                Shapes.Box(root, "Marking", new Vector3(line, 0.02f, t), new Vector3(0.3f, 0.02f, 3.5f), CityPalette.Marking, isStatic: true);
                Shapes.Box(root, "Marking", new Vector3(t, 0.02f, line), new Vector3(3.5f, 0.02f, 0.3f), CityPalette.Marking, isStatic: true);
            }
        }
    }

    private static void AddBlock(SceneObject root, StaticWorld colliders, NavMeshBuilder nav, BlockSpec block)
    {
        // The plan's ground position is two-dimensional: its Y is the world's Z.
        var center = new Vector3(block.Center.X, 0f, block.Center.Y);
        switch (block.Kind)
        {
            case BlockKind.Canal:
                // Water below street level behind low stone walls; the streets cross it as bridges.
                var water = Shapes.Box(root, "Canal water", center + new Vector3(0f, 0.05f, 0f), new Vector3(block.Size, 0.02f, block.Size - 6f), Rgba.White, CityPalette.Water, isStatic: true);
                water.TextureTiling = new Vector2(4f, 4f);
                // The scroller dereferences its renderer every frame, so it has to be assigned
                // here.
                water.SceneObject.AddComponent<WaterOffset>().Renderer = water;
                foreach (var side in new[] { -1f, 1f })
                {
                    var wall = center + new Vector3(0f, CanalWallHeight / 2f, side * ((block.Size / 2f) - 2.5f));
                    var size = new Vector3(block.Size, CanalWallHeight, 1f);
                    Shapes.Box(root, "Canal wall", wall, size, CityPalette.Stone, isStatic: true);
                    colliders.AddBox(wall, size);
                }

                Shapes.Box(root, "Canal bank", center + new Vector3(0f, SidewalkHeight / 2f, -(block.Size / 2f) + 1f), new Vector3(block.Size, SidewalkHeight, 2f), CityPalette.Sidewalk, isStatic: true);
                Shapes.Box(root, "Canal bank", center + new Vector3(0f, SidewalkHeight / 2f, (block.Size / 2f) - 1f), new Vector3(block.Size, SidewalkHeight, 2f), CityPalette.Sidewalk, isStatic: true);
                // Covers water and walls but leaves both 2 m banks walkable.
                nav.AddObstacle(center, new Vector3(block.Size, 2f, block.Size - 4f));
                // A solid block up to y 2 over the water, taller than the 0.8 m walls, so clearing
                // a wall does not lead onto the canal. It also closes the two ends, which have no
                // wall.
                colliders.AddBox(center + new Vector3(0f, 1f, 0f), new Vector3(block.Size - 0.5f, 2f, block.Size - 6.5f));
                break;
            case BlockKind.Park:
                Shapes.Box(root, "Park", center + new Vector3(0f, SidewalkHeight / 2f, 0f), new Vector3(block.Size, SidewalkHeight, block.Size), Rgba.White, CityPalette.Lawn, isStatic: true);
                break;
            default:
                Shapes.Box(root, "Sidewalk", center + new Vector3(0f, SidewalkHeight / 2f, 0f), new Vector3(block.Size, SidewalkHeight, block.Size), Rgba.White, CityPalette.Paving, isStatic: true);
                break;
        }
    }

    private static void AddBuilding(SceneObject root, StaticWorld colliders, NavMeshBuilder nav, BuildingSpec b)
    {
        // Counts whole storeys of 3.2 m, at least two: 20 m gives 6 and 5 m gives 2. The facade is
        // asked for 12 at most, so a 45 m building, with 14, gets 12.
        var storeys = Math.Max(2, (int)(b.Size.Y / 3.2f));
        var renderer = Shapes.Box(root, "Building", b.Center, b.Size, Rgba.White, CityPalette.Facade(b.Palette, Math.Min(storeys, 12)), isStatic: true);
        renderer.TextureTiling = new Vector2(1f, 1f);
        // Rests on the walls' top and overhangs them by 0.3 m on each side; it is visual only, as
        // the collider ends at the building's own height.
        Shapes.Box(root, "Roof", b.Center + new Vector3(0f, (b.Size.Y / 2f) + 0.2f, 0f), new Vector3(b.Size.X + 0.6f, 0.4f, b.Size.Z + 0.6f), CityPalette.Roof, isStatic: true);
        colliders.AddBox(b.Center, b.Size);
        nav.AddObstacle(b.Center, b.Size);
        var top = b.Center + new Vector3(0f, b.Size.Y / 2f, 0f);
        if (b.HasRoofSign)
        {
            // The panel's lower edge is 1.5 m above the top, exactly where the post ends.
            Shapes.Box(root, "Roof sign", top + new Vector3(0f, 3f, 0f), new Vector3(b.Size.X * 0.6f, 3f, 0.4f), b.Palette % 2 == 0 ? CityPalette.SignA : CityPalette.SignB, isStatic: true);
            Shapes.Post(root, "Sign post", top, 0.3f, 1.5f, CityPalette.Metal, isStatic: true);
        }

        if (b.HasRoofFan)
        {
            Shapes.Box(root, "Roof unit", top + new Vector3(0f, 0.8f, 0f), new Vector3(3f, 1.2f, 3f), CityPalette.Metal, isStatic: true);
            // Left non-static, unlike the rest of the building, so it is not merged with the
            // static meshes.
            Shapes.Box(root, "Roof fan", top + new Vector3(0f, 1.5f, 0f), new Vector3(2.6f, 0.15f, 0.5f), CityPalette.Stone);
        }
    }

    private static void AddBoundary(StaticWorld colliders, NavMeshBuilder nav)
    {
        // Invisible walls keep everyone on the map.
        var h = CityPlan.Half;
        var size = CityPlan.MapSize;
        // Each wall is 2 m thick and centred 1 m beyond the edge, so its inner face lies on the
        // map's limit. It rises from y 0 to 10.
        colliders.AddBox(new Vector3(0f, 5f, -h - 1f), new Vector3(size, 10f, 2f));
        colliders.AddBox(new Vector3(0f, 5f, h + 1f), new Vector3(size, 10f, 2f));
        colliders.AddBox(new Vector3(-h - 1f, 5f, 0f), new Vector3(2f, 10f, size));
        colliders.AddBox(new Vector3(h + 1f, 5f, 0f), new Vector3(2f, 10f, size));
    }
}
