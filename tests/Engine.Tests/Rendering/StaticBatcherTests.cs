/*
 * Checks how static renderers are merged into larger meshes. By default parts are grouped by
 * region and material; with StaticGrouping.ColourInVertices a region's small, opaque, untextured
 * parts share one mesh that carries their colours per vertex. StaticBatcher.Build merges a whole
 * list in one go, while StaticBatchSet keeps its batches and Update reports just those removed and
 * added. Block creates the static parts, and the tests run a frame after creating or destroying
 * them before they read the lists from RenderWorld.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Rendering;

namespace Lightcaster.Engine.Tests.Rendering;

public class StaticBatcherTests
{
    private static readonly TextureSpec Bricks = TextureSpec.Windows(Rgba.Blue, Rgba.White);

    /// <summary>
    /// A null texture means untextured. The scale is nullable because Vector3.One is not a
    /// compile-time constant and cannot be a default argument; null becomes unit size inside.
    /// </summary>
    private static MeshRenderer Block(GameLoop loop, Vector3 at, Rgba color, TextureSpec? texture = null, PrimitiveShape shape = PrimitiveShape.Cube, Vector3? scale = null)
    {
        var o = loop.Create("block");
        o.Transform.Position = at;
        o.Transform.LocalScale = scale ?? Vector3.One;
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        r.Texture = texture;
        r.Static = true;
        return r;
    }

    [Fact]
    public void PartsAreGroupedByColourTextureAndRegion()
    {
        using var loop = new GameLoop();
        Block(loop, new Vector3(1, 0, 1), Rgba.Red);
        Block(loop, new Vector3(5, 0, 3), Rgba.Red);
        Block(loop, new Vector3(9, 0, 9), Rgba.Red);
        Block(loop, new Vector3(2, 0, 2), Rgba.Blue);
        Block(loop, new Vector3(3, 0, 3), Rgba.Red, Bricks);
        Block(loop, new Vector3(4, 0, 4), Rgba.Red, TextureSpec.Windows(Rgba.Blue, Rgba.White)); // an equal description shares the group
        Block(loop, new Vector3(500, 0, 1), Rgba.Red); // another region
        loop.RunFrame(0.016f);

        var batches = StaticBatcher.Build(RenderWorld.Of(loop).StaticRenderers);

        // The expected order follows the first block of each group as created: the near reds, the
        // blue, the textured reds, then the far red. That red matches the first group's material
        // and is kept apart by its region alone.
        var summary = batches.Select(b => (b.Material.Color, b.Material.Texture is not null, b.PartCount)).ToList();
        Assert.Equal(
            new[] { (Rgba.Red, false, 3), (Rgba.Blue, false, 1), (Rgba.Red, true, 2), (Rgba.Red, false, 1) },
            summary);
    }

    [Fact]
    public void MergedVerticesAreInWorldSpaceWithTilingBakedIn()
    {
        using var loop = new GameLoop();
        var r = Block(loop, new Vector3(10, 2, -4), Rgba.Red, scale: new Vector3(2, 4, 2));
        r.TextureTiling = new Vector2(3, 5);
        loop.RunFrame(0.016f);

        var batch = Assert.Single(StaticBatcher.Build(RenderWorld.Of(loop).StaticRenderers));

        // The unit cube scaled by (2, 4, 2) has half extents 1, 2 and 1, so around (10, 2, -4) it
        // spans 9 to 11, 0 to 4 and -5 to -3.
        Assert.Equal(new Vector3(9, 0, -5), batch.Mesh.Vertices.Aggregate(Vector3.Min));
        Assert.Equal(new Vector3(11, 4, -3), batch.Mesh.Vertices.Aggregate(Vector3.Max));
        // The largest texture coordinate equals the tiling, so the tiling has been multiplied into
        // the vertices and need not be applied again when the batch is drawn.
        Assert.Equal(new Vector2(3, 5), batch.Mesh.Uvs.Aggregate(Vector2.Max));
        Assert.All(batch.Mesh.Normals, n => Assert.Equal(1f, n.Length(), 4));
        PrimitiveTests.AssertFacesOutward(batch.Mesh, new Vector3(10, 2, -4));
    }

    [Fact]
    public void AMirroringScaleKeepsFacesPointingOut()
    {
        using var loop = new GameLoop();
        // Negating one axis reverses the winding of each triangle, so the merge has to swap
        // corners back or the faces would point inward.
        Block(loop, Vector3.Zero, Rgba.Red, scale: new Vector3(-1, 1, 1));
        loop.RunFrame(0.016f);

        var batch = Assert.Single(StaticBatcher.Build(RenderWorld.Of(loop).StaticRenderers));

        PrimitiveTests.AssertFacesOutward(batch.Mesh, Vector3.Zero);
    }

    [Fact]
    public void AGroupTooBigForOneMeshIsSplitUnderTheIndexLimit()
    {
        using var loop = new GameLoop();
        var perSphere = Primitives.Get(PrimitiveShape.Sphere).Vertices.Length;
        // Whole division gives the number of spheres that fit in one mesh, and five more force a
        // second one without coming near a third.
        var count = (StaticBatcher.MaxVertices / perSphere) + 5;
        for (var i = 0; i < count; i++)
        {
            Block(loop, new Vector3(i % 10, 0, i / 10), Rgba.Green, shape: PrimitiveShape.Sphere);
        }

        loop.RunFrame(0.016f);
        var batches = StaticBatcher.Build(RenderWorld.Of(loop).StaticRenderers);

        Assert.Equal(2, batches.Count);
        Assert.All(batches, b => Assert.True(b.Mesh.Vertices.Length <= StaticBatcher.MaxVertices));
        // The part counts add up to the number created, so the split neither drops a part nor
        // counts one twice.
        Assert.Equal(count, batches.Sum(b => b.PartCount));
    }

    [Fact]
    public void TheStaticSetVersionChangesWhenAStaticPartComesOrGoes()
    {
        using var loop = new GameLoop();
        var world = RenderWorld.Of(loop);
        var a = Block(loop, Vector3.Zero, Rgba.Red);
        loop.RunFrame(0.016f);
        // Taken after a frame, so that the block's arrival is already included and later
        // differences come from later changes.
        var v1 = world.StaticVersion;

        var mover = loop.Create("mover").AddComponent<MeshRenderer>();
        loop.RunFrame(0.016f);
        // A renderer that is not static joins the dynamic list and leaves the version alone, so
        // moving objects do not set off a new merge.
        Assert.Equal(v1, world.StaticVersion);
        Assert.Contains(mover, world.DynamicRenderers);

        a.SceneObject.SetActive(false);
        // No frame runs between the deactivation and this check: the part leaves the static set,
        // and the version changes, at once.
        Assert.NotEqual(v1, world.StaticVersion);
        Assert.Empty(world.StaticRenderers);

        var v2 = world.StaticVersion;
        // The part has already left the set, so destroying it must not change the version a second
        // time.
        a.SceneObject.Destroy();
        loop.RunFrame(0.016f);
        Assert.Equal(v2, world.StaticVersion);
    }

    [Fact]
    public void WhenAPartGoesOnlyItsGroupIsMergedAgain()
    {
        using var loop = new GameLoop();
        var world = RenderWorld.Of(loop);
        var nearA = Block(loop, new Vector3(1, 0, 1), Rgba.Red);
        Block(loop, new Vector3(3, 0, 1), Rgba.Red);
        Block(loop, new Vector3(300, 0, 1), Rgba.Red);
        Block(loop, new Vector3(2, 0, 2), Rgba.Blue);
        loop.RunFrame(0.016f);
        var set = new StaticBatchSet();

        var (_, first) = set.Update(world.StaticRenderers);
        // Three groups: the two near reds together, the far red and the blue.
        Assert.Equal(3, first.Count);
        // ToList matters because Where is lazy: without it the filter would run after the second
        // Update, over the set's new batches, and the comparison would prove nothing.
        var untouched = set.Batches.Where(b => b.Material.Color == Rgba.Blue || b.BoundsCenter.X > 100).ToList();

        nearA.SceneObject.Destroy();
        loop.RunFrame(0.016f);
        var (removed, added) = set.Update(world.StaticRenderers);

        var redNear = Assert.Single(removed);
        // The old batch of two is handed back as removed and the surviving red returns as a new
        // batch of one, so a merged mesh is replaced and not edited in place.
        Assert.Equal(2, redNear.PartCount);
        Assert.Equal(1, Assert.Single(added).PartCount);
        Assert.All(untouched, b => Assert.Contains(b, set.Batches));
        Assert.Equal(3, set.Batches.Count);

        // Asking again with nothing changed must report nothing, so a caller can update repeatedly
        // without uploading meshes anew.
        var (noneRemoved, noneAdded) = set.Update(world.StaticRenderers);
        Assert.Empty(noneRemoved);
        Assert.Empty(noneAdded);
    }

    [Fact]
    public void WithColourInVerticesARegionsOpaqueUntexturedPartsShareOneMeshKeepingEveryTriangleAndColour()
    {
        using var loop = new GameLoop();
        var translucent = new Rgba(0.5f, 0.5f, 1f, 0.5f);
        Block(loop, new Vector3(1, 0, 1), Rgba.Red);
        Block(loop, new Vector3(20, 0, 3), Rgba.Blue, shape: PrimitiveShape.Sphere);
        Block(loop, new Vector3(40, 0, 9), Rgba.Green);
        Block(loop, new Vector3(3, 0, 30), Rgba.Red, Bricks); // textured: grouped by material as before
        Block(loop, new Vector3(4, 0, 50), translucent); // drawn blended, so not in the opaque mesh
        Block(loop, new Vector3(60, 0, 60), Rgba.Red, scale: new Vector3(100, 1, 100)); // a slab wider than half a region
        Block(loop, new Vector3(500, 0, 1), Rgba.Blue); // another region
        loop.RunFrame(0.016f);
        var parts = RenderWorld.Of(loop).StaticRenderers;

        var batches = StaticBatcher.Build(parts, grouping: StaticGrouping.ColourInVertices);

        var summary = batches.Select(b => (b.Material, b.PartCount)).ToList();
        // The first batch holds the red and green cubes and the blue sphere. The textured,
        // translucent and oversized parts each keep a batch of their own material, and the far
        // blue cube gets a coloured mesh in its own region although it is alone there.
        Assert.Equal(
            new[]
            {
                (StaticBatcher.VertexColoured, 2 + 1), (new MaterialKey(Rgba.Red, Bricks), 1), (new MaterialKey(translucent, null), 1),
                (new MaterialKey(Rgba.Red, null), 1), (StaticBatcher.VertexColoured, 1),
            },
            summary);
        // Equal triangle totals show that the merge loses and repeats none, whichever batch a part
        // went to.
        Assert.Equal(parts.Sum(p => p.ResolveMesh().TriangleCount), batches.Sum(b => b.Mesh.TriangleCount));

        // Each merged vertex carries the colour of the part it came from (the nearest of the
        // small parts far apart); a mesh of one material has that colour throughout.
        var small = parts.Where(p => StaticBatcher.SharesColouredMesh(p)).ToList();
        foreach (var batch in batches)
        {
            var colors = Assert.IsType<Rgba[]>(batch.Colors);
            for (var i = 0; i < batch.Mesh.Vertices.Length; i++)
            {
                var v = batch.Mesh.Vertices[i];
                // A vertex lies less than 1 from the centre of its own small part, while the
                // closest two centres are about 19 apart, so the nearest part is always the right
                // owner.
                var expected = batch.Material == StaticBatcher.VertexColoured
                    ? small.MinBy(p => Vector3.DistanceSquared(p.Transform.Position, v))!.Color
                    : batch.Material.Color;
                Assert.Equal(expected, colors[i]);
            }
        }

        // Grouped by material the same parts give one mesh per colour and region, as before (the two reds share one).
        Assert.Equal(6, StaticBatcher.Build(parts).Count);
    }

    [Fact]
    public void AColourInVerticesSetRemergesOnlyTheRegionOfAPartThatWent()
    {
        using var loop = new GameLoop();
        var world = RenderWorld.Of(loop);
        var red = Block(loop, new Vector3(1, 0, 1), Rgba.Red);
        Block(loop, new Vector3(3, 0, 1), Rgba.Blue);
        Block(loop, new Vector3(300, 0, 1), Rgba.Green);
        loop.RunFrame(0.016f);
        var set = new StaticBatchSet(grouping: StaticGrouping.ColourInVertices);
        // The near red and blue share one coloured mesh and the far green has its own, so two
        // batches are added where grouping by material would give three.
        Assert.Equal(2, set.Update(world.StaticRenderers).Added.Count);
        var far = set.Batches.Single(b => b.BoundsCenter.X > 100);

        red.SceneObject.Destroy();
        loop.RunFrame(0.016f);
        var (removed, added) = set.Update(world.StaticRenderers);

        Assert.Equal(2, Assert.Single(removed).PartCount);
        var remerged = Assert.Single(added);
        Assert.Equal(1, remerged.PartCount);
        // The merged mesh held red and blue vertices before; finding only blue shows that the
        // colours were rebuilt along with the geometry.
        Assert.All(remerged.Colors!, c => Assert.Equal(Rgba.Blue, c));
        Assert.Contains(far, set.Batches);
    }
}
