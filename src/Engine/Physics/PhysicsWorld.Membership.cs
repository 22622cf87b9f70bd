using System.Numerics;

namespace Lightcaster.Engine.Physics;

/// <summary>Who is in the world, and as what: colliders joining and leaving bodies, bodies
/// joining and leaving the solver.</summary>
public sealed partial class PhysicsWorld
{
    // The colliders a body picks up or drops as it joins or leaves; used between two calls out
    // to game code, never across one.
    private readonly List<Collider> memberScratch = new();
    private readonly ProbeSpares probeSpares = new();

    internal void AddCollider(Collider c)
    {
        if (disposed || c.InWorld)
        {
            return;
        }

        Join(c);
        events.Drain();
    }

    internal void RemoveCollider(Collider c)
    {
        Leave(c);
        events.Drain();
    }

    /// <summary>New sizes: the shapes are replaced, contacts restart, trigger overlaps go on.</summary>
    internal void RebuildCollider(Collider c)
    {
        if (c is StaticWorld)
        {
            pendingRebuilds.Add(c); // rebuilt once before the next step or cast, however many parts were added
            return;
        }

        RebuildShapes(c);
        events.Drain();
    }

    /// <summary>A changed trigger flag: the collider leaves and joins again.</summary>
    internal void RejoinIfBodyChanged(Collider c)
    {
        var body = c.CanJoinBody ? FindBody(c) : null;
        if (body != c.Body)
        {
            RejoinCollider(c);
        }
    }

    internal void RejoinCollider(Collider c)
    {
        Leave(c);
        Join(c);
        events.Drain();
    }

    internal void AddBody(RigidBody rb)
    {
        if (disposed || rb.Handle is not null)
        {
            return;
        }

        var t = rb.Owner!.RawTransform;
        var body = TakeBody(asStatic: false);
        body.Tag = rb;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        body.MotionType = RigidBody.MotionOf(rb);
        body.AffectedByGravity = rb.UseGravity;
        body.EnableCcd = rb.ContinuousCollision;
        rb.Handle = body;
        rb.World = this;
        rb.SyncedVersion = t.Version;
        rb.AwakeLastStep = true;
        rb.WakesAtNextStep = !body.IsActive;
        rb.AwakeAfterStep = body.IsActive ? stepCount : -1;
        rb.BodyTransform = t;
        bodies.Add(rb);
        ApplyDamping(rb);
        ApplyFreeze(rb);
        ApplyMass(rb);
        if (!rb.IsKinematic)
        {
            // Motion given before the body joined (while built or inactive) starts now.
            body.Velocity = rb.JoinVelocity;
            body.AngularVelocity = rb.JoinAngularVelocity;
        }

        rb.JoinVelocity = rb.JoinAngularVelocity = Vector3.Zero;

        // Colliders that joined before this body (as static geometry or under a farther body) move onto it.
        var found = memberScratch;
        found.Clear();
        rb.Owner.CollectInChildren(found, includeInactive: false);
        foreach (var c in found)
        {
            if (c.InWorld && c.Body != rb && c.CanJoinBody && FindBody(c) == rb)
            {
                Leave(c);
                Join(c);
            }
        }

        found.Clear();

        events.Drain();
    }

    internal void RemoveBody(RigidBody rb)
    {
        if (rb.Handle is not { } body)
        {
            return;
        }

        var carried = memberScratch;
        carried.Clear();
        carried.AddRange(rb.Colliders);
        foreach (var c in carried)
        {
            Leave(c);
        }

        rb.Handle = null;
        rb.Colliders.Clear();
        rb.ClearPendingForces();
        bodies.Remove(rb);
        if (disposed)
        {
            carried.Clear();
            return;
        }

        ReturnBody(body);

        // Colliders still live (only the body was switched off) fall back to a farther body or static geometry.
        foreach (var c in carried)
        {
            if (c.Live && !c.IsDestroyed && c.Owner is { ActiveInHierarchyState: true })
            {
                Join(c);
            }
        }

        carried.Clear();
        events.Drain();
    }

    /// <summary>Kinematic switch: the body is rebuilt in its new kind, keeping its velocity, so
    /// that its contacts restart under the rules of that kind.</summary>
    internal void SwitchMotion(RigidBody rb)
    {
        if (rb.Handle is not { } body)
        {
            return;
        }

        Vector3 velocity = body.Velocity;
        Vector3 spin = body.AngularVelocity;
        RemoveBody(rb);
        AddBody(rb);
        if (!rb.IsKinematic)
        {
            rb.Velocity = velocity;
            rb.AngularVelocity = spin;
        }
    }

    private void FlushRebuilds()
    {
        if (pendingRebuilds.Count == 0)
        {
            return;
        }

        var due = pendingRebuilds.ToArray();
        pendingRebuilds.Clear();
        foreach (var c in due)
        {
            if (c.InWorld)
            {
                RebuildShapes(c);
            }
        }

        events.Drain();
    }

    private void Join(Collider c)
    {
        if (c.Id == 0)
        {
            c.Id = ++nextColliderId;
        }

        c.World = this;
        c.Body = c.CanJoinBody ? FindBody(c) : null;
        AttachShapes(c);
        c.InWorld = true;
        ColliderCount++;
        if (c.Body is null)
        {
            c.StaticIndex = statics.Count;
            statics.Add(c);
        }
        else
        {
            c.Body.Colliders.Add(c);
        }

        if (c.IsTrigger || c.Body is { IsKinematic: true })
        {
            c.ProbeIndex = probes.Count;
            probes.Add(c);

            // Made now, with room for a crowd, rather than grown in the middle of play; shots
            // and effects join and leave every few seconds, so a leaver's lists go to the next.
            c.EnsurePartners(probeSpares);
            if (c.IsTrigger)
            {
                c.Reach ??= probeSpares.TakeReach();
            }
        }
    }

    private void Leave(Collider c)
    {
        if (!c.InWorld)
        {
            return;
        }

        c.InWorld = false;
        ColliderCount--;
        if (disposed)
        {
            // The solver's memory is gone with the loop; only our side is tidied.
            c.Shapes.Clear();
            c.OwnBody = null;
            c.Body = null;
            return;
        }

        contacts.RemoveCollider(c, events);
        overlaps.RemoveCollider(c, events);
        pendingRebuilds.Remove(c);
        DetachShapes(c);
        SwapRemove(statics, c, ref c.StaticIndex, static (x, i) => x.StaticIndex = i);
        SwapRemove(probes, c, ref c.ProbeIndex, static (x, i) => x.ProbeIndex = i);
        probeSpares.Keep(c.ReleasePartners());
        probeSpares.Keep(c.Reach);
        c.Reach = null;
        c.Body?.Colliders.Remove(c);
        c.Body = null;
    }

    private static void SwapRemove(List<Collider> list, Collider c, ref int index, Action<Collider, int> setIndex)
    {
        if (index < 0)
        {
            return;
        }

        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }

        list.RemoveAt(last);
        index = -1;
    }
}
