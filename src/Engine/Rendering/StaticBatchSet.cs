namespace Lightcaster.Engine.Rendering;

/// <summary>
/// The merged static meshes of a scene, kept up to date part by part: when static renderers
/// come or go, only the groups they belong to are merged again, so a prop breaking in a large
/// city costs one small re-merge, not the whole city.
/// </summary>
public sealed class StaticBatchSet
{
    private readonly float regionSize;
    private readonly StaticGrouping grouping;
    private readonly Dictionary<MeshRenderer, StaticGroupKey> membership = new(ReferenceEqualityComparer.Instance);
    private readonly List<StaticBatch> batches = new();

    public StaticBatchSet(float regionSize = StaticBatcher.DefaultRegionSize, StaticGrouping grouping = StaticGrouping.ByMaterial)
    {
        this.regionSize = regionSize;
        this.grouping = grouping;
    }

    public IReadOnlyList<StaticBatch> Batches => batches;

    /// <summary>Brings the batches in line with <paramref name="parts"/>; returns the batches
    /// dropped and the batches made, for the caller to free and upload.</summary>
    public (List<StaticBatch> Removed, List<StaticBatch> Added) Update(IReadOnlyList<MeshRenderer> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var dirty = new HashSet<StaticGroupKey>();
        var current = new Dictionary<MeshRenderer, StaticGroupKey>(parts.Count, ReferenceEqualityComparer.Instance);
        foreach (var part in parts)
        {
            var key = StaticBatcher.KeyOf(part, regionSize, grouping);
            current[part] = key;
            if (!membership.TryGetValue(part, out var old) || old != key)
            {
                dirty.Add(key);
                if (membership.ContainsKey(part))
                {
                    dirty.Add(old);
                }
            }
        }

        foreach (var (part, key) in membership)
        {
            if (!current.ContainsKey(part))
            {
                dirty.Add(key);
            }
        }

        membership.Clear();
        foreach (var (part, key) in current)
        {
            membership[part] = key;
        }

        var removed = batches.Where(b => dirty.Contains(b.Key)).ToList();
        batches.RemoveAll(b => dirty.Contains(b.Key));
        var added = StaticBatcher.Build(parts.Where(p => dirty.Contains(current[p])).ToList(), regionSize, grouping);
        batches.AddRange(added);
        return (removed, added);
    }
}
