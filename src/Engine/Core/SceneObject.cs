namespace Lightcaster.Engine.Core;

/// <summary>
/// An object of a scene: name, tag, layer, active flag, parent and children, components.
/// Member access after destruction throws <see cref="DestroyedObjectException"/>; test for
/// that with <see cref="Presence.IsMissing(SceneObject?)"/>.
/// </summary>
public sealed class SceneObject
{
    /// <summary>Shared by destroyed objects, whose own list went back to the loop; never added to.</summary>
    private static readonly List<Component> NoComponents = new();

    internal List<Component> Components;
    private readonly Transform transform;
    private string name;
    private string tag = Tags.Untagged;
    private int layer;
    private bool activeSelf = true;

    internal bool ActiveInHierarchyState;
    internal bool DestroyQueued;

    /// <summary>Creation order, given by the registry; ranks objects for "first" lookups.</summary>
    internal long Sequence;

    /// <summary>Makes an object of <paramref name="scene"/> in <paramref name="loop"/>, or a
    /// template when <paramref name="loop"/> is null; <paramref name="parent"/>, when given, is
    /// of the same loop and scene. Objects are made by <see cref="GameLoop.Create"/>,
    /// <see cref="Core.Scene.Create"/>, <see cref="CreateChild"/> and <see cref="CreateTemplate"/>.</summary>
    private SceneObject(string name, GameLoop? loop, Scene? scene, SceneObject? parent)
    {
        this.name = name;
        transform = new Transform(this, loop?.RentPose() ?? new PoseData());
        IsTemplate = loop is null;
        Components = loop?.ComponentLists.Rent() ?? new List<Component>();
        if (loop is not null)
        {
            Loop = loop;
            Scene = scene;
            loop.Register(this);
        }

        if (parent is not null)
        {
            transform.SetParent(parent.Transform, keepWorldPose: false);
        }
        else
        {
            RefreshActivity();
        }
    }

    /// <summary>Makes an object template: kept outside any scene, never run, copied by spawning.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null, null, null);

    /// <summary>Makes a root object of <paramref name="scene"/> in <paramref name="loop"/>.</summary>
    internal static SceneObject CreateIn(GameLoop loop, Scene scene, string name, string tag)
    {
        var made = new SceneObject(name, loop, scene, null);
        made.TagOnCreation(tag);
        return made;
    }

    /// <summary>Makes a child of this object: in its loop and scene, or a template child of a template.</summary>
    public SceneObject CreateChild(string name = "Object", string tag = Tags.Untagged)
    {
        ThrowIfDestroyed();
        var made = new SceneObject(name, Loop, Scene, this);
        made.TagOnCreation(tag);
        return made;
    }

    public bool IsTemplate { get; }

    public bool IsDestroyed { get; private set; }

    public Scene? Scene { get; internal set; }

    /// <summary>Objects marked so (by their root) stay alive when another scene is loaded.</summary>
    public bool SurvivesSceneChange { get; private set; }

    /// <summary>The loop this object lives in; null for a template.</summary>
    public GameLoop? Loop { get; private set; }

    public string Name
    {
        get
        {
            ThrowIfDestroyed();
            return name;
        }
        set
        {
            ThrowIfDestroyed();
            name = value;
        }
    }

    public string Tag
    {
        get
        {
            ThrowIfDestroyed();
            return tag;
        }
        set
        {
            ThrowIfDestroyed();
            if (tag == value)
            {
                return;
            }

            var old = tag;
            tag = value;
            Loop?.Retag(this, old);
        }
    }

    public bool CompareTag(string value) => Tag == value;

    private void TagOnCreation(string value)
    {
        if (value != Tags.Untagged)
        {
            Tag = value;
        }
    }

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer
    {
        get
        {
            ThrowIfDestroyed();
            return layer;
        }
        set
        {
            ThrowIfDestroyed();
            layer = Math.Clamp(value, 0, 31);
        }
    }

    public Transform Transform
    {
        get
        {
            ThrowIfDestroyed();
            return transform;
        }
    }

    public bool ActiveSelf
    {
        get
        {
            ThrowIfDestroyed();
            return activeSelf;
        }
    }

    /// <summary>Active itself and under active parents, in a running scene.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            ThrowIfDestroyed();
            return ActiveInHierarchyState;
        }
    }

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public int ComponentCount => Components.Count;

    public void SetActive(bool value)
    {
        ThrowIfDestroyed();
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        RefreshActivity();
    }

    /// <summary>Marks this root object to survive scene changes.</summary>
    public void KeepAcrossScenes()
    {
        ThrowIfDestroyed();
        if (Parent is not null)
        {
            transform.SetParent(null, keepWorldPose: true);
        }

        SurvivesSceneChange = true;
    }

    // ---- components ------------------------------------------------------------------

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a freshly constructed component; it is created and enabled at once
    /// when the object is active (or when the scene being built is activated).</summary>
    public Component AddComponent(Component component)
    {
        ThrowIfDestroyed();
        if (component.Owner is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component.Owner.name}'.");
        }

        component.Attach(this);
        Components.Add(component);
        if (ActiveInHierarchyState && Loop is not null && !Loop.HoldComponent(component))
        {
            Loop.ComponentBecameActive(component);
        }

        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        ThrowIfDestroyed();
        foreach (var c in Components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        ThrowIfDestroyed();
        var list = new List<T>();
        foreach (var c in Components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                list.Add(match);
            }
        }

        return list;
    }

    /// <summary>This object's component or the first in its descendants, depth first; inactive
    /// objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        ThrowIfDestroyed();
        if (!includeInactive && !ActiveInHierarchyState && !IsTemplate)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in transform.ChildList)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    // ---- destruction -----------------------------------------------------------------

    /// <summary>Destroys the object with its children at the end of this frame, or after
    /// <paramref name="delay"/> scaled seconds.</summary>
    public void Destroy(float delay = 0f)
    {
        if (IsDestroyed)
        {
            return;
        }

        if (Loop is null)
        {
            DestroyTemplate();
            return;
        }

        Loop.QueueDestroy(this, delay);
    }

    public override string ToString() => IsDestroyed ? $"{name} (destroyed)" : name;

    // ---- engine bookkeeping ----------------------------------------------------------

    internal string RawName => name;

    internal Transform RawTransform => transform;

    internal string RawTag => tag;

    internal bool RawActiveSelf => activeSelf;

    internal int RawLayer => layer;

    internal void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new DestroyedObjectException($"scene object '{name}'");
        }
    }

    internal void OnParentChanged()
    {
        if (!IsTemplate && Parent is { } p)
        {
            AssignScene(p.Scene);
        }

        RefreshActivity();
        NotifyHierarchyChanged();
    }

    /// <summary>Tells this object's and its descendants' live components that their ancestors
    /// changed (a collider then finds the rigid body it now belongs to).</summary>
    private void NotifyHierarchyChanged()
    {
        var loop = Loop;
        if (Components.Count > 0)
        {
            var components = loop?.ComponentLists.RentCopy(Components) ?? new List<Component>(Components);
            foreach (var c in components)
            {
                if (c.Live && !c.IsDestroyed)
                {
                    c.HierarchyChanged();
                }
            }

            loop?.ComponentLists.Return(components);
        }

        if (transform.ChildCount > 0)
        {
            var children = loop?.TransformLists.RentCopy(transform.ChildList) ?? new List<Transform>(transform.ChildList);
            foreach (var child in children)
            {
                child.SceneObject.NotifyHierarchyChanged();
            }

            loop?.TransformLists.Return(children);
        }
    }

    internal void AssignScene(Scene? scene)
    {
        Scene = scene;
        foreach (var child in transform.ChildList)
        {
            child.SceneObject.AssignScene(scene);
        }
    }

    /// <summary>Recomputes the active-in-hierarchy state and runs the enable or disable
    /// transitions of the components whose state changed, then of the children.</summary>
    internal void RefreshActivity()
    {
        if (IsDestroyed)
        {
            return;
        }

        var should = ShouldBeActive();
        if (should == ActiveInHierarchyState)
        {
            return;
        }

        ActiveInHierarchyState = should;
        Loop!.ObjectActivityChanged(this, should);
        if (transform.ChildCount > 0)
        {
            var children = Loop.TransformLists.RentCopy(transform.ChildList);
            foreach (var child in children)
            {
                child.SceneObject.RefreshActivity();
            }

            Loop.TransformLists.Return(children);
        }
    }

    internal bool DestroyQueuedFully { get; set; }

    /// <summary>Marked active by a held build whose components are not yet created.</summary>
    internal bool AwaitingWake { get; set; }

    internal bool ShouldBeActive()
    {
        var parent = transform.Parent?.SceneObject;
        return !IsTemplate && !DestroyQueuedFully && activeSelf
            && (parent is null || parent.ActiveInHierarchyState)
            && Loop is not null && !Loop.IsHeld(this);
    }

    internal void SetActiveSilently(bool value) => activeSelf = value;

    internal void SetTagSilently(string value) => tag = value;

    internal void SetLayerSilently(int value) => layer = value;

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        ActiveInHierarchyState = false;
    }

    internal void SetSurvives(bool value) => SurvivesSceneChange = value;

    /// <summary>Hands this destroyed object's component list to the loop; the object then
    /// reads as having none.</summary>
    internal List<Component>? TakeComponentList()
    {
        var list = Components;
        Components = NoComponents;
        return ReferenceEquals(list, NoComponents) ? null : list;
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive)
        where T : class
    {
        ThrowIfDestroyed();
        if (!includeInactive && !ActiveInHierarchyState && !IsTemplate)
        {
            return;
        }

        foreach (var c in Components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                list.Add(match);
            }
        }

        foreach (var child in transform.ChildList)
        {
            child.SceneObject.CollectInChildren(list, includeInactive);
        }
    }

    private void DestroyTemplate()
    {
        foreach (var child in transform.ChildList.ToArray())
        {
            child.SceneObject.DestroyTemplate();
        }

        foreach (var c in Components)
        {
            c.MarkDestroyed();
        }

        transform.DetachFromParentForDestroy();
        MarkDestroyed();
    }
}
