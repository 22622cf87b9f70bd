namespace Lightcaster.Engine.Core;

/// <summary>Held builds: objects and components made inside <see cref="BuildHeld"/> are created
/// together when the outermost build returns.</summary>
public sealed partial class GameLoop
{
    private readonly List<SceneObject> held = new();
    private readonly HashSet<SceneObject> heldSet = new();
    private readonly List<Component> heldComponents = new();
    private int holdDepth;

    /// <summary>Builds objects with their creation withheld until <paramref name="build"/> returns,
    /// so that references set after adding a component are in place when it is created.</summary>
    public void BuildHeld(Action build)
    {
        BeginHeld();
        try
        {
            build();
        }
        finally
        {
            EndHeld();
        }
    }

    /// <summary>Opens a held build without a delegate (spawning, a few times a second); pair
    /// each call with <see cref="EndHeld"/> in a finally.</summary>
    internal void BeginHeld() => holdDepth++;

    internal void EndHeld()
    {
        holdDepth--;
        if (holdDepth == 0)
        {
            ReleaseHeld();
        }
    }

    internal bool IsHeld(SceneObject o) => holdDepth > 0 && heldSet.Contains(o);

    /// <summary>Withholds the creation of a component added to an already active object
    /// while a build is held; false when nothing is held.</summary>
    internal bool HoldComponent(Component c)
    {
        if (holdDepth == 0)
        {
            return false;
        }

        heldComponents.Add(c);
        return true;
    }

    /// <summary>Ends a held build. Every object of the batch is marked active before any
    /// component is created, so lookups made from creation callbacks see the whole batch.</summary>
    private void ReleaseHeld()
    {
        var batch = ObjectLists.RentCopy(held);
        foreach (var o in batch)
        {
            var parent = o.RawTransform.Parent?.SceneObject;
            if (parent is null || !heldSet.Contains(parent))
            {
                WakeSilently(o);
            }
        }

        held.Clear();
        heldSet.Clear();
        var components = ComponentLists.RentCopy(heldComponents);
        heldComponents.Clear();
        foreach (var o in batch)
        {
            if (!o.AwaitingWake)
            {
                continue;
            }

            o.AwaitingWake = false;
            if (o.ActiveInHierarchyState && !o.IsDestroyed)
            {
                ObjectActivityChanged(o, true);
                if (o.RawTransform.ChildCount > 0)
                {
                    var children = TransformLists.RentCopy(o.RawTransform.ChildList);
                    foreach (var child in children)
                    {
                        // Objects moved under the batch from outside it wake the usual way.
                        child.SceneObject.RefreshActivity();
                    }

                    TransformLists.Return(children);
                }
            }
        }

        foreach (var c in components)
        {
            if (c.Owner is { ActiveInHierarchyState: true } && !c.IsDestroyed)
            {
                ComponentBecameActive(c);
            }
        }

        ObjectLists.Return(batch);
        ComponentLists.Return(components);
    }

    private void WakeSilently(SceneObject o)
    {
        if (!o.IsDestroyed && !o.ActiveInHierarchyState && o.ShouldBeActive())
        {
            o.ActiveInHierarchyState = true;
            o.AwaitingWake = true;
            foreach (var child in o.RawTransform.ChildList)
            {
                if (heldSet.Contains(child.SceneObject))
                {
                    WakeSilently(child.SceneObject);
                }
            }
        }
    }
}
