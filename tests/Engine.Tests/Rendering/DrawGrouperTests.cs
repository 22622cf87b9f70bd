/*
 * Exercises DrawGrouper, which collects renderers that can be drawn together. Gather plays one
 * frame: Begin, then TryAdd for each renderer with its resolved mesh, after which the groups are
 * read through Active. One grouper is kept across frames where the tests look at reuse and at how
 * many groups it remembers.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Rendering;

namespace Lightcaster.Engine.Tests.Rendering;

public class DrawGrouperTests
{
    private static MeshRenderer Prop(GameLoop loop, PrimitiveShape shape, Rgba color, Vector2 offset = default)
    {
        var r = loop.Create("prop").AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        r.TextureOffset = offset;
        return r;
    }

    private static void Gather(DrawGrouper grouper, IEnumerable<MeshRenderer> renderers)
    {
        grouper.Begin();
        foreach (var r in renderers)
        {
            grouper.TryAdd(r, r.ResolveMesh());
        }
    }

    [Fact]
    public void RepeatedPropsShareAGroupAndAnythingDifferentSplitsIt()
    {
        using var loop = new GameLoop();
        var cones = Enumerable.Range(0, 5).Select(_ => Prop(loop, PrimitiveShape.Cone, Rgba.Red)).ToList();
        var blueCone = Prop(loop, PrimitiveShape.Cone, Rgba.Blue);
        var redCube = Prop(loop, PrimitiveShape.Cube, Rgba.Red);
        var scrolled = Prop(loop, PrimitiveShape.Cone, Rgba.Red, new Vector2(0.5f, 0));
        var grouper = new DrawGrouper();

        Gather(grouper, cones.Append(blueCone).Append(redCube));

        // The scrolled cone matches the five red cones in shape and colour, so its texture offset
        // alone makes TryAdd return false; the counts below show that it joined no group.
        Assert.False(grouper.TryAdd(scrolled, scrolled.ResolveMesh()));
        Assert.Equal([5, 1, 1], grouper.Active.Select(g => g.Members.Count));
        Assert.Equal(cones, grouper.Active[0].Members);
        Assert.Same(Primitives.Get(PrimitiveShape.Cube), grouper.Active[2].Mesh);
    }

    [Fact]
    public void ASteadyFrameReusesItsGroupsWithoutAllocating()
    {
        using var loop = new GameLoop();
        var props = Enumerable.Range(0, 40).Select(i => Prop(loop, i % 2 == 0 ? PrimitiveShape.Cone : PrimitiveShape.Cube, Rgba.Green)).ToList();
        var grouper = new DrawGrouper();
        // Two passes run before the measurement, so that the groups and their member lists already
        // exist when allocation is counted.
        Gather(grouper, props);
        Gather(grouper, props);

        var bytes = Allocations.Fewest(() =>
        {
            grouper.Begin();
            // An indexed loop is used here instead of Gather, whose foreach over IEnumerable would
            // allocate an enumerator and spoil the count of zero.
            for (var i = 0; i < props.Count; i++)
            {
                grouper.TryAdd(props[i], props[i].ResolveMesh());
            }
        });

        Assert.Equal(0, bytes);
        Assert.Equal([20, 20], grouper.Active.Select(g => g.Members.Count));
    }

    [Fact]
    public void GroupsOfPassingColoursDoNotPileUp()
    {
        using var loop = new GameLoop();
        var flashing = Prop(loop, PrimitiveShape.Sphere, Rgba.Blue);
        var grouper = new DrawGrouper();
        for (var frame = 0; frame < 2000; frame++)
        {
            // Red rises by 1/2000 a frame, so 2000 frames ask for 2000 different colours; the
            // bound of 300 below holds only if old groups are dropped.
            flashing.Color = new Rgba(frame / 2000f, 0, 1);
            Gather(grouper, new[] { flashing });
        }

        Assert.Single(grouper.Active);
        Assert.True(grouper.KnownGroupCount <= 300, $"{grouper.KnownGroupCount} groups kept");
    }
}
