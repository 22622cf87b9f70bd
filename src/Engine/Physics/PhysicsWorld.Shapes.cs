using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JMotion = Jitter2.Dynamics.MotionType;

namespace Lightcaster.Engine.Physics;

/// <summary>Building a collider's solver shapes and placing them on its body.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<ShapePart> parts = new();

    // Static solver bodies of colliders that left, kept in the solver with no shapes and no tag
    // (so they meet nothing and answer to no one) for the next collider without a body. A
    // static body holds nothing of its collider but its shapes, its pose and its tag, which
    // the next one sets anew; the collider itself is never reused.
    private readonly Stack<Jitter2.Dynamics.RigidBody> spareStatics = new();
    private const int SpareStaticLimit = 64;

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
            body = TakeStaticBody();
            body.Tag = c;
            body.Position = t.Position;
            body.Orientation = t.Rotation;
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

        if (c.Shapes.Count == 1)
        {
            body.AddShape(c.Shapes[0], MassInertiaUpdateMode.Preserve); // the list as a sequence would box its enumerator
        }
        else
        {
            body.AddShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
        }

        overlaps.ShapesChanged();
        if (c.Body is { } owner)
        {
            ApplyMass(owner);
        }
    }

    /// <summary>A static solver body for a collider without a rigid body: one handed back by
    /// an earlier collider, emptied of its shapes, or else a new one.</summary>
    private Jitter2.Dynamics.RigidBody TakeStaticBody()
    {
        if (spareStatics.TryPop(out var spare))
        {
            return spare;
        }

        var body = world.CreateRigidBody();
        body.MotionType = JMotion.Static;
        contacts.Watch(body);
        return body;
    }

    private static void RemoveShapes(Jitter2.Dynamics.RigidBody body, List<RigidBodyShape> shapes)
    {
        if (shapes.Count == 1)
        {
            body.RemoveShape(shapes[0], MassInertiaUpdateMode.Preserve); // the list as a sequence would box its enumerator
        }
        else
        {
            body.RemoveShapes(shapes, MassInertiaUpdateMode.Preserve);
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
            c.OwnBody = null;
            if (spareStatics.Count < SpareStaticLimit)
            {
                RemoveShapes(own, c.Shapes);
                own.Tag = null;
                spareStatics.Push(own);
            }
            else
            {
                world.Remove(own);
            }
        }
        else if (c.Body?.Handle is { } body)
        {
            RemoveShapes(body, c.Shapes);
            ApplyMass(c.Body);
        }

        c.Shapes.Clear();
        overlaps.ShapesChanged();
    }
}
