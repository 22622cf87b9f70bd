using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Navigation;

/// <summary>
/// A scene's walkable ground for agents of one radius: a grid of cells covered by flat
/// rectangles (regions) joined by shared edges (portals). Paths are searched over regions
/// and pulled tight through their portals; nearest-point queries use a coarse bucket grid.
/// Bake one with <see cref="NavMeshBuilder"/> and <see cref="Activate"/> it for the scene.
/// All queries run on the main thread and reuse internal buffers.
/// </summary>
public sealed class NavMesh
{
    private const int CellsPerBucket = 16;
    private const float Inset = 1e-3f;

    private readonly NavGrid grid;
    private readonly NavRegionSet set;
    private readonly RegionBuckets buckets;
    private readonly PathSearch search;
    private Scene? scene;

    internal NavMesh(NavGrid grid, NavRegionSet set, NavBakeSettings settings)
    {
        this.grid = grid;
        this.set = set;
        Settings = settings;
        buckets = new RegionBuckets(grid, set.Regions, CellsPerBucket);
        search = new PathSearch(this);
    }

    public float CellSize => grid.CellSize;

    public float AgentRadius => Settings.AgentRadius;

    /// <summary>How far an off-mesh start point is pulled onto the mesh before a path search gives up.</summary>
    public float StartSnapDistance => MathF.Max(2f, 4f * grid.CellSize);

    public int CellCount => grid.Width * grid.Depth;

    public int RegionCount => set.Regions.Length;

    public int PortalCount => set.Portals.Length;

    /// <summary>Number of separate walkable islands.</summary>
    public int ComponentCount => set.ComponentCount;

    /// <summary>Bytes held by the mesh's arrays (the cell grid dominates).</summary>
    public long MemoryBytes =>
        ((long)set.RegionOfCell.Length * sizeof(int))
        + ((long)set.Regions.Length * System.Runtime.CompilerServices.Unsafe.SizeOf<NavRegion>())
        + ((long)set.Portals.Length * System.Runtime.CompilerServices.Unsafe.SizeOf<NavPortal>())
        + buckets.MemoryBytes
        + search.MemoryBytes;

    internal NavBakeSettings Settings { get; }

    internal NavRegion[] Regions => set.Regions;

    internal NavPortal[] Portals => set.Portals;

    /// <summary>The mesh of <paramref name="loop"/>'s active scene, or null when none was activated for it.</summary>
    public static NavMesh? Find(GameLoop loop)
    {
        var mesh = loop.Services.Find<NavMesh>();
        return mesh is null || (mesh.scene is not null && mesh.scene != loop.Scenes.ActiveScene) ? null : mesh;
    }

    /// <summary>Makes this the mesh of the scene being built (or the active one); agents then use it.</summary>
    public void Activate(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        scene = loop.Scenes.TargetScene;
        loop.Services.Set(this);
    }

    /// <summary>The nearest point of the mesh within <paramref name="maxDistance"/> metres of <paramref name="point"/>.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavHit hit)
    {
        if (!float.IsFinite(point.X + point.Y + point.Z) || float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            hit = default;
            return false;
        }

        if (FindNearest(point, maxDistance, -1, out var found, out var distance) < 0)
        {
            hit = default;
            return false;
        }

        hit = new NavHit(found, distance);
        return true;
    }

    /// <summary>
    /// Computes the shortest path from <paramref name="from"/> to <paramref name="to"/> into
    /// <paramref name="path"/>. An unreachable target gives a partial path to the nearest
    /// reachable point. False (and an invalid path) when <paramref name="from"/> is farther
    /// than <see cref="StartSnapDistance"/> from the mesh.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return search.Find(from, to, path);
    }

    /// <summary>Whether the ground under (x, z) of <paramref name="point"/> is walkable, whatever its height.</summary>
    public bool IsWalkable(Vector3 point) => RegionAt(point.X, point.Z) >= 0;

    /// <summary>Height of the walkable ground under (x, z); false where nothing is walkable.</summary>
    public bool TryGetGroundHeight(float x, float z, out float height)
    {
        var r = RegionAt(x, z);
        height = r >= 0 ? set.Regions[r].Height : 0f;
        return r >= 0;
    }

    internal int RegionAt(float x, float z)
    {
        var i = (int)MathF.Floor((x - grid.OriginX) / grid.CellSize);
        var j = (int)MathF.Floor((z - grid.OriginZ) / grid.CellSize);
        return (uint)i < (uint)grid.Width && (uint)j < (uint)grid.Depth ? set.RegionOfCell[(j * grid.Width) + i] : -1;
    }

    /// <summary>The region holding the nearest mesh point (of <paramref name="component"/>, or any when negative), or -1.</summary>
    internal int FindNearest(Vector3 p, float maxDistance, int component, out Vector3 nearest, out float distance)
    {
        var regions = set.Regions;
        var best = -1;
        var bestSquared = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance * maxDistance;
        nearest = default;
        var (bx, bz) = buckets.BucketOf(p.X, p.Z);

        // Every mesh point q satisfies |p - q|^2 >= |p - p'|^2 + |p' - q|^2, p' being p clamped
        // into the grid (projection onto a box), and p' lies in the first bucket; so ring k is
        // at least outside^2 + ((k - 1) * size)^2 away, which ends far-off queries early.
        var outside = OutsideSquared(p);
        var rings = Math.Max(buckets.Width, buckets.Depth);
        for (var k = 0; k <= rings; k++)
        {
            var ringNear = (k - 1) * buckets.Size;
            if (k > 0 && outside + (ringNear * ringNear) > bestSquared)
            {
                break;
            }

            for (var z = bz - k; z <= bz + k; z++)
            {
                if ((uint)z >= (uint)buckets.Depth)
                {
                    continue;
                }

                var edgeRow = z == bz - k || z == bz + k;
                for (var x = bx - k; x <= bx + k; x += edgeRow || k == 0 ? 1 : 2 * k)
                {
                    if ((uint)x >= (uint)buckets.Width || buckets.DistanceSquared(x, z, p) > bestSquared)
                    {
                        continue;
                    }

                    foreach (var r in buckets.RegionsIn(x, z))
                    {
                        ref readonly var region = ref regions[r];
                        if (component >= 0 && region.Component != component)
                        {
                            continue;
                        }

                        var q = new Vector3(
                            Math.Clamp(p.X, region.MinX + Inset, region.MaxX - Inset),
                            region.Height,
                            Math.Clamp(p.Z, region.MinZ + Inset, region.MaxZ - Inset));
                        var d = Vector3.DistanceSquared(p, q);
                        if (d < bestSquared || (best < 0 && d <= bestSquared))
                        {
                            best = r;
                            bestSquared = d;
                            nearest = q;
                        }
                    }
                }
            }
        }

        distance = best >= 0 ? MathF.Sqrt(bestSquared) : 0f;
        return best;
    }

    private float OutsideSquared(Vector3 p)
    {
        var maxX = grid.OriginX + (grid.Width * grid.CellSize);
        var maxZ = grid.OriginZ + (grid.Depth * grid.CellSize);
        var dx = p.X - Math.Clamp(p.X, grid.OriginX, maxX);
        var dz = p.Z - Math.Clamp(p.Z, grid.OriginZ, maxZ);
        return (dx * dx) + (dz * dz);
    }
}
