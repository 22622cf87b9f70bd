using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Lightcaster.Engine.Core;
using JMotion = Jitter2.Dynamics.MotionType;

namespace Lightcaster.Engine.Physics;

/// <summary>Who is in the world, and as what: colliders joining and leaving bodies, bodies
/// joining and leaving the solver.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<ShapePart> parts = new();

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
        var body = world.CreateRigidBody();
        body.Tag = rb;
        contacts.Watch(body, stepEvents);
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        body.MotionType = RigidBody.MotionOf(rb);
        body.AffectedByGravity = rb.UseGravity;
        body.EnableCcd = rb.ContinuousCollision;
        rb.Handle = body;
        rb.World = this;
        rb.SyncedVersion = t.Version;
        rb.ClearPendingForces();
        rb.AwakeLastStep = true;
        bodies.Add(rb);
        ApplyDamping(rb);
        ApplyFreeze(rb);
        ApplyMass(rb);

        // Colliders that joined before this body (as static geometry or under a farther body) move onto it.
        foreach (var c in rb.Owner.GetComponentsInChildren<Collider>())
        {
            if (c.InWorld && c.Body != rb && c.CanJoinBody && FindBody(c) == rb)
            {
                Leave(c);
                Join(c);
            }
        }

        events.Drain();
    }

    internal void RemoveBody(RigidBody rb)
    {
        if (rb.Handle is not { } body)
        {
            return;
        }

        var carried = rb.Colliders.ToArray();
        foreach (var c in carried)
        {
            Leave(c);
        }

        rb.Handle = null;
        rb.Colliders.Clear();
        bodies.Remove(rb);
        if (disposed)
        {
            return;
        }

        world.Remove(body);

        // Colliders still live (only the body was switched off) fall back to a farther body or static geometry.
        foreach (var c in carried)
        {
            if (c.Live && !c.IsDestroyed && c.Owner is { ActiveInHierarchyState: true })
            {
                Join(c);
            }
        }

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

    internal void ApplyMass(RigidBody rb)
    {
        if (rb.Handle is { } body)
        {
            body.SetMassInertia(rb.Mass);
            body.SetActivationState(true);
        }
    }

    internal void ApplyDamping(RigidBody rb)
    {
        if (rb.Handle is { } body)
        {
            body.Damping = (StepFactor(rb.Drag), StepFactor(rb.AngularDrag));
        }
    }

    internal void ApplyFreeze(RigidBody rb)
    {
        if (rb.Handle is not { } body)
        {
            return;
        }

        var f = rb.Freeze;
        var allowed = MotionAxes.All;
        if ((f & FrozenAxes.PositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((f & FrozenAxes.PositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((f & FrozenAxes.PositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((f & FrozenAxes.RotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((f & FrozenAxes.RotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((f & FrozenAxes.RotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        body.AllowedMotion = allowed;
        body.SetActivationState(true);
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

    /// <summary>Per-second drag as the solver's per-step factor: v / (1 + d·dt) = v·(1 − γ).</summary>
    private float StepFactor(float perSecond) => Math.Clamp(1f - 1f / (1f + perSecond * dampingStep), 0f, 1f);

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
        c.Body?.Colliders.Remove(c);
        c.Body = null;
    }

    private void RebuildShapes(Collider c)
    {
        contacts.RemoveCollider(c, events);
        DetachShapes(c);
        AttachShapes(c);
    }

    /// <summary>The nearest enabled rigid body on the collider's object or its ancestors.</summary>
    private static RigidBody? FindBody(Collider c)
    {
        for (var o = c.Owner; o is not null; o = o.RawTransform.Parent?.SceneObject)
        {
            foreach (var component in o.Components)
            {
                if (component is RigidBody { Handle: not null, Live: true } rb)
                {
                    return rb;
                }
            }
        }

        return null;
    }

    private void AttachShapes(Collider c)
    {
        var t = c.Owner!.RawTransform;
        var scale = t.LossyScale;
        c.BuiltScale = scale;
        c.SyncedVersion = t.Version;
        parts.Clear();
        c.BuildShapes(parts, scale);

        var relativePosition = Vector3.Zero;
        var relativeRotation = Quaternion.Identity;
        Jitter2.Dynamics.RigidBody body;
        if (c.Body is { } rb)
        {
            body = rb.Handle!;
            var bodyTransform = rb.Owner!.RawTransform;
            var inverse = Quaternion.Inverse(bodyTransform.Rotation);
            relativePosition = Vector3.Transform(t.Position - bodyTransform.Position, inverse);
            relativeRotation = Quaternion.Normalize(Quaternion.Concatenate(t.Rotation, inverse));
        }
        else
        {
            body = world.CreateRigidBody();
            body.Tag = c;
            body.MotionType = JMotion.Static;
            body.Position = t.Position;
            body.Orientation = t.Rotation;
            contacts.Watch(body, stepEvents);
            c.OwnBody = body;
        }

        foreach (var part in parts)
        {
            var offset = relativePosition + Vector3.Transform(part.Offset, relativeRotation);
            var rotation = Quaternion.Normalize(Quaternion.Concatenate(part.Rotation, relativeRotation));
            var shape = offset == Vector3.Zero && rotation == Quaternion.Identity
                ? part.Shape
                : new TransformedShape(part.Shape, offset, JMatrix.CreateFromQuaternion(rotation));
            c.Shapes.Add(shape);
            owners[shape.ShapeId] = c;
        }

        body.AddShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
        if (c.Body is { } owner)
        {
            ApplyMass(owner);
        }
    }

    private void DetachShapes(Collider c)
    {
        foreach (var shape in c.Shapes)
        {
            owners.Remove(shape.ShapeId);
        }

        if (c.OwnBody is { } own)
        {
            world.Remove(own);
            c.OwnBody = null;
        }
        else if (c.Body?.Handle is { } body)
        {
            body.RemoveShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
            ApplyMass(c.Body);
        }

        c.Shapes.Clear();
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
