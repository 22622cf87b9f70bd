using System.Numerics;
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Physics;
using Lightcaster.Engine.Rendering;
using Lightcaster.Engine.Storage;

namespace Lightcaster.Engine.Core;

/// <summary>
/// Base of every behaviour attached to a scene object. The loop calls the overridable
/// callbacks in the order documented on <see cref="GameLoop"/>; a callback that throws is
/// logged and ends only that callback.
/// </summary>
public abstract class Component
{
    private SceneObject? sceneObject;
    private bool enabled = true;

    internal bool Created;
    internal bool Started;
    internal bool Live;
    internal bool DestroyQueued;
    internal bool InFrameList;
    internal bool InAfterFrameList;
    internal bool InStepList;
    internal bool InStartList;
    internal ComponentTypeInfo? TypeInfo;

    /// <summary>The object this component sits on; throws once the component is destroyed.</summary>
    public SceneObject SceneObject
    {
        get
        {
            if (IsDestroyed)
            {
                throw new DestroyedObjectException($"component {GetType().Name}");
            }

            return sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
        }
    }

    public Transform Transform => SceneObject.Transform;

    public bool IsDestroyed { get; private set; }

    /// <summary>An enabled component on an active object receives its callbacks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            sceneObject?.Loop?.ComponentEnabledChanged(this);
        }
    }

    /// <summary>True while the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Live;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    /// <summary>The loop that runs this component's object; a component on a template has none.</summary>
    protected GameLoop Loop =>
        sceneObject?.Loop ?? throw new InvalidOperationException($"{GetType().Name} is not on an object of a running loop.");

    protected GameClock Clock => Loop.Clock;

    protected GameRandom Random => Loop.Random;

    /// <summary>Ray, line, sphere and overlap queries against the loop's physics world.</summary>
    protected PhysicsQueries Physics => new(Loop);

    /// <summary>The camera of the loop's active "MainCamera" object, or null.</summary>
    protected Camera? MainCamera => Camera.MainOf(Loop);

    /// <summary>Master volume and pause of every sound of the loop.</summary>
    protected AudioListener AudioListener => AudioSystem.Of(Loop).Listener;

    /// <summary>The loop's preference store (one in memory until a host sets a file-backed one).</summary>
    protected PreferenceStore Prefs => PreferenceStore.Of(Loop);

    // ---- lifecycle -------------------------------------------------------------------

    /// <summary>Once, the first time the object is active in the hierarchy.</summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>Each time the component becomes active and enabled.</summary>
    protected virtual void OnEnabled()
    {
    }

    /// <summary>Once, before the first frame or physics-step handler.</summary>
    protected virtual void OnFirstFrame()
    {
    }

    protected virtual void OnFrame()
    {
    }

    protected virtual void OnAfterFrame()
    {
    }

    protected virtual void OnPhysicsStep()
    {
    }

    /// <summary>Each time the component stops being active and enabled.</summary>
    protected virtual void OnDisabled()
    {
    }

    /// <summary>Once, when the component or its object is destroyed.</summary>
    protected virtual void OnDestroyed()
    {
    }

    protected virtual void OnContactBegin(Contact contact)
    {
    }

    protected virtual void OnContactEnd(Contact contact)
    {
    }

    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    protected virtual void OnTriggerStay(Collider other)
    {
    }

    protected virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Runs one lifecycle callback; the loop guards it.</summary>
    internal void Dispatch(Callback callback)
    {
        switch (callback)
        {
            case Callback.OnCreate: OnCreate(); break;
            case Callback.OnEnabled: OnEnabled(); break;
            case Callback.OnFirstFrame: OnFirstFrame(); break;
            case Callback.OnFrame: OnFrame(); break;
            case Callback.OnAfterFrame: OnAfterFrame(); break;
            case Callback.OnPhysicsStep: OnPhysicsStep(); break;
            case Callback.OnDisabled: OnDisabled(); break;
            case Callback.OnDestroyed: OnDestroyed(); break;
        }
    }

    /// <summary>Delivers a contact event under the guard.</summary>
    internal void DispatchContact(Callback callback, Contact contact)
    {
        try
        {
            if (callback == Callback.OnContactBegin)
            {
                OnContactBegin(contact);
            }
            else
            {
                OnContactEnd(contact);
            }
        }
        catch (Exception ex)
        {
            CallbackGuard.Report(this, callback, ex);
        }
    }

    /// <summary>Delivers a trigger event under the guard.</summary>
    internal void DispatchTrigger(Callback callback, Collider other)
    {
        try
        {
            switch (callback)
            {
                case Callback.OnTriggerEnter: OnTriggerEnter(other); break;
                case Callback.OnTriggerStay: OnTriggerStay(other); break;
                default: OnTriggerExit(other); break;
            }
        }
        catch (Exception ex)
        {
            CallbackGuard.Report(this, callback, ex);
        }
    }

    // ---- components and objects ------------------------------------------------------

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    public List<T> GetComponents<T>()
        where T : class => SceneObject.GetComponents<T>();

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy() => Loop.QueueDestroy(this);

    // ---- the loop's objects: creation, lookups, spawning -----------------------------

    /// <inheritdoc cref="GameLoop.Create"/>
    protected SceneObject CreateObject(string name = "Object", string tag = Tags.Untagged) => Loop.Create(name, tag);

    /// <inheritdoc cref="GameLoop.FindWithTag"/>
    protected SceneObject? FindWithTag(string tag) => Loop.FindWithTag(tag);

    /// <inheritdoc cref="GameLoop.FindAllWithTag"/>
    protected List<SceneObject> FindAllWithTag(string tag) => Loop.FindAllWithTag(tag);

    /// <inheritdoc cref="GameLoop.Find"/>
    protected SceneObject? Find(string name) => Loop.Find(name);

    /// <inheritdoc cref="GameLoop.FindFirst{T}"/>
    protected T? FindFirst<T>()
        where T : class => Loop.FindFirst<T>();

    /// <inheritdoc cref="GameLoop.FindAll{T}"/>
    protected List<T> FindAll<T>()
        where T : class => Loop.FindAll<T>();

    /// <inheritdoc cref="GameLoop.Spawn(SceneObject, Vector3, Quaternion, Transform?)"/>
    protected SceneObject Spawn(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Loop.Spawn(original, position, rotation, parent);

    /// <inheritdoc cref="GameLoop.Spawn(SceneObject, Transform?)"/>
    protected SceneObject Spawn(SceneObject original, Transform? parent = null) => Loop.Spawn(original, parent);

    /// <inheritdoc cref="GameLoop.Spawn{T}(T, Vector3, Quaternion, Transform?)"/>
    protected T Spawn<T>(T component, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : Component => Loop.Spawn(component, position, rotation, parent);

    // ---- timed routines --------------------------------------------------------------

    /// <summary>Starts a routine; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator<Wait> body) => Loop.Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Loop.Routines.StopAll(this);

    // ---- delayed calls ---------------------------------------------------------------

    /// <summary>Calls this component's own parameterless method <paramref name="method"/> after
    /// <paramref name="delay"/> scaled seconds.</summary>
    public void ScheduleCall(string method, float delay) => Loop.DelayedCalls.Schedule(this, method, delay, 0f);

    /// <summary>Calls <paramref name="method"/> after <paramref name="first"/> scaled seconds, then every <paramref name="period"/>.</summary>
    public void ScheduleRepeating(string method, float first, float period) =>
        Loop.DelayedCalls.Schedule(this, method, first, MathF.Max(period, 0.0001f));

    /// <summary>Cancels the pending calls of one method, or all of this component's when <paramref name="method"/> is null.</summary>
    public void CancelCalls(string? method = null) => Loop.DelayedCalls.Cancel(this, method);

    public bool IsCallPending(string? method = null) => Loop.DelayedCalls.IsPending(this, method);

    // ---- engine bookkeeping ----------------------------------------------------------

    internal SceneObject? Owner => sceneObject;

    internal void Attach(SceneObject owner)
    {
        sceneObject = owner;
        TypeInfo = ComponentTypeInfo.For(GetType());
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>The object or one of its ancestors was re-parented while this component was live.</summary>
    internal virtual void HierarchyChanged()
    {
    }

    /// <summary>Sets <see cref="Enabled"/> without lifecycle effects; for copying templates.</summary>
    internal void SetEnabledSilently(bool value) => enabled = value;

    public override string ToString() =>
        IsDestroyed ? $"{GetType().Name} (destroyed)" : $"{GetType().Name} on '{sceneObject?.Name}'";
}
