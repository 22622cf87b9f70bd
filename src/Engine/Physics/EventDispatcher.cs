using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Physics;

/// <summary>
/// Delivers physics events to components, one at a time and never re-entrantly: events raised
/// by a callback (a collider disabled inside a handler ends its pairs) are queued behind the
/// current one. Each side goes to every live component on the collider's object and, for a
/// collider on a child, on its rigid body's object. A side whose collider has left the world,
/// or whose object is inactive or queued for destruction, receives nothing (nor does an object
/// none of whose components handles physics events).
/// </summary>
internal sealed class EventDispatcher
{
    private readonly Queue<PhysicsEvent> queue = new();
    private readonly List<Component> receivers = new();
    private bool draining;

    public void Enqueue(in PhysicsEvent e) => queue.Enqueue(e);

    public void Drain()
    {
        if (draining)
        {
            return;
        }

        draining = true;
        try
        {
            while (queue.TryDequeue(out var e))
            {
                DeliverSide(e.Kind, e.A, e.B, e.ForA);
                DeliverSide(e.Kind, e.B, e.A, e.ForB);
            }
        }
        finally
        {
            draining = false;
        }
    }

    /// <summary>Delivers <paramref name="step"/> in order, then whatever its handlers raised;
    /// the same as queueing them all and draining, without the copy through the queue.</summary>
    public void DeliverAll(ReadOnlySpan<PhysicsEvent> step)
    {
        if (draining || queue.Count > 0)
        {
            foreach (var e in step)
            {
                queue.Enqueue(e);
            }

            Drain();
            return;
        }

        draining = true;
        try
        {
            foreach (var e in step)
            {
                DeliverSide(e.Kind, e.A, e.B, e.ForA);
                DeliverSide(e.Kind, e.B, e.A, e.ForB);
            }
        }
        finally
        {
            draining = false;
        }

        Drain();
    }

    public void Clear() => queue.Clear();

    private void DeliverSide(Callback kind, Collider receiver, Collider other, Contact? contact)
    {
        if (!receiver.InWorld || receiver.IsDestroyed || receiver.Owner is not { } own)
        {
            return;
        }

        var bodyObject = receiver.Body?.Owner;
        Send(own, kind, receiver, other, contact);
        if (bodyObject is not null && bodyObject != own && receiver.InWorld)
        {
            Send(bodyObject, kind, receiver, other, contact);
        }
    }

    private void Send(SceneObject target, Callback kind, Collider receiver, Collider other, Contact? contact)
    {
        var handlers = Handlers(target, out var only);
        if (handlers == 0 || !CanReceive(target))
        {
            return;
        }

        if (handlers == 1)
        {
            // One handler: the same checks as below, without copying the component list.
            if (only!.Live && !only.IsDestroyed && !only.DestroyQueued)
            {
                Dispatch(only, kind, other, contact);
            }

            return;
        }

        receivers.Clear();
        receivers.AddRange(target.Components);
        foreach (var c in receivers)
        {
            // Re-checked per component: an earlier handler may have deactivated or doomed the object.
            // A component without a handler would do nothing with the event, so it is not checked.
            if (c.TypeInfo is { HasPhysicsEvents: false }
                || !c.Live || c.IsDestroyed || c.DestroyQueued || !CanReceive(target) || !receiver.InWorld)
            {
                continue;
            }

            Dispatch(c, kind, other, contact);
        }
    }

    private static void Dispatch(Component c, Callback kind, Collider other, Contact? contact)
    {
        if (contact is not null)
        {
            c.DispatchContact(kind, contact);
        }
        else
        {
            c.DispatchTrigger(kind, other);
        }
    }

    /// <summary>How many components of <paramref name="o"/> may have a contact or trigger
    /// handler (counting stops at two), and the first: the ground and most buildings have
    /// none, and are passed over without copying their list.</summary>
    private static int Handlers(SceneObject o, out Component? first)
    {
        first = null;
        var count = 0;
        foreach (var c in o.Components)
        {
            if (c.TypeInfo is not { HasPhysicsEvents: false })
            {
                first ??= c;
                if (++count == 2)
                {
                    break;
                }
            }
        }

        return count;
    }

    private static bool CanReceive(SceneObject o)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchyState)
        {
            return false;
        }

        for (var p = o; p is not null; p = p.RawTransform.Parent?.SceneObject)
        {
            if (p.DestroyQueued || p.DestroyQueuedFully)
            {
                return false;
            }
        }

        return true;
    }
}
