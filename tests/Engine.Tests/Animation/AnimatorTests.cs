/*
 * Drives an Animator through a small hero controller and checks its states, times, events and
 * warnings. Make puts the Animator and a Receiver on one object; a test then sets parameters or
 * calls Play and steps its own GameLoop by fixed frame lengths, because transitions are taken when
 * a frame runs, while Play switches at once. Tests that check warnings start Log.Capture before
 * the calls that cause them.
 */
using System.Numerics;
using Lightcaster.Engine.Animation;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Target of the animation events: it sits on the same object as the Animator, and its public
    /// methods are found by the names given to WithEvent.
    /// </summary>
    private sealed class Receiver : Component
    {
        public List<string> Calls = new();

        public void Swing() => Calls.Add("swing");

        public void Step(string foot) => Calls.Add("step " + foot);

#pragma warning disable CA1822 // an animation event calls it by name on the receiver component
        public void Boom() => throw new InvalidOperationException("no target");
#pragma warning restore CA1822
    }

    /// <summary>
    /// Builds the shared state graph. Idle is added first and is the state an animator starts in.
    /// IsRun drives no transition, so tests can set or mistype it without changing the state.
    /// </summary>
    private static AnimatorController Hero()
    {
        var c = new AnimatorController("hero")
            .AddTrigger("Attack3").AddTrigger("Hit").AddBool("IsRun").AddFloat("InputMagnitude").AddInteger("Form");
        c.AddState("Idle", 1f);
        c.AddState("Run", 0.8f).WithEvent(0.25f, "Step", "left").WithEvent(0.75f, "Step", "right");
        c.AddState("Attack", 0.5f, loop: false).WithEvent(0f, "Swing");
        c.AddState("Hit", 0.4f, loop: false);
        c.AddState("Robot", 1f);
        // Idle can leave for Attack or Run. When both conditions hold, Attack, added first, is the
        // one taken, and the frozen-time test depends on that order.
        c.AddTransition("Idle", "Attack").When("Attack3");
        // With no condition, this exit waits for the one cycle of Attack (0.5 s) to end.
        c.AddTransition("Attack", "Idle");
        c.AddTransition("Hit", "Idle");
        c.AddTransition("Idle", "Run").When("InputMagnitude", ConditionMode.Greater, 0.1f);
        c.AddTransition("Run", "Idle").When("InputMagnitude", ConditionMode.Less, 0.1f);
        c.AddTransition("Idle", "Robot").When("Form", ConditionMode.Equals, 2);
        c.AddAnyStateTransition("Hit").When("Hit");
        return c;
    }

    private static (Animator Anim, Receiver Receiver) Make(GameLoop loop)
    {
        var o = loop.Create("hero");
        var anim = o.AddComponent<Animator>();
        anim.Controller = Hero();
        return (anim, o.AddComponent<Receiver>());
    }

    [Fact]
    public void ATriggerIsConsumedByExactlyOneTransition()
    {
        using var loop = new GameLoop();
        var (anim, receiver) = Make(loop);
        loop.RunFrame(0.02f);

        anim.SetTrigger("Attack3");
        // Setting the trigger twice before a frame must still give one attack, so the swing is
        // recorded once over the next two seconds.
        anim.SetTrigger("Attack3");
        loop.RunFrame(0.02f);
        Assert.Equal("Attack", anim.CurrentStateName);
        Assert.False(anim.GetBool("Attack3"));

        loop.RunSeconds(2f, 0.02f);
        Assert.Equal("Idle", anim.CurrentStateName); // back after its one cycle, and not again
        Assert.Equal(["swing"], receiver.Calls);

        anim.SetTrigger("Attack3");
        // A trigger reset before the next frame must leave no pending transition.
        anim.ResetTrigger("Attack3");
        loop.RunFrame(0.02f);
        Assert.Equal("Idle", anim.CurrentStateName);
    }

    [Fact]
    public void ParametersDriveTransitionsAndAnyStateDoesNotRestartItself()
    {
        using var loop = new GameLoop();
        var (anim, _) = Make(loop);

        anim.SetFloat("InputMagnitude", 0.8f);
        loop.RunFrame(0.02f);
        Assert.Equal("Run", anim.CurrentStateName);
        anim.SetFloat("InputMagnitude", 0f);
        loop.RunFrame(0.02f);
        Assert.Equal(("Idle", "Run"), (anim.CurrentStateName, anim.PreviousStateName));

        anim.SetInteger("Form", 2);
        // Robot has no transition of its own out, so the Hit that follows can be reached only
        // through the any-state transition.
        loop.RunFrame(0.02f);
        Assert.Equal("Robot", anim.CurrentStateName);

        anim.SetTrigger("Hit");
        loop.RunFrame(0.02f);
        Assert.Equal("Hit", anim.CurrentStateName);
        // The first frame enters Hit at time 0; five more add 0.1 s, and 0.1 / 0.4 gives 0.25. The
        // blend into Hit must be about two thirds done by then.
        loop.RunFrames(5, 0.02f);
        Assert.InRange(anim.NormalizedTime, 0.24f, 0.26f); // not restarted while in Hit
        Assert.True(anim.TransitionProgress >= 0.66f);
    }

    [Fact]
    public void PlaySwitchesAtOnceAndFrozenTimeHoldsTheStateTime()
    {
        using var loop = new GameLoop();
        var (anim, _) = Make(loop);
        using var log = Log.Capture();
        // Keeps Run from falling back to Idle, whose transition needs a value below 0.1.
        anim.SetFloat("InputMagnitude", 1f);

        anim.Play("Run");
        Assert.Equal("Run", anim.CurrentStateName);
        // Ten frames of 0.04 s are 0.4 s, half of the 0.8 s Run cycle.
        loop.RunFrames(10, 0.04f);
        Assert.Equal(0.5f, anim.NormalizedTime, 3);
        anim.Play("Run"); // already playing: goes on
        Assert.Equal(0.5f, anim.NormalizedTime, 3);
        // An explicit start time restarts even the state that is already playing.
        anim.Play("Run", 0f);
        Assert.Equal(0f, anim.NormalizedTime);

        anim.Play("Nope");
        Assert.Equal("Run", anim.CurrentStateName);
        Assert.True(log.Contains(LogLevel.Warning, "no state \"Nope\""));

        // Transitions are still taken at time scale 0: the trigger moves Idle to Attack, but
        // Attack's own time stays at 0.
        loop.Clock.TimeScale = 0f;
        anim.Play("Idle");
        anim.SetTrigger("Attack3");
        loop.RunFrames(10, 0.04f);
        Assert.Equal(("Attack", 0f), (anim.CurrentStateName, anim.NormalizedTime));
    }

    [Fact]
    public void EventsCallMethodsByNameEachCycleAndFailuresAreLogged()
    {
        using var loop = new GameLoop();
        var (anim, receiver) = Make(loop);
        using var log = Log.Capture();
        anim.SetFloat("InputMagnitude", 1f);
        anim.Play("Run");

        // The events fall at 0.2, 0.6, 1.0 and 1.4 s, so two cycles give left and right twice.
        loop.RunSeconds(1.6f, 0.02f); // two cycles of 0.8 s
        Assert.Equal(["step left", "step right", "step left", "step right"], receiver.Calls);

        var c = new AnimatorController("fx");
        // Blast loops every 0.2 s with both events at its middle, so they come at 0.1, 0.3 and 0.5
        // s. The method that throws is logged all three times, the missing one once.
        c.AddState("Blast", 0.2f).WithEvent(0.5f, "Boom").WithEvent(0.5f, "Missing");
        anim.Controller = c;
        loop.RunSeconds(0.5f, 0.02f);

        Assert.Equal(3, log.Errors.Count(e => e.Contains("no target") && e.Contains("Boom")));
        Assert.Single(log.Warnings, w => w.Contains("\"Missing\"") && w.Contains("no receiver"));
        Assert.Equal("Blast", anim.CurrentStateName);
    }

    [Fact]
    public void UndeclaredOrMistypedParametersAreReportedOnce()
    {
        using var loop = new GameLoop();
        var (anim, _) = Make(loop);
        using var log = Log.Capture();

        // An undeclared name still stores its value, so 0.4 can be read back, and the second call
        // adds no warning.
        anim.SetFloat("InputZ", 0.3f);
        anim.SetFloat("InputZ", 0.4f);
        // A value of the wrong type is dropped: the Bool stays false.
        anim.SetFloat("IsRun", 2f);

        Assert.Equal(0.4f, anim.GetFloat("InputZ"));
        Assert.False(anim.GetBool("IsRun"));
        Assert.Single(log.Warnings, w => w.Contains("\"InputZ\" is not declared"));
        Assert.Single(log.Warnings, w => w.Contains("\"IsRun\" is a Bool"));
    }

    [Fact]
    public void LayerWeightsAreClampedAndTheBaseLayerStaysWhole()
    {
        using var loop = new GameLoop();
        var (anim, _) = Make(loop);
        using var log = Log.Capture();

        anim.SetLayerWeight(1, 0.4f);
        // Weights are clamped to at most 1, so 7 becomes 1. Layer 0 refuses the change, stays at 1
        // and logs a warning.
        anim.SetLayerWeight(2, 7f);
        anim.SetLayerWeight(0, 0f);

        Assert.Equal((1f, 0.4f, 1f), (anim.GetLayerWeight(0), anim.GetLayerWeight(1), anim.GetLayerWeight(2)));
        Assert.True(log.Contains(LogLevel.Warning, "layer 0"));
    }

    [Fact]
    public void ASpawnedCopySharesTheControllerButStartsFromItsDefaults()
    {
        using var loop = new GameLoop();
        var (anim, _) = Make(loop);
        anim.SetBool("IsRun", true);
        anim.Play("Run");

        // No frame runs after the spawn, so the copy shows its starting values: the controller is
        // the same instance, but parameters and current state are not carried over.
        var copy = loop.Spawn(anim, Vector3.Zero, Quaternion.Identity);

        Assert.Same(anim.Controller, copy.Controller);
        Assert.False(copy.GetBool("IsRun"));
        Assert.Equal("Idle", copy.CurrentStateName);
    }
}
