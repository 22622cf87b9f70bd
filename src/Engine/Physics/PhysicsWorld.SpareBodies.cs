using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;
using JMotion = Jitter2.Dynamics.MotionType;

namespace Lightcaster.Engine.Physics;

/// <summary>
/// Solver bodies handed back by rigid bodies and bodiless colliders that left, for the next
/// ones to join. The solver has no way to take a removed body back, so a spare stays in it:
/// static, asleep, with no shapes and no tag, it meets nothing and answers to no one. It is
/// set back to a new body's settings when handed back, and the taker sets its own on top.
/// Only solver bodies are reused: the rigid body and collider components never are, so one
/// held from an earlier life still reads as destroyed.
/// </summary>
public sealed partial class PhysicsWorld
{
    private const int SpareBodyLimit = 64;

    private readonly Stack<JBody> spareBodies = new();
    private (float Linear, float Angular) newBodyDamping;

    /// <summary>A solver body with a new one's settings: dynamic, or static for a collider
    /// without a rigid body.</summary>
    private JBody TakeBody(bool asStatic)
    {
        if (spareBodies.TryPop(out var body))
        {
            if (!asStatic)
            {
                body.MotionType = JMotion.Dynamic;
            }

            return body;
        }

        body = world.CreateRigidBody();
        newBodyDamping = body.Damping;
        contacts.Watch(body);
        if (asStatic)
        {
            body.MotionType = JMotion.Static;
        }

        return body;
    }

    /// <summary>Takes a body out of play; it must carry no shapes any more.</summary>
    private void ReturnBody(JBody body)
    {
        if (spareBodies.Count >= SpareBodyLimit || body.Shapes.Count > 0)
        {
            world.Remove(body);
            return;
        }

        body.Tag = null;
        body.MotionType = JMotion.Static; // drops velocity and pending force, and puts it to sleep
        body.AffectedByGravity = true;
        body.EnableCcd = false;
        body.AllowedMotion = MotionAxes.All;
        body.Damping = newBodyDamping;
        spareBodies.Push(body);
    }
}
