/*
 * Checks that an exception in a component callback or a routine is logged with its origin and does
 * not stop the game loop. Recorder components write each callback to a journal as prefix plus
 * name, and their Hook lets a test throw or act inside a chosen callback. The tests run a few
 * frames, then compare the journal, which shows what still ran, with the captured errors.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Tests.Core.Fixtures;

namespace Lightcaster.Engine.Tests.Core;

public class CallbackGuardTests
{
    /// <summary>
    /// Expected journal for three frames: two before Destroy and the one during which the object is
    /// destroyed. Disabled and destroyed come at the end of that third frame.
    /// </summary>
    private const string FullLife = "create enabled first step frame after step frame after step frame after disabled destroyed";

    [Theory]
    [InlineData("create")]
    [InlineData("enabled")]
    [InlineData("first")]
    [InlineData("step")]
    [InlineData("frame")]
    [InlineData("after")]
    [InlineData("disabled")]
    [InlineData("destroyed")]
    public void AThrowingCallbackEndsOnlyItselfAndIsLoggedByName(string failing)
    {
        using var loop = new GameLoop();
        using var log = Log.Capture();
        var journal = new List<string>();
        var thrower = new Recorder(journal, "t");
        // The failing callback still appears in the expected journal, so its entry has to be
        // written before the hook throws.
        thrower.Hook = (_, callback) =>
        {
            if (callback == failing)
            {
                throw new InvalidOperationException($"broke in {callback}");
            }
        };
        var gunner = loop.Create("Gunner");
        gunner.AddComponent(thrower);
        // A second recorder on the same object shows that a neighbour's life is not cut short by
        // the failure.
        gunner.AddComponent(new Recorder(journal, "n"));

        loop.RunFrames(2, 0.02f);
        gunner.Destroy();
        loop.RunFrame(0.02f);

        Assert.Equal(FullLife, Entries(journal, "t."));
        Assert.Equal(FullLife, Entries(journal, "n."));
        var errors = log.Errors.ToList();
        var perFrame = failing is "step" or "frame" or "after";
        // Step, frame and after run in each of the three frames and so fail three times; the other
        // callbacks run once.
        Assert.Equal(perFrame ? 3 : 1, errors.Count);
        Assert.All(errors, e =>
        {
            Assert.Contains("Gunner", e);
            Assert.Contains(nameof(Recorder), e);
            Assert.Contains($"broke in {failing}", e);
        });
        // Turns the journal word into the method name expected in the log. Three words need their
        // own case; the rest just get a capital, as in create to OnCreate.
        var callbackName = "On" + failing switch
        {
            "first" => "FirstFrame",
            "step" => "PhysicsStep",
            "after" => "AfterFrame",
            _ => char.ToUpperInvariant(failing[0]) + failing[1..],
        };
        Assert.Contains(callbackName, errors[0]);
    }

    [Fact]
    public void ReadingADestroyedTargetIsLoggedAndTheGameGoesOn()
    {
        using var loop = new GameLoop();
        using var log = Log.Capture();
        var enemy = loop.Create("Drone");
        var journal = new List<string>();
        var hunter = new Recorder(journal, "h");
        // Taken while the drone is alive, so the hook later reads through a reference that has
        // outlived its object.
        var enemyTransform = enemy.Transform;
        hunter.Hook = (self, callback) =>
        {
            if (callback == "frame")
            {
                self.Transform.Position = enemyTransform.Position;
            }
        };
        loop.Create("Hunter").AddComponent(hunter);
        loop.RunFrame(1f / 60f);
        enemy.Destroy();
        loop.RunFrames(3);

        Assert.Equal(4, journal.Count(e => e == "h.frame"));
        // OnAfterFrame still runs in the frames where OnFrame failed: one frame before Destroy and
        // three after it make four.
        Assert.Equal(4, journal.Count(e => e == "h.after"));
        // The drone lives to the end of the frame that destroyed it; the two frames after it fail.
        Assert.Equal(2, log.Errors.Count(e => e.Contains(nameof(DestroyedObjectException)) && e.Contains("Hunter") && e.Contains("OnFrame")));
    }

    [Fact]
    public void ARoutineThatThrowsEndsAndItsOwnerCarriesOn()
    {
        using var loop = new GameLoop();
        using var log = Log.Capture();
        var owner = loop.Create("Caster").AddComponent<Idle>();
        var steps = new List<string>();
        var broken = owner.StartRoutine(Breaks(steps));
        var healthy = owner.StartRoutine(Counts(steps));

        loop.RunFrames(3);

        Assert.True(broken.IsFinished);
        Assert.False(healthy.IsFinished);
        // StartRoutine runs a routine up to its first yield at once, so one count comes before the
        // three frames and makes four. The broken routine throws when it is resumed and adds
        // nothing more.
        Assert.Equal(["before", "count", "count", "count", "count"], steps);
        var error = Assert.Single(log.Errors);
        Assert.Contains("Routine", error);
        Assert.Contains("Caster", error);
        Assert.Contains(nameof(Idle), error);
    }

    private static IEnumerator<Wait> Breaks(List<string> steps)
    {
        steps.Add("before");
        // Yielding first makes the exception come from a later frame, not from inside
        // StartRoutine.
        yield return Wait.NextFrame;
        throw new InvalidOperationException("no such spell slot");
    }

    /// <summary>
    /// Never ends by itself, so IsFinished would turn true only if the other routine's failure had
    /// stopped it.
    /// </summary>
    private static IEnumerator<Wait> Counts(List<string> steps)
    {
        while (true)
        {
            steps.Add("count");
            yield return Wait.NextFrame;
        }
    }

    /// <summary>
    /// Picks one recorder's entries in order and strips the prefix: "t.create" and "t.enabled"
    /// become "create enabled" for "t.".
    /// </summary>
    private static string Entries(List<string> journal, string prefix) =>
        string.Join(' ', journal.Where(e => e.StartsWith(prefix, StringComparison.Ordinal)).Select(e => e[prefix.Length..]));
}
