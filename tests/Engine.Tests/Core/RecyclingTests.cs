/*
 * Spawns copies of a small template, destroys one and checks both its old handles and the copies
 * that come after it. The first test spawns the new copies once the old one is gone, the second
 * spawns one from inside the destruction itself. Both use BuildShot for the template and read what
 * a copy's Recorder wrote through Journal. Destroy takes effect only when a frame runs, so the
 * frame between Destroy and the checks is needed.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Tests.Core.Fixtures;

namespace Lightcaster.Engine.Tests.Core;

/// <summary>A destroyed object's engine-held lists and pose go to the next objects made: whoever still
/// holds the old object must find it destroyed, and the new ones must start with nothing of it.</summary>
public class RecyclingTests
{
    [Fact]
    public void AHolderOfALastLifeFindsItDestroyedWhileTheNextCopiesStartClean()
    {
        using var loop = new GameLoop();
        var template = BuildShot();
        var first = loop.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var firstMuzzle = first.Transform.Find("Muzzle")!;
        var firstGlow = firstMuzzle.SceneObject.GetComponent<Glow>()!;
        var firstLauncher = first.GetComponent<Launcher>()!;
        // The poses are moved off their defaults so that a value left behind in a reused pose
        // would show in the checks on the later objects.
        first.Transform.Position = new Vector3(5, 6, 7);
        firstMuzzle.LocalScale = new Vector3(3, 3, 3);
        firstMuzzle.LocalRotation = Quaternion.CreateFromAxisAngle(WorldAxes.Up, 1f);
        first.Destroy();
        loop.RunFrame(1f / 60f);

        // A plain new object takes the last pose handed back (the moved root's) and starts unmoved.
        var fresh = loop.Create("Fresh");
        Assert.Equal((Vector3.Zero, Vector3.One, Quaternion.Identity), (fresh.Transform.Position, fresh.Transform.LossyScale, fresh.Transform.Rotation));
        Assert.Equal(Matrix4x4.Identity, fresh.Transform.LocalToWorld);
        // Three copies follow one destroyed shot, so the same checks apply whether or not a copy
        // takes over something the old one held.
        var next = Enumerable.Range(0, 3).Select(_ => loop.Spawn(template, Vector3.Zero, Quaternion.Identity)).ToList();

        Assert.True(first.IsMissing());
        Assert.True(firstLauncher.IsMissing());
        Assert.True(firstGlow.IsMissing());
        Assert.True(firstMuzzle.IsMissing());
        // The two counts read zero on a destroyed object, whereas the pose and owner members below
        // throw.
        Assert.Equal(0, first.ComponentCount);
        Assert.Equal(0, firstMuzzle.ChildCount);
        Assert.Throws<DestroyedObjectException>(() => first.Transform);
        Assert.Throws<DestroyedObjectException>(() => firstGlow.SceneObject);
        Assert.Throws<DestroyedObjectException>(() => firstMuzzle.Position);
        Assert.Throws<DestroyedObjectException>(() => firstMuzzle.LocalScale);
        foreach (var copy in next)
        {
            Assert.Equal(new[] { typeof(Launcher), typeof(Recorder) }, copy.GetComponents<Component>().Select(c => c.GetType()));
            Assert.Equal(["Muzzle", "Spent"], copy.Transform.Children.Select(c => c.SceneObject.Name));
            var muzzle = copy.Transform.Find("Muzzle")!;
            Assert.Equal(["Tip"], muzzle.Children.Select(c => c.SceneObject.Name));
            Assert.Equal((new Vector3(0, 0, 0.5f), Vector3.One, Quaternion.Identity), (muzzle.LocalPosition, muzzle.LocalScale, muzzle.LocalRotation));
            Assert.Equal(new Vector3(0, 0, 0.5f), muzzle.Position);
            Assert.Equal(Vector3.Zero, copy.Transform.Position);
            Assert.Empty(muzzle.Find("Tip")!.Children);
            var all = copy.GetComponentsInChildren<Component>(includeInactive: true);
            // Launcher and Recorder sit on the root, one Glow on Muzzle and one on Spent. Spent is
            // inactive, so without includeInactive its Glow would be left out.
            Assert.Equal(4, all.Count);
            Assert.All(all, c => Assert.False(c.IsDestroyed));
            Assert.DoesNotContain(firstGlow, all);
            // The template's launcher refers to the template's own Muzzle, so spawning has to
            // redirect the reference to the Muzzle of the same copy.
            Assert.Same(muzzle, copy.GetComponent<Launcher>()!.Muzzle);
        }

        loop.RunFrame(1f / 60f);
        Assert.All(next, copy => Assert.Equal(["shot.create", "shot.enabled", "shot.first"], Journal(copy).Take(3)));
        // Only one frame has run since the copies were spawned, so each journal holds a single
        // "shot.frame".
        Assert.All(next, copy => Assert.Single(Journal(copy), e => e == "shot.frame"));
    }

    [Fact]
    public void ACopySpawnedWhileAnotherIsBeingDestroyedIsWholeAndStaysAlive()
    {
        using var loop = new GameLoop();
        var template = BuildShot();
        SceneObject? replacement = null;
        var old = loop.Spawn(template, Vector3.Zero, Quaternion.Identity);
        // The hook is set on this copy and not on the template, and the null check limits it to
        // one spawn. The new copy is therefore built while the old one's teardown is still under
        // way.
        old.GetComponent<Recorder>()!.Hook = (_, callback) =>
        {
            if (callback == "destroyed" && replacement is null)
            {
                replacement = loop.Spawn(template, Vector3.One, Quaternion.Identity);
            }
        };
        var oldTip = old.Transform.Find("Muzzle/Tip")!;

        old.Destroy();
        loop.RunFrame(1f / 60f);
        // The first frame destroys the old shot and spawns the replacement during that work. The
        // second gives the replacement a frame of its own, so that "shot.frame" can appear in its
        // journal.
        loop.RunFrame(1f / 60f);

        Assert.True(old.IsMissing());
        Assert.True(oldTip.IsMissing());
        Assert.NotNull(replacement);
        Assert.False(replacement.IsDestroyed);
        Assert.Equal(2, replacement.ComponentCount);
        Assert.Equal(2, replacement.Transform.ChildCount);
        // The total matches a copy spawned at a quiet moment: two components on the root and a
        // Glow on each of Muzzle and Spent.
        Assert.Equal(4, replacement.GetComponentsInChildren<Component>(includeInactive: true).Count);
        Assert.False(replacement.Transform.Find("Muzzle/Tip")!.IsMissing());
        Assert.Contains("shot.frame", Journal(replacement));
    }

    private static List<string> Journal(SceneObject shot) => shot.GetComponent<Recorder>()!.Journal;

    /// <summary>Shot (launcher, recorder) with Muzzle (glow) holding Tip, and an inactive Spent.</summary>
    private static SceneObject BuildShot()
    {
        var template = SceneObject.CreateTemplate("Shot");
        var muzzle = template.CreateChild("Muzzle");
        muzzle.Transform.LocalPosition = new Vector3(0, 0, 0.5f);
        muzzle.CreateChild("Tip");
        var spent = template.CreateChild("Spent");
        spent.SetActive(false);
        spent.AddComponent<Glow>();
        var launcher = template.AddComponent<Launcher>();
        template.AddComponent<Recorder>().Label = "shot";
        muzzle.AddComponent<Glow>();
        // This points inside the template and is what the first test follows into each copy. The
        // counts and names in both tests depend on the shape built here, so a change to it must be
        // carried over to them.
        launcher.Muzzle = muzzle.Transform;
        return template;
    }
}
