using Lightcaster.Engine.Input;

namespace Lightcaster.Engine.Core;

/// <summary>
/// Drives every component. One frame runs, in this order:
/// <list type="number">
/// <item>the clock advances and input fed since the last frame is committed; work posted to
/// the main-thread queue runs;</item>
/// <item>first-frame calls of components that became active and enabled since the last frame;</item>
/// <item>physics steps: the scaled time is consumed in <see cref="GameClock.FixedDeltaTime"/>
/// steps (at most <see cref="GameClock.MaxStepsPerFrame"/>); each step runs the physics-step
/// handlers, resumes routines waiting for a step, runs the first-frame calls of components
/// made since the last ones (by an earlier step's events, say), then steps the physics world,
/// which delivers contact and trigger events;</item>
/// <item>first-frame calls of components enabled during the steps, then frame handlers;</item>
/// <item>delayed calls that are due (scaled time), then routines that are due;</item>
/// <item>after-frame handlers;</item>
/// <item>rendering (the windowed host's callback);</item>
/// <item>end of frame: queued and due destruction, then an asynchronous load's progress or a
/// requested scene change.</item>
/// </list>
/// Per component: creation (once, the first time its object is active in the hierarchy, at
/// once when added to or spawned as an active object; after the whole build for objects and
/// components made inside a scene builder or <see cref="BuildHeld"/>, whose objects are all
/// active before the first creation call, so creation can look the others up) → enabled
/// (each time it becomes active and enabled) → first frame (once, before any frame or step
/// handler) → frame, after-frame and step handlers → disabled (each
/// time it stops being active and enabled) → destroyed (once). Deactivating an object stops
/// its components' routines; delayed calls go on; destruction ends both.
/// </summary>
public sealed class GameLoop : IDisposable
{
    private static GameLoop? current;

    private readonly List<Component> frameList = new();
    private readonly List<Component> afterFrameList = new();
    private readonly List<Component> stepList = new();
    private readonly List<Component> startList = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<(SceneObject Target, double Due)> delayedDestroys = new();
    private readonly List<SceneObject> held = new();
    private readonly HashSet<SceneObject> heldSet = new();
    private readonly List<Component> heldComponents = new();
    private int holdDepth;

    public GameLoop(int seed = 1)
    {
        Clock = new GameClock();
        Random = new GameRandom(seed);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCallScheduler(this);
        Lookup = new ObjectRegistry();
        current = this;
        Scenes = new SceneLoader(this);
    }

    /// <summary>The running loop; there is one per process (tests make a fresh one each).</summary>
    public static GameLoop Current => current ?? throw new InvalidOperationException("No game loop is running.");

    public static bool HasCurrent => current is not null;

    public GameClock Clock { get; }

    public GameRandom Random { get; }

    public SceneLoader Scenes { get; }

    public RoutineScheduler Routines { get; }

    public DelayedCallScheduler DelayedCalls { get; }

    public ObjectRegistry Lookup { get; }

    public MainThreadQueue MainThread { get; } = new();

    public InputState Input { get; } = new();

    public ServiceRegistry Services { get; } = new();

    /// <summary>The physics world, set by the physics layer when the first body appears.</summary>
    public IPhysicsStepper? Physics { get; set; }

    /// <summary>Called at step 7 of every frame by the windowed host.</summary>
    public Action? Render { get; set; }

    /// <summary>Raised at the very end of each frame (hosts flush stores, recorders log input).</summary>
    public event Action? FrameEnded;

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void RunFrame(float realDelta)
    {
        Clock.BeginFrame(realDelta);
        Input.BeginFrame();
        MainThread.Drain();
        RunStarts();

        var steps = 0;
        var dt = Clock.FixedDeltaTime;
        while (Clock.Accumulator >= dt - 1e-7 && steps < Clock.MaxStepsPerFrame)
        {
            Clock.Accumulator -= dt;
            steps++;
            RunPhysicsStep(dt);
        }

        if (steps == Clock.MaxStepsPerFrame && Clock.Accumulator > dt)
        {
            Clock.Accumulator = 0;
        }

        RunStarts();
        RunHandlers(frameList, Callback.OnFrame);
        DelayedCalls.RunDue();
        Routines.RunFrame();
        RunHandlers(afterFrameList, Callback.OnAfterFrame);
        Render?.Invoke();
        EndFrame();
        FrameEnded?.Invoke();
    }

    /// <summary>Runs frames of a fixed length.</summary>
    public void RunFrames(int count, float frameLength = 1f / 60f)
    {
        for (var i = 0; i < count; i++)
        {
            RunFrame(frameLength);
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds, float frameLength = 1f / 60f) =>
        RunFrames((int)MathF.Ceiling(seconds / frameLength), frameLength);

    /// <summary>Builds objects with their creation withheld until <paramref name="build"/> returns,
    /// so that references set after adding a component are in place when it is created.</summary>
    public void BuildHeld(Action build)
    {
        holdDepth++;
        try
        {
            build();
        }
        finally
        {
            holdDepth--;
            if (holdDepth == 0)
            {
                ReleaseHeld();
            }
        }
    }

    public void Dispose()
    {
        foreach (var service in Services.All)
        {
            if (service is IDisposable d)
            {
                d.Dispose();
            }
        }

        if (current == this)
        {
            current = null;
        }
    }

    // ---- object and component bookkeeping -------------------------------------------

    internal bool IsHeld(SceneObject o) => holdDepth > 0 && heldSet.Contains(o);

    /// <summary>Withholds the creation of a component added to an already active object
    /// while a build is held; false when nothing is held.</summary>
    internal bool HoldComponent(Component c)
    {
        if (holdDepth == 0)
        {
            return false;
        }

        heldComponents.Add(c);
        return true;
    }

    internal void Register(SceneObject o)
    {
        Lookup.Add(o);
        if (holdDepth > 0)
        {
            held.Add(o);
            heldSet.Add(o);
        }
    }

    internal void Retag(SceneObject o, string oldTag) => Lookup.Retag(o, oldTag);

    internal void ObjectActivityChanged(SceneObject o, bool active)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (active)
            {
                if (!o.ActiveInHierarchyState)
                {
                    return;
                }

                ComponentBecameActive(c);
            }
            else
            {
                ComponentBecameInactive(c);
            }
        }
    }

    internal void ComponentBecameActive(Component c)
    {
        if (c.IsDestroyed || c.DestroyQueued)
        {
            return;
        }

        if (!c.Created)
        {
            c.Created = true;
            Invoke(c, Callback.OnCreate);
        }

        if (c.Enabled && !c.Live && c.Owner!.ActiveInHierarchyState && !c.IsDestroyed)
        {
            Enable(c);
        }
    }

    internal void ComponentEnabledChanged(Component c)
    {
        var o = c.Owner;
        if (o is null || c.IsDestroyed || !o.ActiveInHierarchyState)
        {
            return;
        }

        if (c.Enabled && !c.Live)
        {
            ComponentBecameActive(c);
        }
        else if (!c.Enabled && c.Live)
        {
            Disable(c);
        }
    }

    internal void QueueDestroy(SceneObject o, float delay)
    {
        if (delay > 0f)
        {
            delayedDestroys.Add((o, Clock.Time + delay));
            return;
        }

        if (!o.DestroyQueued)
        {
            o.DestroyQueued = true;
            destroyQueue.Add(o);
        }
    }

    internal void QueueDestroy(Component c)
    {
        if (!c.DestroyQueued && !c.IsDestroyed)
        {
            c.DestroyQueued = true;
            componentDestroyQueue.Add(c);
        }
    }

    /// <summary>Destroys every object of <paramref name="old"/> that does not survive scene changes.</summary>
    internal void UnloadScene(Scene old, Scene next)
    {
        // Destruction callbacks may make objects (a death effect, a dropped pickup); they
        // belong to the old scene and go with it, so sweep until a pass finds nothing.
        const int MaxPasses = 16;
        var swept = true;
        for (var pass = 0; pass < MaxPasses && swept; pass++)
        {
            swept = false;
            foreach (var o in Lookup.All())
            {
                if (o.IsDestroyed || o.RawTransform.Parent is not null)
                {
                    continue;
                }

                if (o.SurvivesSceneChange)
                {
                    o.AssignScene(next);
                    continue;
                }

                DestroyNow(o);
                swept = true;
            }
        }

        if (swept)
        {
            Log.Warning($"Objects kept being made while scene \"{old.Name}\" was unloaded; the last of them stay.");
        }

        Lookup.Compact();
    }

    /// <summary>Ends a held build. Every object of the batch is marked active before any
    /// component is created, so lookups made from creation callbacks see the whole batch.</summary>
    private void ReleaseHeld()
    {
        var batch = held.ToArray();
        foreach (var o in batch)
        {
            var parent = o.RawTransform.Parent?.SceneObject;
            if (parent is null || !heldSet.Contains(parent))
            {
                WakeSilently(o);
            }
        }

        held.Clear();
        heldSet.Clear();
        var components = heldComponents.ToArray();
        heldComponents.Clear();
        foreach (var o in batch)
        {
            if (!o.AwaitingWake)
            {
                continue;
            }

            o.AwaitingWake = false;
            if (o.ActiveInHierarchyState && !o.IsDestroyed)
            {
                ObjectActivityChanged(o, true);
                foreach (var child in o.RawTransform.Children.ToArray())
                {
                    // Objects moved under the batch from outside it wake the usual way.
                    child.SceneObject.RefreshActivity();
                }
            }
        }

        foreach (var c in components)
        {
            if (c.Owner is { ActiveInHierarchyState: true } && !c.IsDestroyed)
            {
                ComponentBecameActive(c);
            }
        }
    }

    private void WakeSilently(SceneObject o)
    {
        if (!o.IsDestroyed && !o.ActiveInHierarchyState && o.ShouldBeActive())
        {
            o.ActiveInHierarchyState = true;
            o.AwaitingWake = true;
            foreach (var child in o.RawTransform.Children)
            {
                if (heldSet.Contains(child.SceneObject))
                {
                    WakeSilently(child.SceneObject);
                }
            }
        }
    }

    private void ComponentBecameInactive(Component c)
    {
        if (c.Live)
        {
            Disable(c);
        }

        Routines.StopAll(c);
    }

    private void Enable(Component c)
    {
        c.Live = true;
        Invoke(c, Callback.OnEnabled);
        if (!c.Live || c.IsDestroyed)
        {
            return;
        }

        var info = c.TypeInfo!;
        if (info.HasFrame && !c.InFrameList)
        {
            c.InFrameList = true;
            frameList.Add(c);
        }

        if (info.HasAfterFrame && !c.InAfterFrameList)
        {
            c.InAfterFrameList = true;
            afterFrameList.Add(c);
        }

        if (info.HasPhysicsStep && !c.InStepList)
        {
            c.InStepList = true;
            stepList.Add(c);
        }

        if (!c.Started && !c.InStartList)
        {
            c.InStartList = true;
            startList.Add(c);
        }
    }

    private void Disable(Component c)
    {
        c.Live = false;
        Invoke(c, Callback.OnDisabled);
    }

    private void RunStarts()
    {
        // Components enabled by a first-frame call start in this same pass.
        for (var i = 0; i < startList.Count; i++)
        {
            var c = startList[i];
            c.InStartList = false;
            if (!c.Live || c.Started || c.IsDestroyed)
            {
                continue;
            }

            c.Started = true;
            if (c.TypeInfo!.HasFirstFrame)
            {
                Invoke(c, Callback.OnFirstFrame);
            }
        }

        startList.Clear();
    }

    private void RunPhysicsStep(float dt)
    {
        Clock.CountStep();
        Clock.InPhysicsStep = true;
        try
        {
            RunHandlers(stepList, Callback.OnPhysicsStep);
            Routines.RunPhysicsStep();

            // A component never hears of a contact or trigger before its first-frame call.
            RunStarts();
            Physics?.Step(dt);
        }
        finally
        {
            Clock.InPhysicsStep = false;
        }
    }

    private void RunHandlers(List<Component> list, Callback callback)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.Live && c.Started)
            {
                Invoke(c, callback);
            }
        }
    }

    private static void Invoke(Component c, Callback callback)
    {
        try
        {
            c.Dispatch(callback);
        }
        catch (Exception ex)
        {
            CallbackGuard.Report(c, callback, ex);
        }
    }

    private void EndFrame()
    {
        if (delayedDestroys.Count > 0)
        {
            var now = Clock.Time;
            for (var i = 0; i < delayedDestroys.Count; i++)
            {
                var (target, due) = delayedDestroys[i];
                if (due <= now + 1e-9)
                {
                    QueueDestroy(target, 0f);
                }
            }

            // Compacted in place: a filter lambda would capture the time and allocate every frame.
            var kept = 0;
            for (var i = 0; i < delayedDestroys.Count; i++)
            {
                var entry = delayedDestroys[i];
                if (entry.Due > now + 1e-9 && !entry.Target.IsDestroyed)
                {
                    delayedDestroys[kept++] = entry;
                }
            }

            delayedDestroys.RemoveRange(kept, delayedDestroys.Count - kept);
        }

        // Destruction callbacks may destroy more; keep going until the queues are empty.
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            var objects = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var o in objects)
            {
                DestroyNow(o);
            }

            var comps = componentDestroyQueue.ToArray();
            componentDestroyQueue.Clear();
            foreach (var c in comps)
            {
                DestroyComponentNow(c);
            }
        }

        Scenes.EndOfFrame();
        Compact(frameList, static c => c.InFrameList = false, static c => c.Live);
        Compact(afterFrameList, static c => c.InAfterFrameList = false, static c => c.Live);
        Compact(stepList, static c => c.InStepList = false, static c => c.Live);
        Lookup.Compact();
    }

    private static void Compact(List<Component> list, Action<Component> clear, Func<Component, bool> keep)
    {
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            var c = list[read];
            if (keep(c))
            {
                list[write++] = c;
            }
            else
            {
                clear(c);
            }
        }

        if (write < list.Count)
        {
            list.RemoveRange(write, list.Count - write);
        }
    }

    private void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed)
        {
            return;
        }

        o.DestroyQueuedFully = true;
        o.RefreshActivity();
        DestroyTree(o);
        o.RawTransform.DetachFromParentForDestroy();
    }

    private void DestroyTree(SceneObject o)
    {
        foreach (var child in o.RawTransform.Children.ToArray())
        {
            child.SceneObject.DestroyQueuedFully = true;
            DestroyTree(child.SceneObject);
        }

        foreach (var c in o.Components.ToArray())
        {
            FinishComponent(c);
        }

        Lookup.Remove(o);
        o.MarkDestroyed();
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c.Live)
        {
            Disable(c);
        }

        FinishComponent(c);
        c.Owner?.Components.Remove(c);
    }

    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c.Live)
        {
            Disable(c);
        }

        if (c.Created)
        {
            Invoke(c, Callback.OnDestroyed);
        }

        Routines.StopAll(c);
        DelayedCalls.CancelAllOf(c);
        c.MarkDestroyed();
    }
}
