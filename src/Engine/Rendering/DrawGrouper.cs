using System.Numerics;

namespace Lightcaster.Engine.Rendering;

/// <summary>
/// Sorts a frame's visible dynamic renderers into groups of identical mesh, material and uv
/// transform, so repeated objects (traffic, crowds, props) draw as one instanced call each.
/// Groups are kept between frames and reused, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawGrouper
{
    private const int PruneAbove = 256;
    private readonly Dictionary<(MeshData, MaterialKey, Vector4), DrawGroup> groups = new();
    private readonly List<DrawGroup> active = new();
    private readonly List<(MeshData, MaterialKey, Vector4)> stale = new();
    private int frame;

    /// <summary>The groups with at least one member this frame, in the order first seen.</summary>
    public IReadOnlyList<DrawGroup> Active => active;

    /// <summary>Groups remembered for reuse, active or not.</summary>
    public int KnownGroupCount => groups.Count;

    public void Begin()
    {
        frame++;
        foreach (var g in active)
        {
            g.Members.Clear();
        }

        active.Clear();
        if (groups.Count > PruneAbove)
        {
            Prune();
        }
    }

    /// <summary>Adds a renderer to its group; false for one with a scrolled texture, which is
    /// drawn on its own because its offset changes from frame to frame.</summary>
    public bool TryAdd(MeshRenderer renderer, MeshData mesh)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        if (renderer.TextureOffset != Vector2.Zero)
        {
            return false;
        }

        var uv = new Vector4(renderer.TextureTiling.X, renderer.TextureTiling.Y, 0, 0);
        var key = (mesh, renderer.Material, uv);
        if (!groups.TryGetValue(key, out var group))
        {
            group = new DrawGroup(mesh, renderer.Material, uv);
            groups[key] = group;
        }

        if (group.LastUsedFrame != frame)
        {
            group.LastUsedFrame = frame;
            active.Add(group);
        }

        group.Members.Add(renderer);
        return true;
    }

    /// <summary>Forgets groups unused for a while (props recoloured at run time make new keys).</summary>
    private void Prune()
    {
        stale.Clear();
        foreach (var (key, group) in groups)
        {
            if (frame - group.LastUsedFrame > 2)
            {
                stale.Add(key);
            }
        }

        foreach (var key in stale)
        {
            groups.Remove(key);
        }
    }
}
