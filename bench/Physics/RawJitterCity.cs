using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using JBody = Jitter2.Dynamics.RigidBody;
using RigidBody = Lightcaster.Engine.Physics.RigidBody;

namespace Lightcaster.Bench.Physics;

/// <summary>
/// A bare Jitter2 world built from every collider of a loop's scene as it stands, triggers
/// included, the way a program on the bare solver would hold them: the same shapes, poses,
/// masses, drag, gravity and sub-steps as the engine gives its solver; a trigger is a body of
/// its own (static, or kinematic when its object carries a body) that a broad-phase filter
/// keeps out of every pair, and a kinematic trigger carried round by <see cref="Circler"/> is
/// driven along the same circle by velocity, with the engine's teleport rule. No overlap
/// queries, events or transform syncing in <see cref="Step"/>: the floor the engine's physics
/// step is held against. <see cref="TriggerPass"/> adds, for reference, the least trigger pass
/// a program on the bare solver would need.
/// </summary>
internal sealed class RawJitterCity : IDisposable
{
    private static readonly object TriggerMark = new();

    private readonly World world = new() { SubstepCount = 2 };
    private readonly List<Carrier> carriers = new();
    private readonly List<RigidBodyShape> triggerShapes = new();
    private readonly List<IDynamicTreeProxy> hits = new();
    private HashSet<(ulong, ulong)> touching = new();
    private HashSet<(ulong, ulong)> touchingNow = new();

    public RawJitterCity(GameLoop loop, float dt)
    {
        world.Gravity = new Jitter2.LinearMath.JVector(0f, -9.81f, 0f);
        world.BroadPhaseFilter = new NoTriggerPairs();
        foreach (var collider in loop.FindAll<Collider>())
        {
            if (ShapeOf(collider) is not { } shape)
            {
                continue;
            }

            var t = collider.Transform;
            var body = world.CreateRigidBody();
            body.AddShape(shape);
            body.Position = t.Position;
            body.Orientation = t.Rotation;
            if (collider.GetComponent<RigidBody>() is { } rb)
            {
                body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
                body.SetMassInertia(rb.Mass);
                body.Damping = (StepFactor(rb.Drag, dt), StepFactor(rb.AngularDrag, dt));
                body.AffectedByGravity = rb.UseGravity;
                if (collider.GetComponent<Circler>() is { } circler)
                {
                    carriers.Add(new Carrier(body, t.Position, circler.Speed));
                }
            }
            else
            {
                body.MotionType = MotionType.Static;
            }

            if (collider.IsTrigger)
            {
                body.Tag = TriggerMark;
                triggerShapes.Add(shape);
                Triggers++;
                KinematicTriggers += body.MotionType == MotionType.Kinematic ? 1 : 0;
            }
            else if (body.MotionType == MotionType.Static)
            {
                Statics++;
            }
            else
            {
                Dynamic++;
            }
        }
    }

    public int Bodies => Statics + Dynamic + Triggers;

    public int Statics { get; }

    public int Dynamic { get; }

    public int Triggers { get; }

    public int KinematicTriggers { get; }

    /// <summary>The solver's milliseconds per stage of its last step (see <see cref="World.Timings"/>).</summary>
    public ReadOnlySpan<double> StageMilliseconds => world.DebugTimings;

    /// <summary>Bodies the solver is moving (awake dynamic and kinematic ones).</summary>
    public int AwakeBodies => world.RigidBodies.ActiveCount;

    /// <summary>Drives the carried triggers one step along their circles, then steps the solver.</summary>
    public void Step(float dt)
    {
        foreach (var c in carriers)
        {
            c.Angle += c.Speed * dt;
            var offset = Circler.OnCircle(c.Centre, c.Angle) - (Vector3)c.Body.Position;
            if (offset.Length() > 2f)
            {
                c.Body.Position = c.Body.Position + offset;
                c.Body.Velocity = Jitter2.LinearMath.JVector.Zero;
            }
            else
            {
                c.Body.Velocity = offset * (1f / dt);
            }
        }

        world.Step(dt, false);
    }

    /// <summary>Trigger pairs touching after the last <see cref="TriggerPass"/>.</summary>
    public int TouchingTriggerPairs => touching.Count;

    /// <summary>Trigger reports seen by <see cref="TriggerPass"/> (enters, stays and exits).</summary>
    public long TriggerReports { get; private set; }

    /// <summary>
    /// The least a program on the bare solver writes to have these triggers: each trigger asks
    /// the tree for what its box touches, tests each candidate on another body (unless both are
    /// static) with the solver's overlap test, and this step's pairs are compared with the
    /// last. Nothing is delivered and nothing is skipped for colliders that stood still.
    /// </summary>
    public void TriggerPass()
    {
        touchingNow.Clear();
        foreach (var trigger in triggerShapes)
        {
            hits.Clear();
            world.DynamicTree.Query(hits, trigger.WorldBoundingBox);
            var tb = trigger.RigidBody;
            foreach (var hit in hits)
            {
                if (hit is not RigidBodyShape other || other.RigidBody == tb
                    || (tb.MotionType == MotionType.Static && other.RigidBody.MotionType == MotionType.Static))
                {
                    continue;
                }

                var ob = other.RigidBody;
                if (NarrowPhase.Overlap(trigger, other, tb.Orientation, ob.Orientation, tb.Position, ob.Position))
                {
                    touchingNow.Add(trigger.ShapeId < other.ShapeId ? (trigger.ShapeId, other.ShapeId) : (other.ShapeId, trigger.ShapeId));
                }
            }
        }

        foreach (var pair in touching)
        {
            TriggerReports += touchingNow.Contains(pair) ? 1 : 2; // a stay, or an exit for both sides
        }

        foreach (var pair in touchingNow)
        {
            TriggerReports += touching.Contains(pair) ? 0 : 2; // an enter for both sides
        }

        (touching, touchingNow) = (touchingNow, touching);
    }

    public void Dispose() => world.Dispose();

    private static float StepFactor(float perSecond, float dt) => Math.Clamp(1f - 1f / (1f + perSecond * dt), 0f, 1f);

    private static RigidBodyShape? ShapeOf(Collider c)
    {
        var s = c.Transform.LossyScale;
        return c switch
        {
            BoxCollider box => new BoxShape(box.Size.X * s.X, box.Size.Y * s.Y, box.Size.Z * s.Z),
            SphereCollider sphere => new SphereShape(sphere.Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z))),
            CapsuleCollider capsule when capsule.Height * s.Y > 2f * capsule.Radius * s.X => new CapsuleShape(capsule.Radius * s.X, (capsule.Height * s.Y) - (2f * capsule.Radius * s.X)),
            CapsuleCollider capsule => new SphereShape(capsule.Radius * s.X),
            _ => null,
        };
    }

    private sealed class Carrier(JBody body, Vector3 centre, float speed)
    {
        public JBody Body { get; } = body;

        public Vector3 Centre { get; } = centre;

        public float Speed { get; } = speed;

        public float Angle { get; set; }
    }

    /// <summary>Keeps trigger bodies out of the solver's pairs.</summary>
    private sealed class NoTriggerPairs : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b
            || (a.RigidBody.Tag != TriggerMark && b.RigidBody.Tag != TriggerMark);
    }
}
