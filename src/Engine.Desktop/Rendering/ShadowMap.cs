/*
 * Draws the scene's depth as the sun sees it into a depth-only framebuffer and keeps the matrix
 * that leads from raylib's world space into that view. TryCreate makes the GL objects and passes
 * them to the private constructor, so an instance exists only with a complete framebuffer. Render
 * centres a square of ground ahead of the camera, draws the static batches, then the moving
 * meshes, with repeated ones gathered by the grouper and issued in DrawGroups. LightViewProjection
 * and the depth texture change together in Render, so a reader must use both from the same render.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>
/// A sun shadow map over a square of ground around where the camera looks, rendered from an
/// orthographic light camera into a depth texture the lit shader samples.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>
    /// The light camera stands 130 back from the centre and sees to 260, so the centre lies midway
    /// and casters have nearly equal room on either side of it along the sun's direction.
    /// </summary>
    private const float LightDistance = 130f;
    private const float LightFar = 260f;
    private readonly uint framebuffer;
    private readonly uint depthTexture;
    private readonly int size;
    private readonly float halfExtent;
    private const string InstancedCasterVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    private const string CasterFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    private readonly DrawGrouper grouper = new();
    private readonly Shader instancedShader;
    private RenderTexture2D target;
    private Material casterMaterial;
    private Material instancedMaterial;
    private Matrix4x4[] matrices = new Matrix4x4[64];

    private ShadowMap(uint framebuffer, uint depthTexture, int size)
    {
        this.framebuffer = framebuffer;
        this.depthTexture = depthTexture;
        this.size = size;
        ComparesInSampler = DepthCompare.TrySet(depthTexture);
        if (!ComparesInSampler)
        {
            Log.Info("Renderer: the shadow map cannot compare depths in its sampler here; the shader compares them.");
        }
        // The larger map covers more ground yet stays finer: 2048 gives 110 / 2048, about 0.054 m
        // a texel, and 1024 gives 80 / 1024, about 0.078 m.
        halfExtent = size >= 2048 ? 55f : 40f;
        // There is no colour attachment, so the depth texture fills both slots of the target;
        // raylib takes the viewport size from the Texture one.
        var texture = new Texture2D { Id = depthTexture, Width = size, Height = size, Mipmaps = 1 };
        target = new RenderTexture2D { Id = framebuffer, Texture = texture, Depth = texture };
        casterMaterial = LoadMaterialDefault();
        instancedShader = LoadShaderFromMemory(InstancedCasterVertex, CasterFragment);
        // DrawMeshInstanced looks up the per-instance matrix attribute in this slot, so it must
        // match the location declared in the vertex shader. A mat4 takes four locations in a row,
        // here 10 to 13.
        instancedShader.Locs[(int)ShaderLocationIndex.MatrixModel] = LitShader.InstanceAttribute;
        instancedMaterial = LoadMaterialDefault();
        instancedMaterial.Shader = instancedShader;
    }

    /// <summary>The light's view-projection (raylib layout) of the last render.</summary>
    public Matrix4x4 LightViewProjection { get; private set; } = Matrix4x4.Identity;

    public float Texel => 1f / size;

    /// <summary>The width of one shadow-map texel on the ground, in metres.</summary>
    public float TexelWorld => halfExtent * 2f / size;

    public uint DepthTexture => depthTexture;

    /// <summary>Whether the depth texture compares and filters in its sampler (a depth-comparison
    /// sampler in the shader); false where the driver's entry points could not be reached, and
    /// the shader then compares four fetched depths itself.</summary>
    public bool ComparesInSampler { get; }

    /// <summary>Makes the map, or returns null (logged) when the driver cannot.</summary>
    public static ShadowMap? TryCreate(int size)
    {
        var fbo = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (fbo == 0 || depth == 0 || !Rlgl.FramebufferComplete(fbo))
        {
            Log.Warning("Renderer: the sun shadow map is not supported here; blob shadows only.");
            if (depth != 0)
            {
                Rlgl.UnloadTexture(depth);
            }

            if (fbo != 0)
            {
                Rlgl.UnloadFramebuffer(fbo);
            }

            return null;
        }

        return new ShadowMap(fbo, depth, size);
    }

    /// <summary>Draws every caster near the view into the depth map.</summary>
    public void Render(in CameraView view, Vector3 sunDirection, StaticGeometry statics, IReadOnlyList<MeshRenderer> dynamic, GpuMeshes meshes, RenderStats stats)
    {
        var flat = new Vector3(view.Forward.X, 0, view.Forward.Z);
        // Looking straight up or down leaves no heading, so the square stays centred on the
        // camera. Otherwise it moves forward by 0.6 of its half width: with 55, that is 33 m,
        // leaving 22 m behind the camera.
        var ahead = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) * (halfExtent * 0.6f) : Vector3.Zero;
        var center = new Vector3(view.Position.X, 0, view.Position.Z) + ahead;

        // Snap to whole texels so the shadows do not crawl as the camera moves.
        var texelWorld = halfExtent * 2f / size;
        // With 110 m over 2048 texels, x = 10 is 186.18 texels, rounds to 186 and becomes about
        // 9.99.
        center = new Vector3(MathF.Round(center.X / texelWorld) * texelWorld, 0, MathF.Round(center.Z / texelWorld) * texelWorld);
        var sun = Vector3.Normalize(sunDirection);
        // Within about 18 degrees of vertical the sun runs nearly parallel to world up, which
        // would leave the light camera's roll undefined, so Z serves as up instead.
        var up = MathF.Abs(sun.Y) > 0.95f ? Vector3.UnitZ : WorldAxes.Up;
        var camera = new Camera3D(GlSpace.ToGl(center - (sun * LightDistance)), GlSpace.ToGl(center), GlSpace.ToGl(up), halfExtent * 2f, CameraProjection.Orthographic);

        DrawModes.BeginTexture(target);
        ClearBackground(Color.White);
        // Set before the 3D mode opens, because raylib builds the projection from these planes at
        // that moment.
        Rlgl.SetClipPlanes(1.0, LightFar);
        DrawModes.Begin3D(camera);
        // Must be read while the 3D mode is open, as closing it restores the earlier matrices.
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        // Culls front faces, so the stored depth comes from the sides turned away from the sun and
        // lit surfaces shadow themselves less. The back-face setting returns after the last
        // caster.
        Rlgl.SetCullFace(0);
        // The square's corners lie 1.41 half widths from its centre, so 1.5 takes them in: 82.5 m
        // against 77.8 m for a half width of 55. Height is ignored in the distance tests.
        var reach = halfExtent * 1.5f;
        var model = GlSpace.ModelMatrix(Matrix4x4.Identity);
        for (var i = 0; i < statics.BatchCount; i++)
        {
            var b = statics.Batch(i);
            if (Vector2.Distance(new Vector2(b.BoundsCenter.X, b.BoundsCenter.Z), new Vector2(center.X, center.Z)) < reach + b.BoundsRadius)
            {
                DrawMesh(statics.Mesh(i), casterMaterial, model);
                stats.DrawCalls++;
            }
        }

        grouper.Begin();
        for (var i = 0; i < dynamic.Count; i++)
        {
            var r = dynamic[i];
            // Planes, meshes that cannot be used and anything even slightly see-through cast no
            // shadow.
            if (r.Shape == PrimitiveShape.Plane || !meshes.Usable(r) || r.Color.A < 0.99f)
            {
                continue;
            }

            var (c, radius) = r.WorldBounds();
            if (Vector2.Distance(new Vector2(c.X, c.Z), new Vector2(center.X, center.Z)) > reach + radius)
            {
                continue;
            }

            // A mesh the grouper takes is drawn later in DrawGroups; one it refuses is drawn at
            // once.
            if (!grouper.TryAdd(r, r.ResolveMesh()))
            {
                DrawMesh(meshes.Get(r.ResolveMesh()), casterMaterial, GlSpace.ModelMatrix(r.Transform.LocalToWorld));
                stats.DrawCalls++;
            }
        }

        DrawGroups(meshes, stats);

        Rlgl.SetCullFace(1);
        DrawModes.End3D();
        DrawModes.EndTexture();
    }

    private void DrawGroups(GpuMeshes meshes, RenderStats stats)
    {
        var groups = grouper.Active;
        for (var g = 0; g < groups.Count; g++)
        {
            var members = groups[g].Members;
            var mesh = meshes.Get(groups[g].Mesh);
            // Small groups are drawn one by one: three members cost three draw calls, while four
            // share a single instanced call.
            if (members.Count < 4)
            {
                for (var i = 0; i < members.Count; i++)
                {
                    DrawMesh(mesh, casterMaterial, GlSpace.ModelMatrix(members[i].Transform.LocalToWorld));
                    stats.DrawCalls++;
                }

                continue;
            }

            if (matrices.Length < members.Count)
            {
                // The buffer is kept between frames and at least doubles when short: from 64, 65
                // members give 128 and 300 give 300.
                matrices = new Matrix4x4[Math.Max(members.Count, matrices.Length * 2)];
            }

            for (var i = 0; i < members.Count; i++)
            {
                matrices[i] = GlSpace.ModelMatrix(members[i].Transform.LocalToWorld);
            }

            // The count limits the draw to this group, since later entries may be left from a
            // larger one.
            DrawMeshInstanced(mesh, instancedMaterial, matrices, members.Count);
            stats.DrawCalls++;
        }
    }

    public void Dispose()
    {
        // Only the map arrays are freed here, because the instanced material's shader is unloaded
        // separately and the other material uses raylib's shared default shader.
        MemFree(instancedMaterial.Maps);
        UnloadShader(instancedShader);
        MemFree(casterMaterial.Maps);
        Rlgl.UnloadTexture(depthTexture);
        Rlgl.UnloadFramebuffer(framebuffer);
    }
}
