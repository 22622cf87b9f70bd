using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using RigidBody = Lightcaster.Engine.Physics.RigidBody;

namespace Lightcaster.Bench.Physics;

/// <summary>
/// A bare Jitter2 world built from the solid colliders of a loop's scene as they stand (same
/// shapes, poses, masses, drag, gravity and sub-steps as the engine gives its solver), with no
/// triggers, events or transform syncing: the floor the engine's physics step is held against.
/// </summary>
internal sealed class RawJitterCity : IDisposable
{
    private readonly World world = new() { SubstepCount = 2 };

    public RawJitterCity(GameLoop loop, float dt)
    {
        world.Gravity = new Jitter2.LinearMath.JVector(0f, -9.81f, 0f);
        foreach (var collider in loop.FindAll<Collider>())
        {
            if (collider.IsTrigger || ShapeOf(collider) is not { } shape)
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
            }
            else
            {
                body.MotionType = MotionType.Static;
            }

            Bodies++;
        }
    }

    public int Bodies { get; }

    public void Step(float dt) => world.Step(dt, false);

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
}
