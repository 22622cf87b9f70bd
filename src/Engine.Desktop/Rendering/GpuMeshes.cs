/*
 * Caches GPU copies of mesh data for the renderer. Usable screens a renderer's mesh before
 * drawing, Get uploads on first request and stamps the entry with the current frame number, and
 * EndFrame advances that number and periodically unloads entries with old stamps. Upload can also
 * be called on its own, outside the cache.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>Uploads meshes on first use; a mesh not drawn for a while (its scene was left) is freed.</summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    /// <summary>
    /// Also the interval between sweeps, so a mesh goes 600 to 1199 frames after its last use.
    /// </summary>
    private const int UnusedFramesBeforeFree = 600;
    /// <summary>
    /// Keyed by object identity: equal data in two objects is uploaded twice, and editing a mesh
    /// after its upload does not change the GPU copy.
    /// </summary>
    private readonly Dictionary<MeshData, (Mesh Mesh, int LastUsed)> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshData> unused = new();
    private readonly HashSet<MeshData> refused = new(ReferenceEqualityComparer.Instance);
    private int frame;

    public int Count => uploaded.Count;

    /// <summary>False (logged once) for a custom mesh too big for one draw (16-bit indices).</summary>
    public bool Usable(MeshRenderer renderer)
    {
        if (renderer.Shape != PrimitiveShape.Custom)
        {
            return true;
        }

        var data = renderer.Mesh;
        if (data is null)
        {
            return false;
        }

        if (data.Vertices.Length <= StaticBatcher.MaxVertices)
        {
            return true;
        }

        // Add returns true only the first time, so the error appears once per mesh, however many
        // renderers share it.
        if (refused.Add(data))
        {
            Log.Error($"Renderer: the mesh on '{renderer.Name}' has {data.Vertices.Length} vertices; one draw holds {StaticBatcher.MaxVertices}. It is not drawn.");
        }

        return false;
    }

    /// <summary>
    /// The cache keeps ownership: callers must not unload the result, and should ask again each
    /// frame, since that renews the stamp and a sweep may have freed the buffers.
    /// </summary>
    public Mesh Get(MeshData data)
    {
        if (uploaded.TryGetValue(data, out var entry))
        {
            // Only the first request in a frame writes the new stamp; repeated draws of the same
            // mesh skip it.
            if (entry.LastUsed != frame)
            {
                uploaded[data] = (entry.Mesh, frame);
            }

            return entry.Mesh;
        }

        var mesh = Upload(data);
        uploaded[data] = (mesh, frame);
        return mesh;
    }

    /// <summary>Called once a frame; now and then frees meshes nothing has drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % UnusedFramesBeforeFree != 0)
        {
            return;
        }

        unused.Clear();
        foreach (var (data, entry) in uploaded)
        {
            if (frame - entry.LastUsed >= UnusedFramesBeforeFree)
            {
                unused.Add(data);
            }
        }

        // Removal waits for a second loop so that the dictionary is not changed while it is being
        // enumerated.
        foreach (var data in unused)
        {
            UnloadMesh(uploaded[data].Mesh);
            uploaded.Remove(data);
        }
    }

    /// <summary>Copies a mesh into raylib-owned buffers and sends it to the GPU, with a colour
    /// per vertex when <paramref name="colors"/> is given (otherwise the shaders read white).</summary>
    public static Mesh Upload(MeshData data, Rgba[]? colors = null)
    {
        // The result is not entered in the cache, so a direct caller must unload it. An oversized
        // mesh throws before any buffer is allocated.
        var n = data.Vertices.Length;
        if (n > StaticBatcher.MaxVertices)
        {
            throw new ArgumentException($"A mesh of {n} vertices needs more than 16-bit indices.");
        }

        // UnloadMesh frees these arrays with raylib's allocator, so they must come from MemAlloc
        // and not from managed memory.
        var mesh = new Mesh
        {
            VertexCount = n,
            TriangleCount = data.TriangleCount,
            Vertices = (float*)MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)MemAlloc((uint)(n * 2 * sizeof(float))),
            Indices = (ushort*)MemAlloc((uint)(data.Indices.Length * sizeof(ushort))),
        };
        if (colors is not null)
        {
            mesh.Colors = (byte*)MemAlloc((uint)(n * 4));
            // Colours are matched to vertices by index, so the array needs at least n entries.
            for (var i = 0; i < n; i++)
            {
                var c = GlSpace.ToColor(colors[i]);
                mesh.Colors[(i * 4) + 0] = c.R;
                mesh.Colors[(i * 4) + 1] = c.G;
                mesh.Colors[(i * 4) + 2] = c.B;
                mesh.Colors[(i * 4) + 3] = c.A;
            }
        }

        for (var i = 0; i < n; i++)
        {
            var v = data.Vertices[i];
            var no = data.Normals[i];
            var uv = data.Uvs[i];
            // Z is copied unmirrored; the mirroring into GL space belongs to the model matrix.
            mesh.Vertices[(i * 3) + 0] = v.X;
            mesh.Vertices[(i * 3) + 1] = v.Y;
            mesh.Vertices[(i * 3) + 2] = v.Z;
            mesh.Normals[(i * 3) + 0] = no.X;
            mesh.Normals[(i * 3) + 1] = no.Y;
            mesh.Normals[(i * 3) + 2] = no.Z;
            mesh.TexCoords[(i * 2) + 0] = uv.X;
            mesh.TexCoords[(i * 2) + 1] = uv.Y;
        }

        for (var i = 0; i < data.Indices.Length; i++)
        {
            // The cast would wrap a larger index silently; the vertex limit above guards against
            // that as long as indices point at existing vertices.
            mesh.Indices[i] = (ushort)data.Indices[i];
        }

        UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var entry in uploaded.Values)
        {
            UnloadMesh(entry.Mesh);
        }

        uploaded.Clear();
    }
}
