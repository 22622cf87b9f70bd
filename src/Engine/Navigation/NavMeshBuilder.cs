using System.Numerics;

namespace Lightcaster.Engine.Navigation;

/// <summary>
/// Collects a scene's walkable ground and static obstacles, then bakes them into a
/// <see cref="NavMesh"/> for agents of one radius. Later walkable areas override earlier ones
/// where they overlap; ground within the agent radius of an obstacle or of the ground's edge
/// is left out.
/// </summary>
public sealed partial class NavMeshBuilder
{
    /// <summary>Bakes above this many grid cells are refused: pick a larger cell size.</summary>
    public const int MaxCells = 1 << 24;

    private readonly List<WalkableArea> areas = new();
    private readonly List<NavObstacle> obstacles = new();
    private float cellSize = 0.5f;
    private float agentHeight = 2f;
    private float maxStepHeight = 0.4f;
    private int maxRegionSide = 64;

    /// <summary>Side of one grid cell in metres (default 0.5).</summary>
    public float CellSize
    {
        get => cellSize;
        set => cellSize = Positive(value, nameof(CellSize));
    }

    /// <summary>Obstacles lower than this above the ground do not block (default 2 m).</summary>
    public float AgentHeight
    {
        get => agentHeight;
        set => agentHeight = Positive(value, nameof(AgentHeight));
    }

    /// <summary>Height difference an agent steps over between areas, and obstacle tops it walks over (default 0.4 m).</summary>
    public float MaxStepHeight
    {
        get => maxStepHeight;
        set => maxStepHeight = NonNegative(value, nameof(MaxStepHeight));
    }

    /// <summary>Longest side of one search region, in cells (default 64).</summary>
    public int MaxRegionSide
    {
        get => maxRegionSide;
        set => maxRegionSide = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(MaxRegionSide), value, "Region side must be at least one cell.");
    }

    public int AreaCount => areas.Count;

    public int ObstacleCount => obstacles.Count;

    /// <summary>Adds flat walkable ground covering x in [minX, maxX] and z in [minZ, maxZ] at <paramref name="height"/>.</summary>
    public NavMeshBuilder AddWalkableArea(float minX, float minZ, float maxX, float maxZ, float height = 0f)
    {
        Finite(minX, nameof(minX));
        Finite(minZ, nameof(minZ));
        Finite(maxX, nameof(maxX));
        Finite(maxZ, nameof(maxZ));
        Finite(height, nameof(height));
        if (maxX <= minX || maxZ <= minZ)
        {
            throw new ArgumentException($"Walkable area ({minX}, {minZ})-({maxX}, {maxZ}) is empty: its maximum must exceed its minimum on both axes.");
        }

        areas.Add(new WalkableArea(minX, minZ, maxX, maxZ, height));
        return this;
    }

    /// <summary>Adds a box obstacle of full extents <paramref name="size"/> around <paramref name="centre"/>.</summary>
    public NavMeshBuilder AddObstacle(Vector3 centre, Vector3 size) => AddObstacle(centre, size, Quaternion.Identity);

    /// <summary>Adds a rotated box obstacle; its footprint is the outline of the box seen from above.</summary>
    public NavMeshBuilder AddObstacle(Vector3 centre, Vector3 size, Quaternion rotation)
    {
        Finite(centre, nameof(centre));
        Finite(size, nameof(size));
        if (size.X <= 0f || size.Y <= 0f || size.Z <= 0f)
        {
            throw new ArgumentException($"Obstacle size {size} must be positive on every axis.", nameof(size));
        }

        if (!float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W) || rotation.LengthSquared() < 1e-6f)
        {
            throw new ArgumentException($"Obstacle rotation {rotation} is not a rotation.", nameof(rotation));
        }

        obstacles.Add(NavObstacle.Box(centre, size, Quaternion.Normalize(rotation)));
        return this;
    }

    /// <summary>Adds an upright cylinder standing on <paramref name="baseCentre"/>.</summary>
    public NavMeshBuilder AddCylinder(Vector3 baseCentre, float radius, float height)
    {
        Finite(baseCentre, nameof(baseCentre));
        Positive(radius, nameof(radius));
        Positive(height, nameof(height));
        obstacles.Add(NavObstacle.Cylinder(baseCentre, radius, height));
        return this;
    }

    /// <summary>Bakes the mesh for agents of <paramref name="agentRadius"/> metres.</summary>
    public NavMesh Bake(float agentRadius)
    {
        NonNegative(agentRadius, nameof(agentRadius));
        if (areas.Count == 0)
        {
            throw new InvalidOperationException("Nothing to bake: add at least one walkable area first.");
        }

        var settings = new NavBakeSettings(cellSize, agentRadius, agentHeight, maxStepHeight, maxRegionSide);
        var grid = NavGridBaker.Bake(areas, obstacles, settings);
        var regions = RegionDecomposer.Decompose(grid, settings);
        return new NavMesh(grid, regions, settings);
    }

    private static void Finite(float value, string name)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentException($"{name} must be a finite number, not {value}.", name);
        }
    }

    private static void Finite(Vector3 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
        {
            throw new ArgumentException($"{name} must be finite, not {value}.", name);
        }
    }

    private static float Positive(float value, string name)
    {
        if (!float.IsFinite(value) || value <= 0f)
        {
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be a positive number.");
        }

        return value;
    }

    private static float NonNegative(float value, string name)
    {
        if (!float.IsFinite(value) || value < 0f)
        {
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be zero or more.");
        }

        return value;
    }
}
