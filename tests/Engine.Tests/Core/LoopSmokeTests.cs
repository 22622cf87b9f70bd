/*
 * Records a component's callbacks as strings and compares the whole list with the expected order,
 * from creation through three frames to destruction.
 */
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Tests.Core;

public class LoopSmokeTests
{
    private sealed class Counter : Component
    {
        public List<string> Calls = new();

        protected override void OnCreate() => Calls.Add("create");

        protected override void OnEnabled() => Calls.Add("enabled");

        protected override void OnFirstFrame() => Calls.Add("first");

        protected override void OnFrame() => Calls.Add("frame");

        protected override void OnDisabled() => Calls.Add("disabled");

        protected override void OnDestroyed() => Calls.Add("destroyed");
    }

    [Fact]
    public void ComponentSeesTheDocumentedLifecycleAcrossFrames()
    {
        using var loop = new GameLoop();
        var o = loop.Create("a");
        var c = o.AddComponent<Counter>();
        loop.RunFrames(2);
        o.Destroy();
        // Destroy only marks the object. This third frame still calls OnFrame before OnDisabled
        // and OnDestroyed, which is why three "frame" entries follow from two frames plus this
        // one.
        loop.RunFrame(0.016f);

        Assert.Equal(["create", "enabled", "first", "frame", "frame", "frame", "disabled", "destroyed"], c.Calls);
        Assert.True(o.IsDestroyed);
        Assert.Throws<DestroyedObjectException>(() => o.Transform);
    }
}
