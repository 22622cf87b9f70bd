using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Navigation;

/// <summary>
/// Moves its scene object along paths of the active <see cref="NavMesh"/>. Setting a
/// destination computes the path at once, so <see cref="HasPath"/> and
/// <see cref="RemainingDistance"/> are valid in the same step. Each frame (scaled time) the
/// agent speeds up to <see cref="Speed"/> at <see cref="Acceleration"/>, brakes to halt
/// <see cref="StoppingDistance"/> short of the path's end, keeps its object on the ground
/// and, with <see cref="UpdateRotation"/>, turns toward its travel at <see cref="AngularSpeed"/>.
/// Agents that avoid others push apart when their radii overlap.
/// </summary>
public sealed class NavAgent : Component
{
    [DesignerSet] private float speed = 3.5f;
    [DesignerSet] private float acceleration = 8f;
    [DesignerSet] private float angularSpeed = 120f;
    [DesignerSet] private float stoppingDistance;
    [DesignerSet] private float radius = 0.5f;
    [DesignerSet] private float baseOffset;
    [DesignerSet] private bool updateRotation = true;
    [DesignerSet] private bool avoidOthers = true;

    private readonly NavPath path = new();
    private NavAgentGroup? group;
    private int nextCorner;
    private float currentSpeed;
    private Vector3 velocity;
    private Vector3 destination;

    /// <summary>Top speed in metres per second.</summary>
    public float Speed { get => speed; set => speed = NonNegative(value, nameof(Speed)); }

    /// <summary>Metres per second gained or lost each second; zero or less changes speed at once.</summary>
    public float Acceleration { get => acceleration; set => acceleration = Finite(value, nameof(Acceleration)); }

    /// <summary>Fastest turn toward the travel direction, in degrees per second.</summary>
    public float AngularSpeed { get => angularSpeed; set => angularSpeed = NonNegative(value, nameof(AngularSpeed)); }

    /// <summary>The agent halts once the path's end is this close.</summary>
    public float StoppingDistance { get => stoppingDistance; set => stoppingDistance = NonNegative(value, nameof(StoppingDistance)); }

    /// <summary>Radius kept clear of other agents.</summary>
    public float Radius { get => radius; set => radius = NonNegative(value, nameof(Radius)); }

    /// <summary>Height of the object's origin above the ground it walks on.</summary>
    public float BaseOffset { get => baseOffset; set => baseOffset = Finite(value, nameof(BaseOffset)); }

    public bool UpdateRotation { get => updateRotation; set => updateRotation = value; }

    public bool AvoidOthers { get => avoidOthers; set => avoidOthers = value; }

    /// <summary>While true the agent brakes to a halt but keeps its path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The last point asked for; setting it is <see cref="SetDestination"/>.</summary>
    [RuntimeState]
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    public bool HasPath => path.Status != NavPathStatus.Invalid;

    /// <summary>Paths are computed when the destination is set, never later.</summary>
    public bool PathPending => false;

    public NavPathStatus PathStatus => path.Status;

    /// <summary>The corners of the current path, from where it started to its end.</summary>
    public ReadOnlySpan<Vector3> PathCorners => path.Corners;

    /// <summary>The corner the agent is heading for (its own ground position when it has none).</summary>
    public Vector3 SteeringTarget => nextCorner < path.CornerCount ? path.GetCorner(nextCorner) : GroundPosition();

    /// <summary>Movement of the last frame, in metres per second.</summary>
    public Vector3 Velocity => velocity;

    /// <summary>Distance along the path from the agent to its end; infinite without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
            {
                return float.PositiveInfinity;
            }

            if (nextCorner >= path.CornerCount)
            {
                return 0f;
            }

            var corners = path.Corners;
            var at = GroundPosition();
            var total = Vector3.Distance(at with { Y = corners[nextCorner].Y }, corners[nextCorner]);
            for (var i = nextCorner + 1; i < corners.Length; i++)
            {
                total += Vector3.Distance(corners[i - 1], corners[i]);
            }

            return total;
        }
    }

    /// <summary>Computes a path from the agent to <paramref name="target"/> now. False when there is no mesh or the agent is off it.</summary>
    public bool SetDestination(Vector3 target)
    {
        destination = target;
        var mesh = NavMesh.Find(Loop);
        if (mesh is null)
        {
            path.Clear();
            return false;
        }

        var found = mesh.CalculatePath(GroundPosition(), target, path);
        nextCorner = Math.Min(1, path.CornerCount);
        return found;
    }

    /// <summary>Forgets the path; the agent brakes where it is.</summary>
    public void ResetPath()
    {
        path.Clear();
        nextCorner = 0;
    }

    /// <summary>Moves the agent to the mesh point nearest <paramref name="position"/> at once, dropping its path and speed.
    /// False (and no move) when no mesh point is within the mesh's start snap distance.</summary>
    public bool Warp(Vector3 position)
    {
        var mesh = NavMesh.Find(Loop);
        if (mesh is null || !mesh.SamplePosition(position, mesh.StartSnapDistance, out var hit))
        {
            return false;
        }

        ResetPath();
        currentSpeed = 0f;
        velocity = Vector3.Zero;
        Transform.Position = hit.Position + new Vector3(0f, baseOffset, 0f);
        return true;
    }

    protected override void OnEnabled()
    {
        group = Loop.Services.GetOrAdd(static () => new NavAgentGroup());
        group.Join(this);
    }

    protected override void OnDisabled()
    {
        group?.Leave(this);
        group = null;
        currentSpeed = 0f;
        velocity = Vector3.Zero;
    }

    protected override void OnFrame()
    {
        var dt = Clock.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        var mesh = NavMesh.Find(Loop);
        if (mesh is null)
        {
            velocity = Vector3.Zero;
            return;
        }

        var transform = Transform;
        var from = transform.Position - new Vector3(0f, baseOffset, 0f);
        var walked = FollowPath(from, dt);
        var to = avoidOthers && group is not null ? KeepClear(mesh, walked, dt) : walked;
        to = OntoGround(mesh, to);
        velocity = (to - from) / dt;

        // Face the way the path leads, not the way neighbours jostle.
        if (updateRotation)
        {
            Turn(transform, walked - from, dt);
        }

        if (to != from)
        {
            transform.Position = to + new Vector3(0f, baseOffset, 0f);
        }
    }

    private Vector3 FollowPath(Vector3 at, float dt)
    {
        var remaining = RemainingDistance;
        var desired = 0f;
        if (HasPath && !IsStopped && remaining > stoppingDistance)
        {
            desired = acceleration > 0f ? MathF.Min(speed, MathF.Sqrt(2f * acceleration * (remaining - stoppingDistance))) : speed;
        }

        currentSpeed = acceleration > 0f ? MoveToward(currentSpeed, desired, acceleration * dt) : desired;
        if (!HasPath || remaining <= stoppingDistance)
        {
            currentSpeed = 0f;
            return at;
        }

        var step = MathF.Min(currentSpeed * dt, remaining - stoppingDistance);
        var corners = path.Corners;
        while (step > 0f && nextCorner < corners.Length)
        {
            var corner = corners[nextCorner];
            var offset = new Vector2(corner.X - at.X, corner.Z - at.Z);
            var distance = offset.Length();
            if (distance <= step)
            {
                at = corner;
                step -= distance;

                // The last corner stays the target, so an agent pushed off its end walks back.
                if (nextCorner == corners.Length - 1)
                {
                    break;
                }

                nextCorner++;
                continue;
            }

            var move = offset * (step / distance);
            at = new Vector3(at.X + move.X, corner.Y, at.Z + move.Y);
            step = 0f;
        }

        return at;
    }

    private Vector3 KeepClear(NavMesh mesh, Vector3 at, float dt)
    {
        var push = group!.Separation(this, at, Clock.FrameCount);
        var limit = MathF.Max(speed, 1f) * dt;
        if (push.LengthSquared() > limit * limit)
        {
            push = Vector2.Normalize(push) * limit;
        }

        // A push that would leave the mesh, or cross to ground this agent cannot walk to, is dropped.
        var moved = new Vector3(at.X + push.X, at.Y, at.Z + push.Y);
        var here = mesh.RegionAt(at.X, at.Z);
        var there = mesh.RegionAt(moved.X, moved.Z);
        return here >= 0 && there >= 0 && mesh.Regions[here].Component == mesh.Regions[there].Component ? moved : at;
    }

    private static Vector3 OntoGround(NavMesh mesh, Vector3 at)
    {
        var region = mesh.RegionAt(at.X, at.Z);
        if (region >= 0)
        {
            return at with { Y = mesh.Regions[region].Height };
        }

        return mesh.FindNearest(at, mesh.StartSnapDistance, -1, out var nearest, out _) >= 0 ? nearest : at;
    }

    private void Turn(Transform transform, Vector3 travel, float dt)
    {
        var flat = new Vector3(travel.X, 0f, travel.Z);
        if (flat.LengthSquared() < 1e-10f)
        {
            return;
        }

        var current = transform.Rotation;
        var wanted = Transform.LookRotation(flat, WorldAxes.Up);
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(current, wanted)));
        var angle = 2f * MathF.Acos(dot) * (180f / MathF.PI);
        var maxTurn = angularSpeed * dt;
        transform.Rotation = angle <= maxTurn ? wanted : Quaternion.Slerp(current, wanted, maxTurn / angle);
    }

    private Vector3 GroundPosition() => Transform.Position - new Vector3(0f, baseOffset, 0f);

    private static float MoveToward(float value, float target, float maxDelta) =>
        MathF.Abs(target - value) <= maxDelta ? target : value + (MathF.Sign(target - value) * maxDelta);

    private static float NonNegative(float value, string name) =>
        float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(name, value, $"{name} must be zero or more.");

    private static float Finite(float value, string name) =>
        float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, $"{name} must be a finite number.");
}
