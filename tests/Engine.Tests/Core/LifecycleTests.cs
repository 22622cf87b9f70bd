/*
 * Pins down when components receive their callbacks: within one frame, across activation and
 * destruction, and during held builds and scene loading. Recorder and Stages components write
 * callback names into a shared journal, and the tests compare that list with the expected order.
 * Some changes act at once, such as SetActive, while Destroy waits until late in the frame, so
 * many tests look at the journal both before and after RunFrame. The journal is often cleared
 * between phases so that setup entries do not count.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Tests.Core.Fixtures;

namespace Lightcaster.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Equal to the fixed step length, so at the default time scale each frame runs exactly one
    /// physics step.
    /// </summary>
    private const float OneStep = 0.02f;

    [Fact]
    public void OneFrameRunsItsStagesInTheDocumentedOrder()
    {
        using var loop = new GameLoop();
        var journal = new List<string>();
        loop.Physics = new JournalStepper(journal);
        loop.Render = () => journal.Add("render");
        loop.FrameEnded += () => journal.Add("ended");
        var o = loop.Create("stages");
        // The object is active, so "create" and "enabled" are written here, before the frame
        // starts and thus ahead of "posted".
        o.AddComponent(new Stages(journal));
        loop.MainThread.Post(() => journal.Add("posted"));

        loop.RunFrame(OneStep);

        // Stages asks for its destruction in "after", yet "disabled" and "destroyed" follow
        // "render": the object lives until the frame has been drawn. FrameEnded comes after that.
        Assert.Equal(
            [
                "create", "enabled", "posted", "first", "step", "routine-step", "physics", "frame",
                "call", "routine-frame", "after", "render", "disabled", "destroyed", "ended",
            ],
            journal);
    }

    /// <summary>
    /// The last two columns are the target's entries in the first and second frame. A target made
    /// during the step misses that step but still gets its first frame; one made during the frame
    /// callback waits for the next frame. Deactivation takes away the rest of the frame at once,
    /// whereas destruction lets the frame finish first.
    /// </summary>
    [Theory]
    [InlineData("create in frame", "t.create t.enabled", "t.first t.step t.frame t.after")]
    [InlineData("create in step", "t.create t.enabled t.first t.frame t.after", "t.step t.frame t.after")]
    [InlineData("activate in frame", "t.create t.enabled", "t.first t.step t.frame t.after")]
    [InlineData("deactivate in frame", "t.first t.step t.disabled", "")]
    [InlineData("destroy in frame", "t.first t.step t.frame t.after t.disabled t.destroyed", "")]
    public void ObjectsChangedDuringAFrameFollowTheLifecycle(string change, string firstFrame, string secondFrame)
    {
        using var loop = new GameLoop();
        var journal = new List<string>();
        SceneObject? target = null;
        // Created before the target, so its frame callback runs first; that is why the deactivated
        // target has no "t.frame".
        var driver = loop.Create("driver");
        driver.AddComponent(new Recorder(journal, "d")).As<Recorder>().Hook = (r, callback) =>
        {
            // The frame count is already 1 inside the first frame. Without this check the second
            // frame would repeat the change, for example by creating another target.
            if (r.Clock.FrameCount != 1)
            {
                return;
            }

            switch (change, callback)
            {
                case ("create in frame", "frame"):
                case ("create in step", "step"):
                    target = loop.Create("target");
                    target.AddComponent(new Recorder(journal, "t"));
                    break;
                case ("activate in frame", "frame"):
                    target!.SetActive(true);
                    break;
                case ("deactivate in frame", "frame"):
                    target!.SetActive(false);
                    break;
                case ("destroy in frame", "frame"):
                    target!.Destroy();
                    break;
            }
        };
        if (!change.StartsWith("create", StringComparison.Ordinal))
        {
            target = loop.Create("target");
            // Set before the component is added, so the target that is activated later has not
            // been created yet and "t.create" falls inside the frame.
            target.SetActive(change != "activate in frame");
            target.AddComponent(new Recorder(journal, "t"));
        }

        // Drops the "t.create" and "t.enabled" entries that setup wrote for targets made before
        // the frame.
        journal.Clear();
        loop.RunFrame(OneStep);
        Assert.Equal(firstFrame, TargetEntries(journal));

        journal.Clear();
        loop.RunFrame(OneStep);
        Assert.Equal(secondFrame, TargetEntries(journal));
    }

    [Fact]
    public void DeactivatingAParentReachesItsChildrenAndReactivationDoesNotCreateAgain()
    {
        using var loop = new GameLoop();
        var journal = new List<string>();
        var parent = loop.Create("parent");
        parent.AddComponent(new Recorder(journal, "p"));
        var child = parent.CreateChild("child");
        child.AddComponent(new Recorder(journal, "c"));
        var sleeper = child.CreateChild("sleeper");
        // Switched off on its own account, before it has a component, so activating its parents
        // later must not create it.
        sleeper.SetActive(false);
        sleeper.AddComponent(new Recorder(journal, "s"));
        loop.RunFrame(OneStep);

        journal.Clear();
        parent.SetActive(false);
        // No frame has run since SetActive: the callbacks come inside the call, parent before
        // child.
        Assert.Equal(["p.disabled", "c.disabled"], journal);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        journal.Clear();
        parent.SetActive(true);
        loop.RunFrame(OneStep);
        // Only the first two entries come from SetActive; the frame that follows adds steps and
        // frames.
        Assert.Equal(["p.enabled", "c.enabled"], journal.Take(2));
        Assert.DoesNotContain(journal, e => e.EndsWith(".create", StringComparison.Ordinal) || e.EndsWith(".first", StringComparison.Ordinal));
        Assert.DoesNotContain(journal, e => e.StartsWith("s.", StringComparison.Ordinal));

        journal.Clear();
        sleeper.SetActive(true);
        // Creation was put off until the first activation and happens inside this call.
        Assert.Equal(["s.create", "s.enabled"], journal);

        journal.Clear();
        var shelf = loop.Create("shelf");
        shelf.SetActive(false);
        // Moving under an inactive parent disables the whole moved branch at once, though neither
        // object's own flag has changed.
        child.Transform.SetParent(shelf.Transform);
        Assert.Equal(["c.disabled", "s.disabled"], journal);
    }

    [Fact]
    public void AComponentToggledOffMissesItsHandlersAndStartsOnlyOnce()
    {
        using var loop = new GameLoop();
        var journal = new List<string>();
        var recorder = (Recorder)loop.Create("toggle").AddComponent(new Recorder(journal, "r"));
        // Creation and enabling already happened in AddComponent, so the frame below finds the
        // component off and sends nothing, not even the first-frame callback.
        recorder.Enabled = false;
        loop.RunFrame(OneStep);
        Assert.Equal(["r.create", "r.enabled", "r.disabled"], journal);

        journal.Clear();
        recorder.Enabled = true;
        loop.RunFrame(OneStep);
        // Already true, so this must not produce a second "r.enabled".
        recorder.Enabled = true;
        loop.RunFrame(OneStep);
        Assert.Equal(
            ["r.enabled", "r.first", "r.step", "r.frame", "r.after", "r.step", "r.frame", "r.after"],
            journal);
    }

    [Fact]
    public void AnObjectNeverActiveIsNeverCreatedNorToldOfItsDestruction()
    {
        using var loop = new GameLoop();
        var journal = new List<string>();
        var o = loop.Create("dormant");
        o.SetActive(false);
        o.AddComponent(new Recorder(journal, "r"));
        loop.RunFrame(OneStep);
        o.Destroy();
        loop.RunFrame(OneStep);

        Assert.True(o.IsDestroyed);
        // Without a creation callback there are no disabled or destroyed callbacks either, so
        // OnDestroyed cannot be relied on to run for every component.
        Assert.Empty(journal);
    }

    [Fact]
    public void DestroyingOneComponentLeavesItsObject()
    {
        using var loop = new GameLoop();
        var journal = new List<string>();
        var o = loop.Create("host");
        var recorder = (Recorder)o.AddComponent(new Recorder(journal, "r"));
        var idle = o.AddComponent<Idle>();
        loop.RunFrame(OneStep);

        journal.Clear();
        recorder.Destroy();
        // Destroy only marks the component; until the frame ends it can still be found and still
        // gets its step, frame and after callbacks.
        Assert.Same(recorder, o.GetComponent<Recorder>());
        loop.RunFrame(OneStep);

        Assert.Equal(["r.step", "r.frame", "r.after", "r.disabled", "r.destroyed"], journal);
        Assert.True(recorder.IsDestroyed);
        Assert.Null(o.GetComponent<Recorder>());
        Assert.Same(idle, o.GetComponent<Idle>());
        Assert.False(o.IsDestroyed);
    }

    [Fact]
    public void ComponentsAddedInsideAHeldBuildAreCreatedAfterItWithTheirFieldsInPlace()
    {
        using var loop = new GameLoop();
        var journal = new List<string>();
        var existing = loop.Create("existing");
        loop.BuildHeld(() =>
        {
            var fresh = loop.Create("fresh");
            var a = fresh.AddComponent<Recorder>();
            var b = existing.AddComponent<Recorder>();
            // Until this line each Recorder writes to a list of its own, so a creation that ran
            // inside AddComponent would be missing from the shared journal.
            a.Journal = b.Journal = journal;
            a.Label = "fresh";
            b.Label = "existing";
            Assert.Empty(journal);
            // The new object counts as inactive while the build is held, even though nobody
            // switched it off.
            Assert.False(fresh.ActiveInHierarchy);
        });

        Assert.Equal(
            ["existing.create", "existing.enabled", "fresh.create", "fresh.enabled"],
            journal.Order());
    }

    [Fact]
    public void ComponentsBuiltByASceneBuilderAreCreatedAfterTheWholeScene()
    {
        using var loop = new GameLoop();
        var journal = new List<string>();
        var sawPartner = false;
        loop.Scenes.Register("arena", scene =>
        {
            var hero = loop.Create("hero");
            var recorder = hero.AddComponent<Recorder>();
            recorder.Journal = journal;
            recorder.Label = "hero";
            // The partner is made after the hero, so it can be found during "create" only if
            // creation waits for the builder to finish. Other callbacks leave the flag as it is.
            recorder.Hook = (_, callback) => sawPartner |= callback == "create" && loop.Find("partner") is not null;
            loop.Create("partner");
        });

        loop.Scenes.LoadNow("arena");

        Assert.Equal(["hero.create", "hero.enabled"], journal);
        Assert.True(sawPartner);
    }

    /// <summary>
    /// Keeps the target's entries only, since the driver writes to the same journal with the prefix
    /// "d.".
    /// </summary>
    private static string TargetEntries(List<string> journal) =>
        string.Join(' ', journal.Where(e => e.StartsWith("t.", StringComparison.Ordinal)));

    private sealed class JournalStepper(List<string> journal) : IPhysicsStepper
    {
        public void Step(float dt) => journal.Add("physics");
    }

    private sealed class Stages : Component
    {
        private readonly List<string> journal;

        public Stages()
            : this(new List<string>())
        {
        }

        public Stages(List<string> journal) => this.journal = journal;

        protected override void OnCreate()
        {
            journal.Add("create");
            // Zero delay does not mean at once: the call waits for the delayed-call stage, after
            // the frame callbacks.
            ScheduleCall(nameof(Called), 0f);
            StartRoutine(NoteAfter(Wait.NextPhysicsStep, "routine-step"));
            StartRoutine(NoteAfter(Wait.NextFrame, "routine-frame"));
        }

        protected override void OnEnabled() => journal.Add("enabled");

        protected override void OnFirstFrame() => journal.Add("first");

        protected override void OnPhysicsStep() => journal.Add("step");

        protected override void OnFrame() => journal.Add("frame");

        protected override void OnAfterFrame()
        {
            journal.Add("after");
            SceneObject.Destroy();
        }

        protected override void OnDisabled() => journal.Add("disabled");

        protected override void OnDestroyed() => journal.Add("destroyed");

        /// <summary>
        /// Private, yet ScheduleCall reaches it by name, so it must keep taking no parameters.
        /// </summary>
        private void Called() => journal.Add("call");

        private IEnumerator<Wait> NoteAfter(Wait wait, string note)
        {
            yield return wait;
            journal.Add(note);
        }
    }
}
