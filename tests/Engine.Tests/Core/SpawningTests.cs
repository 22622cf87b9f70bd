/*
 * Pins down what GameLoop.Spawn copies, redirects, shares and resets when it duplicates a template
 * or a live object. The tests build their scene through BuildShot, then spawn from it and compare
 * the result with the returned originals. References into the copied hierarchy must point at the
 * copy's own parts, while references out of it stay as they were. BuildShot's values and the
 * fixtures' constructor defaults supply the expected numbers, so changing either one changes the
 * assertions.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Tests.Core.Fixtures;

namespace Lightcaster.Engine.Tests.Core;

public class SpawningTests
{
    [Fact]
    public void ACopyRedirectsReferencesInsideItsHierarchyAndKeepsThoseOutside()
    {
        using var loop = new GameLoop();
        var (template, launcher, owner) = BuildShot(loop);

        var copy = loop.Spawn(template, Vector3.Zero, Quaternion.Identity);

        var copied = copy.GetComponent<Launcher>()!;
        var muzzle = copy.Transform.Find("Muzzle")!;
        var glow = muzzle.SceneObject.GetComponent<Glow>()!;
        Assert.NotSame(launcher, copied);
        Assert.Same(muzzle, copied.Muzzle);
        Assert.Same(glow, copied.Glow);
        Assert.Same(copy, copied.Self);
        Assert.Same(owner, copied.Wielder);
        Assert.Same(copied, glow.Source);
        Assert.Same(copy.Transform, glow.Root);
        // Sockets was built as muzzle, owner, null, so one array covers three cases: an inner
        // reference redirected, an outer one kept, and an empty slot that stays null in its place.
        Assert.Equal(new Transform?[] { muzzle, owner.Transform, null }, copied.Sockets);
        Assert.Equal(new[] { muzzle, owner.Transform }, copied.Route);
        Assert.Same(launcher.Fired, copied.Fired);
        Assert.Equal((7.5f, "bolt", new Vector3(0, 1, 0), 42), (copied.Speed, copied.Label, copied.Offset, glow.Code));
        Assert.Equal(("Shot", "Projectile", 9), (copy.Name, copy.Tag, copy.Layer));
        Assert.Equal(new Vector3(0, 0, 0.5f), muzzle.LocalPosition);
        Assert.False(copy.Transform.Find("Spent")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void EachCopyOfOneTemplatePointsIntoItselfOnly()
    {
        using var loop = new GameLoop();
        var (template, _, _) = BuildShot(loop);

        // ToList runs the spawns once and up front. Without it the lazy query would start in the
        // foreach, and an early copy would be checked before later spawns had a chance to disturb
        // it.
        var copies = Enumerable.Range(0, 3).Select(_ => loop.Spawn(template, Vector3.Zero, Quaternion.Identity)).ToList();

        foreach (var copy in copies)
        {
            var launcher = copy.GetComponent<Launcher>()!;
            Assert.Same(copy, launcher.Self);
            Assert.True(launcher.Muzzle!.IsChildOf(copy.Transform));
            Assert.Same(launcher, launcher.Glow!.Source);
            Assert.True(launcher.Route[0].IsChildOf(copy.Transform));
        }
    }

    [Fact]
    public void ArraysAndListsAreCopiedNotShared()
    {
        using var loop = new GameLoop();
        var (template, launcher, _) = BuildShot(loop);

        var copied = loop.Spawn(template, Vector3.Zero, Quaternion.Identity).GetComponent<Launcher>()!;
        copied.Curve[0] = 99f;
        copied.Route.Clear();
        copied.Sockets[1] = null;

        Assert.Equal([0f, 0.5f, 1f], launcher.Curve);
        Assert.Equal(2, launcher.Route.Count);
        Assert.NotNull(launcher.Sockets[1]);
    }

    [Fact]
    public void AReadOnlyListFieldIsFilledWithTheOriginalsItems()
    {
        using var loop = new GameLoop();
        var (template, launcher, owner) = BuildShot(loop);

        var copy = loop.Spawn(template, Vector3.Zero, Quaternion.Identity);

        var copied = copy.GetComponent<Launcher>()!;
        Assert.NotSame(launcher.Spares, copied.Spares);
        // The list object is the copy's own, yet its items follow the same rule as Route: the
        // muzzle becomes the copy's muzzle and the owner stays. Exact equality also catches items
        // added twice.
        Assert.Equal(new[] { copy.Transform.Find("Muzzle"), owner.Transform }, copied.Spares);
    }

    [Fact]
    public void RunTimeStateAndUnmarkedPrivateFieldsStartFromTheConstructor()
    {
        using var loop = new GameLoop();
        var (template, launcher, _) = BuildShot(loop);
        // The values are moved off their constructor defaults first, so a copied value and a reset
        // one can be told apart: Hits would read 99 rather than 3, and History would hold 1 and 2
        // rather than 1.
        launcher.Hits = 99;
        launcher.History.Add(2);
        launcher.Configure(newDamage: 12f, newHeat: 8f);

        var copied = loop.Spawn(template, Vector3.Zero, Quaternion.Identity).GetComponent<Launcher>()!;

        Assert.Equal(3, copied.Hits);
        Assert.Equal([1], copied.History);
        // Configure set both values, but Damage travels to the copy while Heat falls back from 8
        // to its constructor value.
        Assert.Equal(12f, copied.Damage);
        Assert.Equal(0.5f, copied.Heat);
    }

    [Fact]
    public void ACopyIsCreatedAtOnceWithEveryFieldAlreadyCopied()
    {
        using var loop = new GameLoop();
        var (template, launcher, _) = BuildShot(loop);

        var copy = loop.Spawn(template, Vector3.Zero, Quaternion.Identity);

        // No frame runs between Spawn and these checks, so creation has to happen inside the Spawn
        // call. The 42 is the Code that BuildShot puts on the child's Glow, so the child's fields
        // must be filled before the launcher on the root records what it sees.
        Assert.Equal("", launcher.SeenAtCreation);
        Assert.Equal("Muzzle True 42", copy.GetComponent<Launcher>()!.SeenAtCreation);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Same(copy, loop.FindWithTag("Projectile"));
    }

    [Fact]
    public void ATemplateNeverRunsAndIsNeverFound()
    {
        using var loop = new GameLoop();
        var (template, launcher, _) = BuildShot(loop);
        loop.RunFrames(2);

        Assert.True(template.IsTemplate);
        Assert.False(template.ActiveInHierarchy);
        Assert.Equal("", launcher.SeenAtCreation);
        Assert.Null(loop.FindWithTag("Projectile"));
        Assert.Null(loop.FindFirst<Launcher>());
    }

    [Fact]
    public void TheCopyTakesTheGivenWorldPoseUnderTheGivenParent()
    {
        using var loop = new GameLoop();
        var (template, _, _) = BuildShot(loop);
        var rack = loop.Create("rack");
        // The rack is moved and turned so that a pose wrongly read as local to the parent would
        // land far from the expected one.
        rack.Transform.Position = new Vector3(100, 0, 0);
        rack.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        var yaw90 = EulerAngles.ToQuaternion(new Vector3(0, 90, 0));

        var copy = loop.Spawn(template, new Vector3(1, 2, 3), yaw90, rack.Transform);

        Assert.Same(rack, copy.Parent);
        AssertNear(new Vector3(1, 2, 3), copy.Transform.Position);
        AssertNear(Vector3.UnitX, copy.Transform.Forward);
        // The muzzle sits 0.5 ahead on local Z; the yaw of 90 turns that to world +X, giving 1 +
        // 0.5 = 1.5.
        AssertNear(new Vector3(1.5f, 2, 3), copy.Transform.Find("Muzzle")!.Position);
    }

    [Fact]
    public void ALiveObjectCanBeCopiedAndTheCopyOfAComponentIsReturned()
    {
        using var loop = new GameLoop();
        var (template, _, owner) = BuildShot(loop);
        var live = loop.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var liveLauncher = live.GetComponent<Launcher>()!;
        liveLauncher.Hits = 50;
        liveLauncher.Speed = 20f;

        var copied = loop.Spawn(liveLauncher, new Vector3(0, 0, 9), Quaternion.Identity);

        Assert.NotSame(liveLauncher, copied);
        Assert.NotSame(live, copied.SceneObject);
        // Speed comes from the live object's changed 20, not the template's 7.5, while Hits
        // restarts at 3 even though the source had reached 50.
        Assert.Equal((20f, 3), (copied.Speed, copied.Hits));
        Assert.True(copied.Muzzle!.IsChildOf(copied.Transform));
        Assert.Same(owner, copied.Wielder);
    }

    [Fact]
    public void SpawningADestroyedObjectFailsLoudly()
    {
        using var loop = new GameLoop();
        var (template, _, _) = BuildShot(loop);
        var live = loop.Spawn(template, Vector3.Zero, Quaternion.Identity);
        live.Destroy();
        loop.RunFrame(1f / 60f);

        Assert.Throws<DestroyedObjectException>(() => loop.Spawn(live, Vector3.Zero, Quaternion.Identity));
    }

    /// <summary>
    /// Puts a Launcher on the template root and a Glow on its child, pointing at one another, with
    /// the live Hero outside the template. Both components must exist before the references are
    /// assigned, which is why the fields are set after the AddComponent calls.
    /// </summary>
    private static (SceneObject Template, Launcher Launcher, SceneObject Owner) BuildShot(GameLoop loop)
    {
        var owner = loop.Create("Hero");
        var template = SceneObject.CreateTemplate("Shot");
        template.Tag = "Projectile";
        template.Layer = 9;
        var muzzle = template.CreateChild("Muzzle");
        muzzle.Transform.LocalPosition = new Vector3(0, 0, 0.5f);
        template.CreateChild("Spent").SetActive(false);
        var launcher = template.AddComponent<Launcher>();
        var glow = muzzle.AddComponent<Glow>();
        launcher.Speed = 7.5f;
        launcher.Label = "bolt";
        launcher.Offset = new Vector3(0, 1, 0);
        launcher.Muzzle = muzzle.Transform;
        launcher.Glow = glow;
        launcher.Self = template;
        launcher.Wielder = owner;
        launcher.Curve = new[] { 0f, 0.5f, 1f };
        launcher.Sockets = new Transform?[] { muzzle.Transform, owner.Transform, null };
        launcher.Route.AddRange(new[] { muzzle.Transform, owner.Transform });
        launcher.Spares.AddRange(new[] { muzzle.Transform, owner.Transform });
        launcher.Fired = () => { };
        glow.Code = 42;
        glow.Source = launcher;
        glow.Root = template.Transform;
        return (template, launcher, owner);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
