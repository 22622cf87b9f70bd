using System.Numerics;
using Lightcaster.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;
using JMotion = Jitter2.Dynamics.MotionType;

namespace Lightcaster.Engine.Physics;

/// <summary>
/// Makes its object a physics body, carrying the colliders on its object and on children
/// without a nearer body. A dynamic body is moved by the simulation and writes its pose into
/// the transform after every physics step; setting the transform's position or rotation
/// teleports it. A kinematic body follows its transform instead: each step it is driven by
/// velocity onto the transform's pose (so it pushes dynamic bodies cleanly), or teleported
/// when the pose jumped further than <see cref="PhysicsWorld.KinematicTeleportDistance"/>.
/// The body turns about its object's origin.
/// </summary>
public sealed partial class RigidBody : Component
{
    [DesignerSet]
    private float mass = 1f;

    [DesignerSet]
    private float drag;

    [DesignerSet]
    private float angularDrag = 0.05f;

    [DesignerSet]
    private bool useGravity = true;

    [DesignerSet]
    private bool isKinematic;

    [DesignerSet]
    private FrozenAxes freeze;

    [DesignerSet]
    private bool continuousCollision;

    internal readonly List<Collider> Colliders = new();
    internal JBody? Handle;
    internal PhysicsWorld? World;
    internal int SyncedVersion;
    internal bool AwakeLastStep = true;

    /// <summary>Joined on a solver body handed back asleep, which the solver wakes only as the
    /// next step begins; until then the body counts as awake, as a new one is.</summary>
    internal bool WakesAtNextStep;

    /// <summary>Asleep and not moved by script when this step began (the solver may not wake a
    /// body that script moves).</summary>
    internal bool StillAtStepStart;

    /// <summary>The world's step count when this body was last listed as moving.</summary>
    internal int MoverStep;

    /// <summary>The world's step count after which the solver last held this body awake (the
    /// solver changes that only inside a step, or when it makes a body).</summary>
    internal int AwakeAfterStep = -1;

    /// <summary>The transform of the object this body moves, kept to spare a look-up per step.</summary>
    internal Lightcaster.Engine.Core.Transform? BodyTransform;
    /// <summary>Set when any pending force, torque or torque impulse was added since the last step.</summary>
    internal bool HasPendingForces;
    internal Vector3 PendingForce;
    internal Vector3 PendingAcceleration;
    internal Vector3 PendingTorque;
    internal Vector3 PendingAngularAcceleration;
    internal Vector3 PendingTorqueImpulse;
    internal Vector3 JoinVelocity;
    internal Vector3 JoinAngularVelocity;

    /// <summary>Mass in kilograms; must be above 0.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(Mass), value, "Mass must be a finite number above 0.");
            }

            mass = value;
            if (World is not null)
            {
                PhysicsWorld.ApplyMass(this);
            }
        }
    }

    /// <summary>Linear drag per second: each step velocity is divided by (1 + drag × step).</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = CheckDrag(value, nameof(Drag));
            World?.ApplyDamping(this);
        }
    }

    /// <summary>Angular drag per second, applied like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = CheckDrag(value, nameof(AngularDrag));
            World?.ApplyDamping(this);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Handle is { } h)
            {
                h.AffectedByGravity = value;
                h.SetActivationState(true);
            }
        }
    }

    /// <summary>A kinematic body is moved only by its transform; it may be switched at any time.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic != value)
            {
                isKinematic = value;
                World?.SwitchMotion(this);
            }
        }
    }

    /// <summary>World axes the simulation may not move or turn this body along.</summary>
    public FrozenAxes Freeze
    {
        get => freeze;
        set
        {
            freeze = value;
            if (World is not null)
            {
                PhysicsWorld.ApplyFreeze(this);
            }
        }
    }

    /// <summary>Sweeps fast dynamic bodies between steps so that they do not pass through thin walls.</summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            continuousCollision = value;
            if (Handle is { } h)
            {
                h.EnableCcd = value;
            }
        }
    }

    /// <summary>World velocity in m/s. Setting it moves a dynamic body at once (or from when it
    /// joins the world); a kinematic body ignores it (move it by its transform) and reads back the
    /// velocity that drives it.</summary>
    public Vector3 Velocity
    {
        get => Handle?.Velocity ?? JoinVelocity;
        set
        {
            if (isKinematic)
            {
                return;
            }

            if (Handle is { } body)
            {
                body.Velocity = MaskLinear(value);
            }
            else
            {
                JoinVelocity = MaskLinear(value);
            }
        }
    }

    /// <summary>World angular velocity in radians per second; like <see cref="Velocity"/>.</summary>
    public Vector3 AngularVelocity
    {
        get => Handle?.AngularVelocity ?? JoinAngularVelocity;
        set
        {
            if (isKinematic)
            {
                return;
            }

            if (Handle is { } body)
            {
                body.AngularVelocity = MaskAngular(value);
            }
            else
            {
                JoinAngularVelocity = MaskAngular(value);
            }
        }
    }

    /// <summary>The body's pose in the simulation (the transform's after each step).</summary>
    public Vector3 Position => Handle is { } h ? h.Position : Transform.Position;

    public Quaternion Rotation => Handle is { } h ? h.Orientation : Transform.Rotation;

    /// <summary>True while the body takes part in the physics world.</summary>
    public bool IsInWorld => Handle is not null;

    /// <summary>A body at rest for a while sleeps until something touches or moves it.</summary>
    public bool IsSleeping => Handle is { IsActive: false } && !WakesAtNextStep;

    public IReadOnlyList<Collider> AttachedColliders => Colliders;

    public void WakeUp() => Handle?.SetActivationState(true);

    protected override void OnEnabled() => PhysicsWorld.Of(Loop).AddBody(this);

    protected override void OnDisabled() => World?.RemoveBody(this);

    private static float CheckDrag(float value, string name) =>
        float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(name, value, $"{name} must be a finite number of 0 or more.");

    private Vector3 MaskLinear(Vector3 v) => new(
        (freeze & FrozenAxes.PositionX) != 0 ? 0f : v.X,
        (freeze & FrozenAxes.PositionY) != 0 ? 0f : v.Y,
        (freeze & FrozenAxes.PositionZ) != 0 ? 0f : v.Z);

    private Vector3 MaskAngular(Vector3 v) => new(
        (freeze & FrozenAxes.RotationX) != 0 ? 0f : v.X,
        (freeze & FrozenAxes.RotationY) != 0 ? 0f : v.Y,
        (freeze & FrozenAxes.RotationZ) != 0 ? 0f : v.Z);

    internal static JMotion MotionOf(RigidBody body) => body.isKinematic ? JMotion.Kinematic : JMotion.Dynamic;
}
