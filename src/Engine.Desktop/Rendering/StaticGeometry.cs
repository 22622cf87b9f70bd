using System.Diagnostics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>The merged static meshes on the GPU, colours in their vertices (so a region's
/// untextured parts are one draw); when the set of static renderers changes only the groups
/// that changed are merged and uploaded again.</summary>
internal sealed class StaticGeometry : IDisposable
{
    private readonly Dictionary<StaticBatch, Mesh> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly GpuTextures textures;
    private StaticBatchSet set = new(grouping: StaticGrouping.ColourInVertices);
    private int builtVersion = -1;
    private RenderWorld? builtFor;

    /// <param name="textures">Where the merged meshes' textures go: each is made and uploaded
    /// with its mesh, not when the mesh first comes into view, so walking into a new region
    /// does not generate texture pixels in the middle of play.</param>
    public StaticGeometry(GpuTextures textures) => this.textures = textures;

    public int BatchCount => set.Batches.Count;

    public StaticBatch Batch(int i) => set.Batches[i];

    public Mesh Mesh(int i) => uploaded[set.Batches[i]];

    public void Refresh(RenderWorld world)
    {
        if (ReferenceEquals(world, builtFor) && world.StaticVersion == builtVersion)
        {
            return;
        }

        if (!ReferenceEquals(world, builtFor))
        {
            Release();
            set = new StaticBatchSet(grouping: StaticGrouping.ColourInVertices);
        }

        builtFor = world;
        builtVersion = world.StaticVersion;
        var watch = Stopwatch.StartNew();
        try
        {
            var (removed, added) = set.Update(world.StaticRenderers);
            foreach (var batch in removed)
            {
                if (uploaded.Remove(batch, out var old))
                {
                    UnloadMesh(old);
                }
            }

            foreach (var batch in added)
            {
                uploaded[batch] = GpuMeshes.Upload(batch.Mesh, batch.Colors);
            }

            UploadTextures(added);

            if (removed.Count + added.Count > 0)
            {
                Log.Info($"Renderer: {world.StaticRenderers.Count} static renderers in {set.Batches.Count} merged meshes ({added.Count} merged anew in {watch.Elapsed.TotalMilliseconds:F0} ms).");
            }
        }
        catch (Exception ex)
        {
            Log.Error($"Renderer: merging static geometry failed: {ex.Message}");
            Release();
            set = new StaticBatchSet(grouping: StaticGrouping.ColourInVertices);
        }
    }

    public void Dispose() => Release();

    /// <summary>A texture that fails to upload leaves the merged meshes alone: drawing the
    /// batch asks for it again and reports the fault there.</summary>
    private void UploadTextures(List<StaticBatch> added)
    {
        foreach (var batch in added)
        {
            if (batch.Material.Texture is not { } texture)
            {
                continue;
            }

            try
            {
                textures.Get(texture);
            }
            catch (InvalidOperationException)
            {
            }
        }
    }

    private void Release()
    {
        foreach (var mesh in uploaded.Values)
        {
            UnloadMesh(mesh);
        }

        uploaded.Clear();
    }
}
