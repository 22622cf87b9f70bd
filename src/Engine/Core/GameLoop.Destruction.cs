/*
 * Collects destruction requests in queues that DestroyDue drains, while UnloadScene destroys root
 * objects directly. Both routes pass through DestroyNow and DestroyTree, which take children
 * before their parent and end each component in FinishComponent. Callbacks run in the middle of
 * this and may add, remove or destroy things, so queues, child lists and component lists are
 * walked as rented copies. The destroyed flags make a second request for the same target do
 * nothing.
 */
namespace Lightcaster.Engine.Core;

/// <summary>Destruction: queued, delayed and whole-scene, with the destroyed calls and the
/// stopping of routines and delayed calls.</summary>
public sealed partial class GameLoop
{
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    /// <summary>
    /// May hold several entries for one object; the earliest destroys it and the later ones are
    /// dropped once it is destroyed.
    /// </summary>
    private readonly List<(SceneObject Target, double Due)> delayedDestroys = new();

    /// <summary>Destroys what is due: delayed destruction whose time has come, then the queues.</summary>
    private void DestroyDue()
    {
        if (delayedDestroys.Count > 0)
        {
            var now = Clock.Time;
            for (var i = 0; i < delayedDestroys.Count; i++)
            {
                var (target, due) = delayedDestroys[i];
                if (due <= now + 1e-9)
                {
                    // With no delay this goes to the queue and not back into the list being
                    // walked. The small tolerance absorbs rounding in the summed times.
                    QueueDestroy(target, 0f);
                }
            }

            // Compacted in place: a filter lambda would capture the time and allocate every frame.
            var kept = 0;
            for (var i = 0; i < delayedDestroys.Count; i++)
            {
                var entry = delayedDestroys[i];
                if (entry.Due > now + 1e-9 && !entry.Target.IsDestroyed)
                {
                    // Slides survivors to the front in order. With dues 1, 3 and 2 at time 2, the
                    // entry for 3 moves to slot 0 and the last two slots are cut off.
                    delayedDestroys[kept++] = entry;
                }
            }

            delayedDestroys.RemoveRange(kept, delayedDestroys.Count - kept);
        }

        // Destruction callbacks may destroy more; keep going until the queues are empty.
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            var objects = ObjectLists.RentCopy(destroyQueue);
            // Cleared before the callbacks run, so that whatever they queue lands in an empty list
            // and is taken in the next round.
            destroyQueue.Clear();
            foreach (var o in objects)
            {
                DestroyNow(o);
            }

            ObjectLists.Return(objects);
            var comps = ComponentLists.RentCopy(componentDestroyQueue);
            componentDestroyQueue.Clear();
            foreach (var c in comps)
            {
                DestroyComponentNow(c);
            }

            ComponentLists.Return(comps);
        }
    }

    internal void QueueDestroy(SceneObject o, float delay)
    {
        // A delayed request leaves DestroyQueued unset, so an immediate request made meanwhile
        // still takes effect.
        if (delay > 0f)
        {
            delayedDestroys.Add((o, Clock.Time + delay));
            return;
        }

        if (!o.DestroyQueued)
        {
            o.DestroyQueued = true;
            destroyQueue.Add(o);
        }
    }

    internal void QueueDestroy(Component c)
    {
        if (!c.DestroyQueued && !c.IsDestroyed)
        {
            c.DestroyQueued = true;
            componentDestroyQueue.Add(c);
        }
    }

    /// <summary>Destroys every object of <paramref name="old"/> that does not survive scene changes.</summary>
    internal void UnloadScene(Scene old, Scene next)
    {
        // Destruction callbacks may make objects (a death effect, a dropped pickup); they
        // belong to the old scene and go with it, so sweep until a pass finds nothing.
        const int MaxPasses = 16;
        var swept = true;
        for (var pass = 0; pass < MaxPasses && swept; pass++)
        {
            swept = false;
            // Takes roots only, since children go with their parent. The object's scene is not
            // checked, so objects of the next scene must be made after this call or they are swept
            // too.
            foreach (var o in Lookup.All())
            {
                if (o.IsDestroyed || o.RawTransform.Parent is not null)
                {
                    continue;
                }

                if (o.SurvivesSceneChange)
                {
                    o.AssignScene(next);
                    continue;
                }

                DestroyNow(o);
                swept = true;
            }
        }

        // Still true only when the sixteenth pass also destroyed something.
        if (swept)
        {
            Log.Warning($"Objects kept being made while scene \"{old.Name}\" was unloaded; the last of them stay.");
        }

        Lookup.Compact();
    }

    private void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed)
        {
            return;
        }

        o.DestroyQueuedFully = true;
        // Runs after the flag is set and before the tree is taken apart, so activity is refreshed
        // while children and components still exist.
        o.RefreshActivity();
        DestroyTree(o);
        // Only the top of the tree is detached; the objects below it are destroyed along with
        // their parents.
        o.RawTransform.DetachFromParentForDestroy();
    }

    private void DestroyTree(SceneObject o)
    {
        if (o.RawTransform.ChildCount > 0)
        {
            var children = TransformLists.RentCopy(o.RawTransform.ChildList);
            foreach (var child in children)
            {
                // Set on each child before descending, as DestroyNow does for the top object.
                child.SceneObject.DestroyQueuedFully = true;
                DestroyTree(child.SceneObject);
            }

            TransformLists.Return(children);
        }

        var components = ComponentLists.RentCopy(o.Components);
        foreach (var c in components)
        {
            FinishComponent(c);
        }

        ComponentLists.Return(components);
        // Comes after the components' destroyed callbacks, so these still run on an object that is
        // registered and not yet marked destroyed.
        Lookup.Remove(o);
        o.MarkDestroyed();
        RecycleLists(o);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c.Live)
        {
            Disable(c);
        }

        FinishComponent(c);
        // Needed only when a single component goes; DestroyTree discards the whole object and
        // leaves its list to RecycleLists.
        c.Owner?.Components.Remove(c);
    }

    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c.Live)
        {
            Disable(c);
        }

        // A component that was never created gets no destroyed callback.
        if (c.Created)
        {
            Invoke(c, Callback.OnDestroyed);
        }

        // Stopped after the callback, so routines and delayed calls that OnDestroyed itself starts
        // are ended too. Marking comes last, which lets the callback still use the component.
        Routines.StopAll(c);
        DelayedCalls.CancelAllOf(c);
        c.MarkDestroyed();
    }
}
