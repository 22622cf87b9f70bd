using System.Numerics;
using Jitter2.Collision.Shapes;
using Lightcaster.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Lightcaster.Engine.Physics;

/// <summary>
/// Base of the box, sphere and capsule colliders and of <see cref="StaticWorld"/>. A collider
/// joins the physics world while it is enabled on an active object: as a shape of the nearest
/// enabled <see cref="RigidBody"/> on its object or an ancestor, or else as static geometry
/// that follows its transform. Sizes scale with the object's world scale; the offset of a
/// collider on a child object is taken when it joins the body.
/// </summary>
public abstract class Collider : Component
{
    [DesignerSet]
    private bool isTrigger;

    [DesignerSet]
    private Vector3 center;

    internal readonly List<RigidBodyShape> Shapes = new();
    internal int Id;
    internal bool InWorld;
    internal RigidBody? Body;
    internal JBody? OwnBody;
    internal PhysicsWorld? World;
    internal int SyncedVersion;
    internal Vector3 BuiltScale;
    internal int StaticIndex = -1;
    internal int ProbeIndex = -1;
    internal bool MovedSinceStep;

    private List<Collider>? partners;

    /// <summary>The shapes this probe may touch while it stays near where it was queried; only
    /// the overlap pass reads it.</summary>
    internal ProbeReach? Reach;

    /// <summary>The world's step count when this collider last moved (listed among the movers).</summary>
    internal int MovedStep = -1;

    /// <summary>The colliders this probe found touching in its last tree query or carry (some
    /// may repeat); only the overlap pass reads it.</summary>
    internal List<Collider> Partners => partners ??= new();

    /// <summary>Gives a probe its partner list, from the world's spares when it has none.</summary>
    internal void EnsurePartners(ProbeSpares spares) => partners ??= spares.TakePartners();

    /// <summary>Gives up the partner list (to the world's spares, on leaving).</summary>
    internal List<Collider>? ReleasePartners()
    {
        var list = partners;
        partners = null;
        return list;
    }

    /// <summary>A trigger reports overlaps (enter, stay, exit) instead of colliding.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                if (InWorld)
                {
                    World!.RejoinCollider(this);
                }
            }
        }
    }

    /// <summary>Centre of the shape in the object's local axes (scaled with the object).</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (center != value)
            {
                center = value;
                Rebuild();
            }
        }
    }

    /// <summary>The rigid body this collider moves with, or null for static geometry.</summary>
    public RigidBody? AttachedBody => InWorld ? Body : null;

    /// <summary>True while the collider takes part in the physics world.</summary>
    public bool IsInWorld => InWorld;

    /// <summary>The world-space box around this collider, or false when it is not in the world.</summary>
    public bool TryGetWorldBounds(out Vector3 min, out Vector3 max)
    {
        min = max = default;
        if (!InWorld || Shapes.Count == 0)
        {
            return false;
        }

        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        foreach (var shape in Shapes)
        {
            var box = shape.WorldBoundingBox;
            min = Vector3.Min(min, box.Min);
            max = Vector3.Max(max, box.Max);
        }

        return true;
    }

    /// <summary>Whether this collider may become a shape of a rigid body (static meshes may not).</summary>
    internal virtual bool CanJoinBody => true;

    internal int LayerBit => 1 << (Owner?.RawLayer ?? 0);

    /// <summary>Adds this collider's solver shapes, sized for the object's world scale.</summary>
    internal abstract void BuildShapes(List<ShapePart> parts, Vector3 scale);

    protected override void OnEnabled() => PhysicsWorld.Of(Loop).AddCollider(this);

    protected override void OnDisabled() => World?.RemoveCollider(this);

    /// <summary>After re-parenting, a collider moves to the rigid body it now sits under (or
    /// becomes static geometry), instead of staying a shape of its old body.</summary>
    internal override void HierarchyChanged()
    {
        if (InWorld)
        {
            World!.RejoinIfBodyChanged(this);
        }
    }

    /// <summary>Rebuilds the solver shapes after a size or flag change.</summary>
    protected void Rebuild()
    {
        if (InWorld)
        {
            World!.RebuildCollider(this);
        }
    }

    /// <summary>The scale-corrected centre offset shared by the primitive colliders.</summary>
    private protected Vector3 ScaledCenter(Vector3 scale) => center * scale;

    private protected static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    /// <summary>Sets a size field and rebuilds the shapes when it changed.</summary>
    private protected void SetSize(ref float field, float value, string name)
    {
        CheckSize(value, name);
        if (field != value)
        {
            field = value;
            Rebuild();
        }
    }

    private protected static float CheckSize(float value, string name) =>
        float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(name, value, $"{name} must be a finite size of 0 or more.");
}
