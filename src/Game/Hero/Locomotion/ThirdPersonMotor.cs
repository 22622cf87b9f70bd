using System.Numerics;
using Lightcaster.Engine.Animation;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.Physics;
using Lightcaster.Engine.Rendering;

namespace Lightcaster.Game.Hero.Locomotion;

/// <summary>
/// Walks and runs its object from the "Horizontal" and "Vertical" axes relative to the main
/// camera, turns it toward the direction of travel, and keeps it on the ground under gravity.
/// It moves as a kinematic capsule: rays at knee, waist and head height stop it at the static
/// world and at other solid bodies (soldiers, machines, traffic) and let it slide along them. The animator gets "InputMagnitude", "InputZ" and
/// "InputX". A <see cref="IMotorGate"/> on the same object can hold it still.
/// </summary>
public sealed class ThirdPersonMotor : Component
{
    public float WalkSpeed = 2.6f;

    public float RunSpeed = 6.5f;

    /// <summary>Stick deflection (0 to 1) from which the figure runs instead of walking.</summary>
    public float RunFrom = 0.55f;

    /// <summary>How quickly the speed follows the input, per second (higher is snappier).</summary>
    public float Responsiveness = 16f;

    /// <summary>Degrees per second.</summary>
    public float TurnSpeed = 900f;

    public float Gravity = 22f;

    public float MaxFallSpeed = 40f;

    public float Radius = 0.4f;

    public float Height = 1.8f;

    /// <summary>Kerbs and steps up to this height are walked over.</summary>
    public float StepHeight = 0.35f;

    /// <summary>How far below the feet the ground is still followed (down slopes and steps).</summary>
    public float GroundSnap = 0.4f;

    /// <summary>Layers the feet and body stop at.</summary>
    public int WorldMask = LayerMask.DefaultRaycast;

    /// <summary>The view the input is relative to; the main camera when empty.</summary>
    public Transform? View;

    [RuntimeState]
    public Vector3 Velocity;

    [RuntimeState]
    public float VerticalSpeed;

    [RuntimeState]
    public bool IsGrounded;

    private readonly float[] bodyHeights = new float[3];
    private IMotorGate? gate;
    private Animator? animator;
    private RigidBody? body;
    private bool looked;

    /// <summary>Horizontal speed in metres per second.</summary>
    public float PlanarSpeed => new Vector2(Velocity.X, Velocity.Z).Length();

    protected override void OnFrame()
    {
        if (!looked)
        {
            looked = true;
            gate = GetComponent<IMotorGate>();
            animator = GetComponent<Animator>();
            body = GetComponent<RigidBody>();
        }

        var dt = Clock.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        var allowed = gate?.AllowsMovement ?? true;
        var desired = allowed ? DesiredVelocity() : Vector3.Zero;
        Velocity = allowed ? Velocity + ((desired - Velocity) * (1f - MathF.Exp(-Responsiveness * dt))) : Vector3.Zero;
        if (allowed && desired.LengthSquared() > 1e-6f)
        {
            TurnToward(desired, dt);
        }

        var position = MoveAcross(Transform.Position, Velocity * dt);
        Transform.Position = FollowGround(position, dt);
        WriteAnimator();
    }

    private Vector3 DesiredVelocity()
    {
        var input = Loop.Input;
        var stick = new Vector2(input.Axis(AxisNames.Horizontal), input.Axis(AxisNames.Vertical));
        var amount = stick.Length();
        if (amount < 0.05f)
        {
            return Vector3.Zero;
        }

        if (amount > 1f)
        {
            stick /= amount;
            amount = 1f;
        }

        var view = View ?? MainCamera?.Transform ?? Transform;
        var forward = Flat(view.Forward);
        var right = Flat(view.Right);
        var direction = (forward * stick.Y) + (right * stick.X);
        if (direction.LengthSquared() < 1e-8f)
        {
            return Vector3.Zero;
        }

        // A light push walks, a full one runs.
        var speed = amount >= RunFrom ? RunSpeed : WalkSpeed;
        return Vector3.Normalize(direction) * speed;
    }

    private void TurnToward(Vector3 direction, float dt)
    {
        var goal = Engine.Core.Transform.LookRotation(Flat(direction), WorldAxes.Up);
        var current = Transform.Rotation;
        var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(current, goal)), 0f, 1f)) * (180f / MathF.PI);
        var step = TurnSpeed * dt;
        Transform.Rotation = angle <= step ? goal : Quaternion.Slerp(current, goal, step / angle);
    }

    // Moves horizontally, stopping at walls and bodies and sliding along them.
    private Vector3 MoveAcross(Vector3 position, Vector3 delta)
    {
        delta.Y = 0f;
        for (var pass = 0; pass < 3 && delta.LengthSquared() > 1e-10f; pass++)
        {
            var distance = delta.Length();
            var direction = delta / distance;
            if (!NearestWall(position, direction, distance + Radius, out var hit))
            {
                position += delta;
                break;
            }

            var free = MathF.Max(0f, hit.Distance - Radius);
            position += direction * free;
            var normal = Flat(hit.Normal);
            var rest = delta - (direction * free);
            var into = Vector3.Dot(rest, normal);
            delta = into < 0f ? rest - (normal * into) : rest;
        }

        return PushOutOfWalls(position);
    }

    private bool NearestWall(Vector3 position, Vector3 direction, float reach, out RaycastHit nearest)
    {
        nearest = default;
        var found = false;
        var side = Vector3.Cross(WorldAxes.Up, direction) * (Radius * 0.8f);
        bodyHeights[0] = StepHeight + 0.05f;
        bodyHeights[1] = Height * 0.5f;
        bodyHeights[2] = Height - Radius;
        foreach (var height in bodyHeights)
        {
            for (var lateral = -1; lateral <= 1; lateral++)
            {
                var origin = position + new Vector3(0f, height, 0f) + (side * lateral);
                if (ObstacleCasts.Cast(Physics, origin, direction, reach, WorldMask, body, out var hit)
                    && Vector3.Dot(hit.Normal, direction) < 0f
                    && (!found || hit.Distance < nearest.Distance))
                {
                    nearest = hit;
                    found = true;
                }
            }
        }

        return found;
    }

    // Corners can leave the capsule slightly inside a wall; eight short rays push it back out.
    private Vector3 PushOutOfWalls(Vector3 position)
    {
        var waist = new Vector3(0f, Height * 0.5f, 0f);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * (MathF.PI / 4f);
            var direction = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            if (StaticWorldCasts.Cast(Physics, position + waist, direction, Radius, WorldMask, out var hit))
            {
                position -= direction * (Radius - hit.Distance);
            }
        }

        return position;
    }

    private Vector3 FollowGround(Vector3 position, float dt)
    {
        var lift = StepHeight + 0.05f;
        var fall = MathF.Max(0f, -VerticalSpeed * dt);
        var reach = lift + (IsGrounded ? GroundSnap : 0f) + fall + 0.01f;
        if (VerticalSpeed <= 0f
            && StaticWorldCasts.Cast(Physics, position + new Vector3(0f, lift, 0f), -WorldAxes.Up, reach, WorldMask, out var ground))
        {
            position.Y = ground.Point.Y;
            VerticalSpeed = 0f;
            IsGrounded = true;
            return position;
        }

        IsGrounded = false;
        VerticalSpeed = MathF.Max(VerticalSpeed - (Gravity * dt), -MaxFallSpeed);
        position.Y += VerticalSpeed * dt;
        return position;
    }

    private void WriteAnimator()
    {
        if (animator is null)
        {
            return;
        }

        var local = Transform.InverseTransformDirection(Velocity) / MathF.Max(RunSpeed, 0.01f);
        animator.SetFloat("InputMagnitude", Math.Clamp(PlanarSpeed / MathF.Max(RunSpeed, 0.01f), 0f, 1f));
        animator.SetFloat("InputZ", Math.Clamp(local.Z, -1f, 1f));
        animator.SetFloat("InputX", Math.Clamp(local.X, -1f, 1f));
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        return flat.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(flat);
    }
}
