using Lightcaster.Engine.Core;
using Lightcaster.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>The merged static meshes on the GPU, rebuilt when the set of static renderers changes.</summary>
internal sealed class StaticGeometry : IDisposable
{
    private readonly List<StaticBatch> batches = new();
    private readonly List<Mesh> meshes = new();
    private int builtVersion = -1;
    private RenderWorld? builtFor;

    public int BatchCount => batches.Count;

    public StaticBatch Batch(int i) => batches[i];

    public Mesh Mesh(int i) => meshes[i];

    public void Refresh(RenderWorld world)
    {
        if (ReferenceEquals(world, builtFor) && world.StaticVersion == builtVersion)
        {
            return;
        }

        Release();
        builtFor = world;
        builtVersion = world.StaticVersion;
        if (world.StaticRenderers.Count == 0)
        {
            return;
        }

        try
        {
            batches.AddRange(StaticBatcher.Build(world.StaticRenderers));
            foreach (var batch in batches)
            {
                meshes.Add(GpuMeshes.Upload(batch.Mesh));
            }
        }
        catch (Exception ex)
        {
            Log.Error($"Renderer: merging static geometry failed: {ex.Message}");
            Release();
        }

        Log.Info($"Renderer: merged {world.StaticRenderers.Count} static renderers into {batches.Count} meshes.");
    }

    public void Dispose() => Release();

    private void Release()
    {
        foreach (var mesh in meshes)
        {
            UnloadMesh(mesh);
        }

        meshes.Clear();
        batches.Clear();
    }
}
