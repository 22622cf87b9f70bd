using System.Numerics;

namespace Lightcaster.Engine.Physics;

/// <summary>Keeping solver bodies and transforms in step, before and after each solver step.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Moves the solver bodies of static colliders whose transforms were moved by script,
    /// marking them as moving for this step's overlap pass.</summary>
    private void PlaceStatics()
    {
        foreach (var c in statics)
        {
            var t = c.Owner!.RawTransform;
            if (t.Version == c.SyncedVersion)
            {
                continue;
            }

            c.SyncedVersion = t.Version;
            if (!c.MovedSinceStep)
            {
                c.MovedSinceStep = true;
                movedStatics.Add(c);
            }

            if (t.LossyScale != c.BuiltScale)
            {
                RebuildShapes(c);
                continue;
            }

            var body = c.OwnBody!;
            body.Position = t.Position;
            body.Orientation = t.Rotation;
        }
    }

    private void PrepareBody(RigidBody rb, float dt)
    {
        var body = rb.Handle!;
        var t = rb.BodyTransform!;
        var version = VersionOf(t);
        var moved = version != rb.SyncedVersion;
        rb.SyncedVersion = version;
        rb.StillAtStepStart = !moved && rb.AwakeAfterStep != stepCount - 1 && !rb.WakesAtNextStep;
        rb.WakesAtNextStep = false;
        if (!rb.StillAtStepStart)
        {
            rb.MoverStep = stepCount;
            movedBodies.Add(rb);
        }
        if (!rb.IsKinematic)
        {
            if (moved)
            {
                body.Position = t.Position;
                body.Orientation = t.Rotation;
            }

            rb.ApplyPendingForces(dt);
            return;
        }

        rb.ClearPendingForces();
        if (!moved)
        {
            if (body.Velocity != Jitter2.LinearMath.JVector.Zero || body.AngularVelocity != Jitter2.LinearMath.JVector.Zero)
            {
                body.Velocity = Jitter2.LinearMath.JVector.Zero;
                body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
            }

            return;
        }

        var target = t.Position;
        var targetRotation = t.Rotation;
        var offset = target - (Vector3)body.Position;
        if (offset.Length() > KinematicTeleportDistance)
        {
            body.Position = target;
            body.Orientation = targetRotation;
            body.Velocity = Jitter2.LinearMath.JVector.Zero;
            body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
            return;
        }

        body.Velocity = offset * (1f / dt);
        body.AngularVelocity = TurnRate(body.Orientation, targetRotation, dt);
    }

    /// <summary>The world angular velocity that turns <paramref name="from"/> onto <paramref name="to"/> in <paramref name="dt"/>.</summary>
    private static Vector3 TurnRate(Quaternion from, Quaternion to, float dt)
    {
        var turn = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (turn.W < 0f)
        {
            turn = -turn;
        }

        var sinHalf = MathF.Sqrt(MathF.Max(0f, 1f - turn.W * turn.W));
        if (sinHalf < 1e-6f)
        {
            return Vector3.Zero;
        }

        var angle = 2f * MathF.Acos(Math.Clamp(turn.W, -1f, 1f));
        return new Vector3(turn.X, turn.Y, turn.Z) / sinHalf * (angle / dt);
    }

    /// <summary>The most moving colliders worth checking one by one before a still trigger
    /// skips its tree query; past this the triggers simply query.</summary>
    private const int MoverLimit = 64;

    /// <summary>The boxes of every collider that moved this step: bodies awake at its start or
    /// end or moved by script, and static colliders moved by script; null past
    /// <see cref="MoverLimit"/>.</summary>
    private MoverList? GatherMovers()
    {
        var awake = world.RigidBodies.Active;
        if (movedBodies.Count + awake.Length + movedStatics.Count > MoverLimit)
        {
            return null;
        }

        moverBoxes.Clear();
        foreach (var rb in movedBodies)
        {
            AddBox(rb.Handle!);
        }

        foreach (var body in awake)
        {
            if (body.Tag is not RigidBody rb || rb.MoverStep != stepCount)
            {
                AddBox(body);
            }
        }

        foreach (var c in movedStatics)
        {
            if (c.OwnBody is { } own)
            {
                AddBox(own);
            }
        }

        moverBoxes.Sort();
        return moverBoxes;
    }

    private void AddBox(Jitter2.Dynamics.RigidBody body)
    {
        foreach (var shape in body.Shapes)
        {
            if (LayerFilter.OwnerOf(shape, owners) is { } owner)
            {
                owner.MovedStep = stepCount;
                moverBoxes.Add(new Mover(shape.WorldBoundingBox, shape, owner));
            }
        }
    }

    /// <summary>Marks the bodies the solver holds awake after this step, read from its own
    /// list of them instead of asking every body.</summary>
    private void MarkAwake()
    {
        foreach (var body in world.RigidBodies.Active)
        {
            if (body.Tag is RigidBody rb)
            {
                rb.AwakeAfterStep = stepCount;
            }
        }
    }

    private void WriteBack(RigidBody rb)
    {
        // The step in which a body falls asleep still moved it, so it is written once more.
        var awake = rb.AwakeAfterStep == stepCount;
        var write = awake || rb.AwakeLastStep;
        rb.AwakeLastStep = awake;
        if (rb.IsKinematic || !write)
        {
            return;
        }

        var body = rb.Handle!;
        var t = rb.BodyTransform!;
        t.Position = body.Position;
        t.Rotation = body.Orientation;
        rb.SyncedVersion = VersionOf(t);
    }

    /// <summary>A transform's change count. A root's is read without working out its world
    /// pose, so a body written back is not brought up to date until something reads it.</summary>
    private static int VersionOf(Core.Transform t) => t.Parent is null ? t.RootVersion : t.Version;
}
