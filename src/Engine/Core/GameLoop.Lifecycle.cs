/*
 * Moves components between inactive and live as their object's activity or their own enabled flag
 * changes. Activation runs creation once, then Enable marks the component live and queues it for
 * the lists that RunFrame walks. Disable only clears Live; EndFrame later compacts the handler
 * lists.
 */
namespace Lightcaster.Engine.Core;

/// <summary>Object and component bookkeeping: registration, activity, the enabled and disabled
/// calls, and the handler lists a live component joins.</summary>
public sealed partial class GameLoop
{
    internal void Register(SceneObject o)
    {
        Lookup.Add(o);
        if (holdDepth > 0)
        {
            held.Add(o);
            heldSet.Add(o);
        }
    }

    internal void Retag(SceneObject o, string oldTag) => Lookup.Retag(o, oldTag);

    internal void ObjectActivityChanged(SceneObject o, bool active)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (active)
            {
                // Tested on each pass because a callback of an earlier component may have
                // deactivated the object.
                if (!o.ActiveInHierarchyState)
                {
                    return;
                }

                ComponentBecameActive(c);
            }
            else
            {
                ComponentBecameInactive(c);
            }
        }
    }

    internal void ComponentBecameActive(Component c)
    {
        if (c.IsDestroyed || c.DestroyQueued)
        {
            return;
        }

        if (!c.Created)
        {
            // Set before the call, so re-entry during OnCreate cannot create twice.
            c.Created = true;
            Invoke(c, Callback.OnCreate);
        }

        // Checked again after OnCreate, which may have disabled, enabled or destroyed the
        // component; a disabled one is created but not enabled.
        if (c.Enabled && !c.Live && c.Owner!.ActiveInHierarchyState && !c.IsDestroyed)
        {
            Enable(c);
        }
    }

    internal void ComponentEnabledChanged(Component c)
    {
        var o = c.Owner;
        if (o is null || c.IsDestroyed || !o.ActiveInHierarchyState)
        {
            return;
        }

        if (c.Enabled && !c.Live)
        {
            ComponentBecameActive(c);
        }
        else if (!c.Enabled && c.Live)
        {
            Disable(c);
        }
    }

    private void ComponentBecameInactive(Component c)
    {
        if (c.Live)
        {
            Disable(c);
        }

        // Runs even for a component that was not live; ComponentEnabledChanged calls Disable
        // directly, so disabling alone leaves routines running.
        Routines.StopAll(c);
    }

    private void Enable(Component c)
    {
        c.Live = true;
        Invoke(c, Callback.OnEnabled);
        // OnEnabled may have switched the component off again; it then joins no list.
        if (!c.Live || c.IsDestroyed)
        {
            return;
        }

        var info = c.TypeInfo!;
        // The flag outlasts Disable until compaction, so off and on within one frame adds no
        // second entry.
        if (info.HasFrame && !c.InFrameList)
        {
            c.InFrameList = true;
            frameList.Add(c);
        }

        if (info.HasAfterFrame && !c.InAfterFrameList)
        {
            c.InAfterFrameList = true;
            afterFrameList.Add(c);
        }

        if (info.HasPhysicsStep && !c.InStepList)
        {
            c.InStepList = true;
            stepList.Add(c);
        }

        if (!c.Started && !c.InStartList)
        {
            c.InStartList = true;
            startList.Add(c);
        }
    }

    private static void Disable(Component c)
    {
        c.Live = false;
        Invoke(c, Callback.OnDisabled);
    }
}
