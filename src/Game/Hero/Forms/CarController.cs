using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Hero.Locomotion;

namespace Lightcaster.Game.Hero.Forms;

/// <summary>
/// Drives its object as a car: "Vertical" is throttle and brake, "Horizontal" steers (more
/// the faster it goes, reversed when backing up). It moves as a kinematic body: rays from the
/// bumpers stop it at buildings, the static world and other solid bodies (soldiers, machines,
/// traffic), and it keeps to the ground under gravity.
/// </summary>
public sealed class CarController : Component
{
    public float MaxSpeed = 22f;

    public float MaxReverseSpeed = 7f;

    /// <summary>Metres per second gained each second at full throttle.</summary>
    public float Acceleration = 12f;

    /// <summary>Metres per second lost each second with the brake, or rolling with no throttle.</summary>
    public float Braking = 24f;

    public float Coasting = 5f;

    /// <summary>Degrees per second of turn at full lock once moving at <see cref="FullSteerSpeed"/>.</summary>
    public float SteerRate = 95f;

    public float FullSteerSpeed = 6f;

    /// <summary>Half the car's length and width, for the bumper rays.</summary>
    public float HalfLength = 2.2f;

    public float HalfWidth = 0.9f;

    public float Gravity = 22f;

    public int WorldMask = LayerMask.DefaultRaycast;

    /// <summary>Metres per second along the car's heading; negative when backing up.</summary>
    [RuntimeState]
    public float Speed;

    [RuntimeState]
    public float VerticalSpeed;

    private static readonly float[] BumperHeights = { 0.45f, 1.2f };

    private RigidBody? body;

    /// <summary>Where along the car (as fractions of half its length) the flanks are checked.</summary>
    private static readonly float[] SideSamples = { -0.9f, 0f, 0.9f };

    protected override void OnFrame()
    {
        var dt = Clock.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        var input = Loop.Input;
        Speed = NextSpeed(Speed, Math.Clamp(input.Axis(AxisNames.Vertical), -1f, 1f), dt);
        var grip = Math.Clamp(Speed / FullSteerSpeed, -1f, 1f);
        var turn = Math.Clamp(input.Axis(AxisNames.Horizontal), -1f, 1f) * SteerRate * grip * dt;
        if (turn != 0f)
        {
            Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(WorldAxes.Up, turn * (MathF.PI / 180f)) * Transform.Rotation);
        }

        var heading = Flat(Transform.Forward);
        var travel = Speed * dt;
        if (travel != 0f && Blocked(heading * MathF.Sign(travel), MathF.Abs(travel)))
        {
            Speed = 0f;
            travel = 0f;
        }

        var moved = PushOutOfSides(Transform.Position + (heading * travel), heading);
        Transform.Position = FollowGround(moved, dt);
    }

    // Turning swings the tail out; rays from the middle line out to each flank push it back.
    private Vector3 PushOutOfSides(Vector3 position, Vector3 heading)
    {
        var right = Vector3.Cross(WorldAxes.Up, heading);
        foreach (var along in SideSamples)
        {
            foreach (var side in new[] { right, -right })
            {
                var origin = position + new Vector3(0f, BumperHeights[0], 0f) + (heading * (along * HalfLength));
                if (StaticWorldCasts.Cast(Physics, origin, side, HalfWidth + 0.1f, WorldMask, out var hit))
                {
                    position -= side * (HalfWidth + 0.1f - hit.Distance);
                }
            }
        }

        return position;
    }

    /// <summary>The speed after <paramref name="dt"/> seconds of <paramref name="throttle"/> (−1 to 1).</summary>
    public float NextSpeed(float speed, float throttle, float dt)
    {
        float goal;
        float rate;
        if (MathF.Abs(throttle) < 0.05f)
        {
            goal = 0f;
            rate = Coasting;
        }
        else if (speed * throttle < 0f)
        {
            goal = 0f;
            rate = Braking;
        }
        else
        {
            goal = throttle > 0f ? throttle * MaxSpeed : throttle * MaxReverseSpeed;
            rate = Acceleration;
        }

        var step = rate * dt;
        return MathF.Abs(goal - speed) <= step ? goal : speed + (MathF.Sign(goal - speed) * step);
    }

    private bool Blocked(Vector3 direction, float distance)
    {
        var side = Vector3.Cross(WorldAxes.Up, direction) * HalfWidth;
        foreach (var height in BumperHeights)
        {
            for (var lateral = -1; lateral <= 1; lateral++)
            {
                var origin = Transform.Position + new Vector3(0f, height, 0f) + (side * lateral);
                if (ObstacleCasts.Cast(Physics, origin, direction, HalfLength + distance + 0.1f, WorldMask, body ??= GetComponent<RigidBody>(), out var hit)
                    && Vector3.Dot(hit.Normal, direction) < -0.3f)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private Vector3 FollowGround(Vector3 position, float dt)
    {
        const float Lift = 0.6f;
        var fall = MathF.Max(0f, -VerticalSpeed * dt);
        if (VerticalSpeed <= 0f
            && StaticWorldCasts.Cast(Physics, position + new Vector3(0f, Lift, 0f), -WorldAxes.Up, Lift + 0.3f + fall, WorldMask, out var ground))
        {
            position.Y = ground.Point.Y;
            VerticalSpeed = 0f;
            return position;
        }

        VerticalSpeed -= Gravity * dt;
        position.Y += VerticalSpeed * dt;
        return position;
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        return flat.LengthSquared() < 1e-10f ? Vector3.UnitZ : Vector3.Normalize(flat);
    }
}
