namespace Lightcaster.Engine.Core;

/// <summary>Every live object of the running scenes, in creation order, with a tag index for
/// the lookups game code makes every frame.</summary>
public sealed class ObjectRegistry
{
    private readonly List<SceneObject?> objects = new();
    private readonly Dictionary<string, List<SceneObject>> byTag = new();
    private readonly HashSet<List<SceneObject>> tagListsToSweep = new(ReferenceEqualityComparer.Instance);
    private long nextSequence;
    private int holes;

    public int Count => objects.Count - holes;

    /// <summary>A snapshot of the live objects, in creation order.</summary>
    public List<SceneObject> All()
    {
        var list = new List<SceneObject>(Count);
        foreach (var o in objects)
        {
            if (o is not null && !o.IsDestroyed)
            {
                list.Add(o);
            }
        }

        return list;
    }

    public SceneObject? FirstWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list))
        {
            return null;
        }

        foreach (var o in list)
        {
            if (o.ActiveInHierarchyState && !o.IsDestroyed)
            {
                return o;
            }
        }

        return null;
    }

    public List<SceneObject> AllWithTag(string tag)
    {
        var result = new List<SceneObject>();
        if (byTag.TryGetValue(tag, out var list))
        {
            foreach (var o in list)
            {
                if (o.ActiveInHierarchyState && !o.IsDestroyed)
                {
                    result.Add(o);
                }
            }
        }

        return result;
    }

    public SceneObject? FirstNamed(string name)
    {
        foreach (var o in objects)
        {
            if (o is not null && o.ActiveInHierarchyState && !o.IsDestroyed && o.RawName == name)
            {
                return o;
            }
        }

        return null;
    }

    public T? FirstComponent<T>()
        where T : class
    {
        foreach (var o in objects)
        {
            if (o is null || !o.ActiveInHierarchyState || o.IsDestroyed)
            {
                continue;
            }

            foreach (var c in o.Components)
            {
                if (c is T match && !c.IsDestroyed)
                {
                    return match;
                }
            }
        }

        return null;
    }

    public List<T> AllComponents<T>()
        where T : class
    {
        var result = new List<T>();
        foreach (var o in objects)
        {
            if (o is null || !o.ActiveInHierarchyState || o.IsDestroyed)
            {
                continue;
            }

            foreach (var c in o.Components)
            {
                if (c is T match && !c.IsDestroyed)
                {
                    result.Add(match);
                }
            }
        }

        return result;
    }

    /// <summary>Like <see cref="AllComponents{T}"/> but fills a list the caller keeps, so a
    /// per-frame scan (the renderer's particle sources) allocates nothing.</summary>
    public void CollectComponents<T>(List<T> into)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        foreach (var o in objects)
        {
            if (o is null || !o.ActiveInHierarchyState || o.IsDestroyed)
            {
                continue;
            }

            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T match && !components[i].IsDestroyed)
                {
                    into.Add(match);
                }
            }
        }
    }

    internal void Add(SceneObject o)
    {
        o.Sequence = nextSequence++;
        objects.Add(o);
        TagList(o.RawTag).Add(o);
    }

    internal void Retag(SceneObject o, string oldTag)
    {
        // Searched from the end: the object retagged is most often one just made (a spawned copy).
        if (byTag.TryGetValue(oldTag, out var list))
        {
            var at = list.LastIndexOf(o);
            if (at >= 0)
            {
                list.RemoveAt(at);
            }
        }

        // Keep creation order inside the tag list so "first" means the same as elsewhere.
        var target = TagList(o.RawTag);
        var index = target.Count;
        while (index > 0 && target[index - 1].Sequence > o.Sequence)
        {
            index--;
        }

        target.Insert(index, o);
    }

    /// <summary>Forgets an object being destroyed. Lookups already skip destroyed objects, so the
    /// lists are swept once at the end of the frame instead of searched on every destruction.</summary>
    internal void Remove(SceneObject o)
    {
        holes++;
        if (byTag.TryGetValue(o.RawTag, out var list))
        {
            tagListsToSweep.Add(list);
        }
    }

    /// <summary>Drops destroyed objects from the lists; called at the end of a frame.</summary>
    internal void Compact()
    {
        if (holes == 0)
        {
            return;
        }

        objects.RemoveAll(static o => o is null || o.IsDestroyed);
        foreach (var list in tagListsToSweep)
        {
            list.RemoveAll(static o => o.IsDestroyed);
        }

        tagListsToSweep.Clear();
        holes = 0;
    }

    private List<SceneObject> TagList(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list))
        {
            list = new List<SceneObject>();
            byTag[tag] = list;
        }

        return list;
    }
}
