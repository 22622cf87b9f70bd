using System.Numerics;

namespace Lightcaster.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. The world is
/// left-handed: +X right, +Y up, +Z forward; a positive turn about +Y turns +Z toward +X.
/// Angles are in degrees. Pose members of a destroyed object throw <see cref="DestroyedObjectException"/>.
/// </summary>
public sealed class Transform
{
    /// <summary>Shared by every transform without children; never added to.</summary>
    private static readonly List<Transform> NoChildren = new();

    // Made on the first child (most objects are leaves) and handed back to the loop on destruction.
    private List<Transform>? children;
    // Handed back to the loop on destruction, like the child list.
    private PoseData pose;
    private bool dirty = true;
    private int version;

    internal Transform(SceneObject owner, PoseData pose)
    {
        SceneObject = owner;
        this.pose = pose;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => ChildList;

    public int ChildCount => children?.Count ?? 0;

    /// <summary>The children as the engine walks them (a concrete list, so no boxed enumerator);
    /// not to be changed through.</summary>
    internal List<Transform> ChildList => children ?? NoChildren;

    /// <summary>Bumped on every change of this transform or an ancestor; renderers cache on it.
    /// Reading it brings the world pose up to date, so that a later change of an ancestor finds
    /// this node clean and bumps it again (a change stops at nodes that are still dirty).</summary>
    public int Version
    {
        get
        {
            if (dirty && !SceneObject.IsDestroyed)
            {
                Refresh();
            }

            return version;
        }
    }

    /// <summary><see cref="Version"/> without bringing the pose up to date. Exact for a root,
    /// which only its own changes bump; a node under a parent needs <see cref="Version"/>.</summary>
    internal int RootVersion => version;

    public Transform GetChild(int index) => ChildList[index];

    public Vector3 LocalPosition
    {
        get => Live(pose.LocalPosition);
        set
        {
            SceneObject.ThrowIfDestroyed();
            pose.LocalPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => Live(pose.LocalRotation);
        set
        {
            SceneObject.ThrowIfDestroyed();
            pose.LocalRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => Live(pose.LocalScale);
        set
        {
            SceneObject.ThrowIfDestroyed();
            pose.LocalScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local-to-world matrix in System.Numerics row-vector form (v * M).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            SceneObject.ThrowIfDestroyed();
            Refresh();
            return pose.World;
        }
    }

    public Vector3 Position
    {
        get
        {
            SceneObject.ThrowIfDestroyed();
            Refresh();
            return pose.World.Translation;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            SceneObject.ThrowIfDestroyed();
            Refresh();
            return pose.WorldRotation;
        }
        set => LocalRotation = Parent is null
            ? value
            : Quaternion.Concatenate(Quaternion.Normalize(value), Quaternion.Inverse(Parent.Rotation));
    }

    /// <summary>Scale of the world matrix along each local axis (no shear support).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = Live(pose.LocalScale);
            return Parent is null ? s : s * Parent.LossyScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(WorldAxes.Up, Rotation);

    /// <summary>Local rotation as angles in degrees, each in [0, 360): roll about Z applied first,
    /// then pitch about X, then yaw about Y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(Live(pose.LocalRotation));
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>World rotation as angles in degrees, each in [0, 360).</summary>
    public Vector3 EulerAnglesWorld
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>Turns so that forward points at <paramref name="target"/>, keeping up near <paramref name="worldUp"/>.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        var forward = target - Position;
        if (forward.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = LookRotation(forward, worldUp ?? WorldAxes.Up);
    }

    /// <summary>The rotation whose forward is <paramref name="forward"/> and whose up is as near <paramref name="up"/> as it can be.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-10f)
        {
            // Looking straight along the up axis: any right vector perpendicular to it will do.
            x = Vector3.Cross(MathF.Abs(z.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, z);
            x = Vector3.Cross(z, x);
        }

        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            z.X, z.Y, z.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Rotates by Euler angles in degrees about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var delta = EulerAngles.ToQuaternion(eulerDegrees);
        ApplyRotation(delta, worldSpace);
    }

    /// <summary>Rotates by <paramref name="degrees"/> about <paramref name="axis"/> (own or world axis).</summary>
    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        if (axis.LengthSquared() < 1e-12f)
        {
            return;
        }

        var delta = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * (MathF.PI / 180f));
        ApplyRotation(delta, worldSpace);
    }

    /// <summary>Turns about a world axis through a world point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var delta = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * (MathF.PI / 180f));
        Position = point + Vector3.Transform(Position - point, delta);
        Rotation = Quaternion.Concatenate(Rotation, delta);
    }

    public void Translate(Vector3 offset, bool worldSpace = false) =>
        Position += worldSpace ? offset : TransformDirection(offset);

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        Matrix4x4.Invert(LocalToWorld, out var inverse);
        return Vector3.Transform(worldPoint, inverse);
    }

    /// <summary>Rotates a direction from local to world axes (scale is ignored).</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>Moves under a new parent; with <paramref name="keepWorldPose"/> the object stays where it is in the world.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        SceneObject.ThrowIfDestroyed();
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");
            }
        }

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        Parent?.children?.Remove(this);
        Parent = parent;
        parent?.AddChild(this);
        if (keepWorldPose)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            pose.LocalScale = new Vector3(
                parentScale.X == 0 ? scale.X : scale.X / parentScale.X,
                parentScale.Y == 0 ? scale.Y : scale.Y / parentScale.Y,
                parentScale.Z == 0 ? scale.Z : scale.Z / parentScale.Z);
            MarkDirty();
            Position = position;
            Rotation = rotation;
        }
        else
        {
            MarkDirty();
        }

        SceneObject.OnParentChanged();
    }

    /// <summary>Finds a descendant by name; a path with '/' walks one level per part.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.ChildList)
            {
                if (child.SceneObject.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.Parent)
        {
            if (p == other)
            {
                return true;
            }
        }

        return false;
    }

    // Pose reads of a destroyed object fail as loudly as its other members do.
    private T Live<T>(T value)
    {
        SceneObject.ThrowIfDestroyed();
        return value;
    }

    internal void DetachFromParentForDestroy()
    {
        Parent?.children?.Remove(this);
        Parent = null;
    }

    /// <summary>Room for <paramref name="count"/> children, for a spawn that knows how many come.</summary>
    internal void ReserveChildren(int count)
    {
        if (count > 0)
        {
            (children ??= RentList()).EnsureCapacity(count);
        }
    }

    /// <summary>Gives the child list back to the loop once this object is destroyed; the
    /// transform then reads as childless.</summary>
    internal void RecycleChildList(ListRecycler<Transform> recycler)
    {
        recycler.Return(children);
        children = null;
    }

    /// <summary>Gives the pose numbers back to the loop once this object is destroyed.</summary>
    internal void RecyclePose(Stack<PoseData> spare, int mostKept)
    {
        if (ReferenceEquals(pose, PoseData.Gone))
        {
            return;
        }

        if (spare.Count < mostKept)
        {
            spare.Push(pose);
        }

        pose = PoseData.Gone;
    }

    private void AddChild(Transform child) => (children ??= RentList()).Add(child);

    private List<Transform> RentList() => SceneObject.Loop?.TransformLists.Rent() ?? new List<Transform>();

    private void ApplyRotation(Quaternion delta, bool worldSpace)
    {
        if (worldSpace)
        {
            Rotation = Quaternion.Concatenate(Rotation, delta);
        }
        else
        {
            LocalRotation = Quaternion.Concatenate(delta, pose.LocalRotation);
        }
    }

    /// <summary>A dirty node's subtree is dirty already (a child cleans itself only through
    /// its parent), so the walk stops there.</summary>
    private void MarkDirty()
    {
        version++;
        if (dirty)
        {
            return;
        }

        dirty = true;
        if (children is null)
        {
            return;
        }

        foreach (var child in children)
        {
            child.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!dirty)
        {
            return;
        }

        var local = Matrix4x4.CreateScale(pose.LocalScale)
            * Matrix4x4.CreateFromQuaternion(pose.LocalRotation)
            * Matrix4x4.CreateTranslation(pose.LocalPosition);
        if (Parent is null)
        {
            pose.World = local;
            pose.WorldRotation = pose.LocalRotation;
        }
        else
        {
            pose.World = local * Parent.LocalToWorld;
            pose.WorldRotation = Quaternion.Normalize(Quaternion.Concatenate(pose.LocalRotation, Parent.Rotation));
        }

        dirty = false;
    }
}
