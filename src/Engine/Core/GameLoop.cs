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
public sealed partial class GameLoop : IDisposable
{
    private readonly List<Component> frameList = new();
    private readonly List<Component> afterFrameList = new();
    private readonly List<Component> stepList = new();
    private readonly List<Component> startList = new();

    public GameLoop(int seed = 1)
    {
        Clock = new GameClock();
        Random = new GameRandom(seed);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCallScheduler(this);
        Lookup = new ObjectRegistry();
        Scenes = new SceneLoader(this);
    }

    public GameClock Clock { get; }

    public GameRandom Random { get; }

    public SceneLoader Scenes { get; }

    public RoutineScheduler Routines { get; }

    public DelayedCallScheduler DelayedCalls { get; }

    public ObjectRegistry Lookup { get; }

    public MainThreadCalls MainThread { get; } = new();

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

    public void Dispose()
    {
        foreach (var service in Services.All)
        {
            if (service is IDisposable d)
            {
                d.Dispose();
            }
        }

        LoopResets.RunAll();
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

    private static void RunHandlers(List<Component> list, Callback callback)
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
        DestroyDue();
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
}
