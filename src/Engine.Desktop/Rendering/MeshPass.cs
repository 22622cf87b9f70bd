/*
 * Runs the lit draws of a frame: SetFrame and SetShadow load the uniforms and keep the light
 * spheres, then Draw uses them. Draw goes through the merged statics, the AfterStatics callback
 * and the dynamic renderers. DrawDynamic sorts these into instanced groups, single draws and a
 * translucent list, which DrawTransparent empties onto the screen last. Each draw picks its shader
 * variant from whether it has a texture and whether Lit finds a light in reach. Blend caches the
 * GL blending state across these steps.
 */
using System.Numerics;
using Lightcaster.Engine.Rendering;
using Raylib_cs;

namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>
/// The lit mesh pass: merged static meshes nearest first, culled dynamic meshes (repeated ones
/// instanced), then translucent ones. Owns the lit shader variants; each draw takes the one
/// with a texture fetch only when textured and the light loop only when a point light reaches it.
/// </summary>
internal sealed class MeshPass : IDisposable
{
    /// <summary>
    /// A group of 3 is drawn one by one; a group of 4 goes out as one instanced call.
    /// </summary>
    private const int InstanceThreshold = 4;
    /// <summary>
    /// Merged meshes have no transform of their own, so the identity is converted to GL space once
    /// and shared by every batch.
    /// </summary>
    private static readonly Matrix4x4 StaticModel = GlSpace.ModelMatrix(Matrix4x4.Identity);
    private readonly LitVariants lit;
    private readonly DrawGrouper grouper = new();
    private readonly List<MeshRenderer> transparent = new();
    private readonly GpuMeshes meshes;
    private readonly GpuTextures textures;
    private readonly RenderStats stats;
    private Matrix4x4[] instanceMatrices = new Matrix4x4[64];
    /// <summary>
    /// Runs parallel to staticDistance: entry k of both describes the same batch, and only the
    /// entries filled by the current DrawStatics call mean anything.
    /// </summary>
    private int[] staticOrder = new int[64];
    private float[] staticDistance = new float[64];
    private Vector4[] lightSpheres = Array.Empty<Vector4>();
    private int lightCount;
    /// <summary>
    /// Mirrors GL's blending switch, taken to be on at the start. Code that changes blending
    /// directly must restore it, or Blend will skip a call that is needed.
    /// </summary>
    private bool blending = true;

    public MeshPass(GpuMeshes meshes, GpuTextures textures, RenderStats stats, ShadowMap? shadow)
    {
        // Whether a shadow map is passed here decides for good if the shaders have shadow code;
        // SetShadow can only switch it off and on within that.
        lit = new LitVariants(shadow is not null, textures.SampledLikeSurfaces, shadow?.DepthTexture ?? 0, shadow?.ComparesInSampler ?? false);
        this.meshes = meshes;
        this.textures = textures;
        this.stats = stats;
    }

    /// <param name="worldLights">The same lights as world-space spheres (centre, reach), to
    /// find the draws they touch.</param>
    public void SetFrame(in FrameLighting lighting, Vector4[] lightPosRange, Vector3[] lightColors, Vector4[] worldLights, int count)
    {
        lit.SetFrame(lighting, lightPosRange, lightColors, count);
        // Keeps the caller's array, not a copy, so later changes to it affect which draws count as
        // lit. Only the first count entries are read.
        lightSpheres = worldLights;
        lightCount = count;
    }

    /// <summary>Mode 0 turns the sun shadow off; 1 and 2 sample <paramref name="map"/>.</summary>
    public void SetShadow(int mode, ShadowMap? map)
    {
        if (map is null || mode == 0)
        {
            // With mode 0 the pixel shader returns full sun before it looks at the map, so the
            // other values are only fillers.
            lit.SetShadow(0, Matrix4x4.Identity, 0, 0);
            return;
        }

        // The lookup point moves 1.5 map texels along the normal, in world units: a texel of 0.04
        // gives an offset of 0.06.
        lit.SetShadow(mode, map.LightViewProjection, map.Texel, map.TexelWorld * 1.5f);
    }

    /// <summary>Draws <paramref name="part"/> of the meshes (all of them unless told); mesh
    /// draws cull GL's front faces (see <see cref="GlSpace"/>). Opaque surfaces are drawn with
    /// blending off: a software rasteriser otherwise reads back and mixes every pixel it writes.</summary>
    public void Draw(in CameraView view, in Frustum frustum, StaticGeometry statics, RenderWorld world, ScenePart part = ScenePart.All)
    {
        // Sends raylib's queued draws first, since they would otherwise be drawn with the culling
        // and blending set below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(0);
        try
        {
            if (part != ScenePart.Moving)
            {
                DrawStatics(view, frustum, statics);
                // The callback runs with front faces culled and blending as the last static batch
                // left it.
                AfterStatics?.Invoke();
            }

            if (part != ScenePart.Still)
            {
                DrawDynamic(world, frustum);
            }
        }
        finally
        {
            // Runs even when a draw throws, so the cached flag and GL both end with blending on.
            Blend(true);
        }

        Rlgl.SetCullFace(1);
        if (part != ScenePart.Still)
        {
            // Uses the list DrawDynamic filled in this same call; a Still draw skips both, as the
            // list would be left from an earlier one.
            DrawTransparent();
        }
    }

    /// <summary>Called between the static meshes and the moving ones.</summary>
    public Action? AfterStatics { get; set; }

    /// <summary>
    /// Frees only the shader variants; the mesh and texture stores were passed in and are left
    /// alone.
    /// </summary>
    public void Dispose()
    {
        lit.Dispose();
    }

    /// <summary>Visible merged meshes, nearest first, so the depth test rejects hidden pixels
    /// before the lit shader runs on them (software rendering pays per shaded pixel).</summary>
    private void DrawStatics(in CameraView view, in Frustum frustum, StaticGeometry statics)
    {
        if (staticOrder.Length < statics.BatchCount)
        {
            staticOrder = new int[statics.BatchCount];
            staticDistance = new float[statics.BatchCount];
        }

        var visible = 0;
        for (var i = 0; i < statics.BatchCount; i++)
        {
            var batch = statics.Batch(i);
            if (!frustum.Intersects(batch.BoundsCenter, batch.BoundsRadius))
            {
                stats.Culled++;
                continue;
            }

            // Distance to the near side of the bounding sphere, negative when the camera is inside
            // it: a centre 10 away with radius 4 counts as 6.
            var distance = Vector3.Distance(view.Position, batch.BoundsCenter) - batch.BoundsRadius;
            var at = visible++;
            // Insertion sort while culling: distances 5, 2, 3 give [5], then [2, 5], then [2, 3,
            // 5]. Equal distances keep batch order.
            while (at > 0 && staticDistance[at - 1] > distance)
            {
                staticOrder[at] = staticOrder[at - 1];
                staticDistance[at] = staticDistance[at - 1];
                at--;
            }

            staticOrder[at] = i;
            staticDistance[at] = distance;
        }

        for (var k = 0; k < visible; k++)
        {
            var i = staticOrder[k];
            var batch = statics.Batch(i);

            var first = batch.FirstPart;
            var offset = first.IsDestroyed ? Vector2.Zero : first.TextureOffset;
            var texture = batch.Material.Texture is null ? lit.WhiteTexture : textures.Get(batch.Material.Texture);
            var shader = lit.For(batch.Material.Texture is not null, Lit(batch.BoundsCenter, batch.BoundsRadius), instancedDraw: false);
            // The colours are in the merged vertices.
            Blend(!StaticBatcher.IsOpaque(batch.Material));
            // The vertex shader multiplies this tint by the vertex colour, so batches with baked
            // colours pass white to avoid tinting twice.
            shader.Draw(statics.Mesh(i), StaticModel, batch.Colors is null ? GlSpace.ToColor(batch.Material.Color) : Color.White, texture, new Vector4(1, 1, offset.X, offset.Y));
            stats.DrawCalls++;
            stats.Triangles += batch.Mesh.TriangleCount;
        }
    }

    private void DrawDynamic(RenderWorld world, in Frustum frustum)
    {
        transparent.Clear();
        grouper.Begin();
        var renderers = world.DynamicRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!meshes.Usable(r))
            {
                continue;
            }

            var (center, radius) = r.WorldBounds();
            if (!frustum.Intersects(center, radius))
            {
                stats.Culled++;
                continue;
            }

            // Alpha 0.98 waits for the translucent pass, while 0.99 is still drawn here.
            if (r.Color.A < 0.99f)
            {
                transparent.Add(r);
                continue;
            }

            if (!grouper.TryAdd(r, r.ResolveMesh()))
            {
                DrawRenderer(r);
            }
        }

        var groups = grouper.Active;
        for (var g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            if (group.Members.Count < InstanceThreshold)
            {
                for (var i = 0; i < group.Members.Count; i++)
                {
                    DrawRenderer(group.Members[i]);
                }

                continue;
            }

            DrawGroupInstanced(group);
        }
    }

    private void DrawGroupInstanced(DrawGroup group)
    {
        var members = group.Members;
        if (instanceMatrices.Length < members.Count)
        {
            // Grows at least twofold: 65 members turn 64 slots into 128, and 200 members get
            // exactly 200. Old contents need no copy, as the loop below refills them.
            instanceMatrices = new Matrix4x4[Math.Max(members.Count, instanceMatrices.Length * 2)];
        }

        for (var i = 0; i < members.Count; i++)
        {
            instanceMatrices[i] = GlSpace.ModelMatrix(members[i].Transform.LocalToWorld);
        }

        var texture = group.Material.Texture is null ? lit.WhiteTexture : textures.Get(group.Material.Texture);
        // One call means one shader variant, so a single member within a light's reach gives the
        // whole group the light loop.
        var lights = false;
        for (var i = 0; i < members.Count && !lights; i++)
        {
            var (center, radius) = members[i].WorldBounds();
            lights = Lit(center, radius);
        }

        Blend(!StaticBatcher.IsOpaque(group.Material));
        lit.For(group.Material.Texture is not null, lights, instancedDraw: true).DrawInstanced(meshes.Get(group.Mesh), instanceMatrices, members.Count, GlSpace.ToColor(group.Material.Color), texture, group.UvTransform);
        stats.DrawCalls++;
        stats.Instanced += members.Count;
        stats.Triangles += group.Mesh.TriangleCount * members.Count;
    }

    private void DrawTransparent()
    {
        if (transparent.Count == 0)
        {
            return;
        }

        // Translucent surfaces blend over what is drawn and do not hide each other.
        Rlgl.DisableDepthMask();
        // Draw has already set culling back, so it is switched again for these meshes.
        Rlgl.SetCullFace(0);
        for (var i = 0; i < transparent.Count; i++)
        {
            DrawRenderer(transparent[i]);
        }

        Rlgl.SetCullFace(1);
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Sets blending itself from the material, so callers need not prepare it.
    /// </summary>
    private void DrawRenderer(MeshRenderer r)
    {
        var data = r.ResolveMesh();
        var texture = r.Texture is null ? lit.WhiteTexture : textures.Get(r.Texture);
        var uv = new Vector4(r.TextureTiling.X, r.TextureTiling.Y, r.TextureOffset.X, r.TextureOffset.Y);
        var (center, radius) = r.WorldBounds();
        Blend(!StaticBatcher.IsOpaque(r.Material));
        lit.For(r.Texture is not null, Lit(center, radius), instancedDraw: false).Draw(meshes.Get(data), GlSpace.ModelMatrix(r.Transform.LocalToWorld), GlSpace.ToColor(r.Color), texture, uv);
        stats.DrawCalls++;
        stats.Triangles += data.TriangleCount;
    }

    private void Blend(bool on)
    {
        if (on == blending)
        {
            return;
        }

        blending = on;
        if (on)
        {
            Rlgl.EnableColorBlend();
        }
        else
        {
            Rlgl.DisableColorBlend();
        }
    }

    /// <summary>Whether one of the frame's point lights reaches a sphere.</summary>
    private bool Lit(Vector3 center, float radius)
    {
        for (var i = 0; i < lightCount; i++)
        {
            var l = lightSpheres[i];
            // Compares squares to avoid a root. Reach 5 and radius 1 give 36, so a centre exactly
            // 6 away is not lit, where the shader's falloff is zero anyway.
            var reach = l.W + radius;
            if (Vector3.DistanceSquared(new Vector3(l.X, l.Y, l.Z), center) < reach * reach)
            {
                return true;
            }
        }

        return false;
    }
}
