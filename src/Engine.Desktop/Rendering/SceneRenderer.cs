using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Effects;
using Lightcaster.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>
/// The 3D pass of a frame: sky, merged static geometry, culled dynamic meshes (lit, fogged,
/// optionally sun-shadowed), blob shadows, particles, then world labels and bars on top.
/// Everything it walks is cached, so a steady frame allocates nothing.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Matrix4x4 StaticModel = GlSpace.ModelMatrix(Matrix4x4.Identity);
    private readonly RenderQuality quality;
    private const int InstanceThreshold = 4;
    private readonly LitShader lit = new();
    private readonly LitShader instancedLit = new(instanced: true);
    private readonly DrawGrouper grouper = new();
    private readonly WorldOverlayPainter overlays = new();
    private Matrix4x4[] instanceMatrices = new Matrix4x4[64];
    private int[] staticOrder = new int[64];
    private float[] staticDistance = new float[64];
    private readonly GpuMeshes meshes = new();
    private readonly GpuTextures textures = new();
    private readonly StaticGeometry statics = new();
    private readonly ShadowMap? shadow;
    private readonly RenderSettings defaults = new();
    private readonly List<IParticleSource> sources = new();
    private readonly List<MeshRenderer> transparent = new();
    private readonly Vector4[] lightPosRange = new Vector4[LitShaderSource.MaxPointLights];
    private readonly Vector3[] lightColors = new Vector3[LitShaderSource.MaxPointLights];
    private int frame;

    public SceneRenderer(RenderQuality quality)
    {
        this.quality = quality;
        if (quality.SunShadows)
        {
            shadow = ShadowMap.TryCreate(quality.ShadowMapSize);
        }
    }

    public RenderStats Stats { get; } = new();

    /// <summary>World-space offset added to the camera (the vibration shake).</summary>
    public Vector3 CameraOffset { get; set; }

    public void Draw(GameLoop loop)
    {
        Stats.Reset();
        frame++;
        var world = RenderWorld.Of(loop);
        var settings = world.Settings ?? defaults;
        var cameraObject = loop.Lookup.FirstWithTag(Tags.MainCamera);
        ClearBackground(GlSpace.ToColor(settings.SkyHorizon));
        if (cameraObject is null)
        {
            return;
        }

        var lens = Camera.ViewFrom(cameraObject.Transform);
        var far = MathF.Min(MathF.Min(lens.Far, quality.DrawDistance), 600f);
        var view = new CameraView(lens.Position + CameraOffset, lens.Rotation, lens.FieldOfView, lens.Near, far, Camera.ScreenSize);
        var frustum = view.Frustum();
        var fogDensity = quality.FogDensity(settings.FogDensity, far);

        SkyPainter.Draw(view, settings);
        statics.Refresh(world);
        var sun = settings.SunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(settings.SunDirection) : -Vector3.UnitY;
        if (shadow is not null && (frame % Math.Max(1, quality.ShadowRefreshFrames) == 1 || quality.ShadowRefreshFrames <= 1))
        {
            shadow.Render(view, sun, statics, world.DynamicRenderers, meshes, Stats);
        }

        Rlgl.SetClipPlanes(view.Near, far);
        BeginMode3D(new Camera3D(
            GlSpace.ToGl(view.Position),
            GlSpace.ToGl(view.Position + view.Forward),
            GlSpace.ToGl(view.Up),
            view.FieldOfView,
            CameraProjection.Perspective));

        var lighting = new FrameLighting(
            GlSpace.ToGl(sun),
            GlSpace.ToVector3(settings.SunColor),
            GlSpace.ToVector3(settings.Ambient),
            GlSpace.ToVector3(settings.GroundAmbient),
            GlSpace.ToVector3(settings.FogColor),
            fogDensity,
            GlSpace.ToGl(view.Position));
        lit.SetFrame(lighting);
        instancedLit.SetFrame(lighting);
        SetLights(world, frustum);
        BindShadow();

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(0);
        DrawStatics(view, frustum);
        DrawDynamic(world, frustum);
        Rlgl.SetCullFace(1);
        DrawTransparent();
        UnbindShadow();

        BlobShadowPainter.Draw(world.DynamicRenderers, view, frustum, settings.GroundHeight, fogDensity, textures.Blob);
        loop.Lookup.CollectComponents(sources);
        Stats.Particles = ParticlePainter.Draw(sources, view, fogDensity, quality.ParticleBudget, textures.Glow);
        EndMode3D();

        overlays.Draw(world, view);
        meshes.EndFrame();
    }

    public void Dispose()
    {
        shadow?.Dispose();
        overlays.Dispose();
        statics.Dispose();
        meshes.Dispose();
        textures.Dispose();
        lit.Dispose();
        instancedLit.Dispose();
    }

    /// <summary>Visible merged meshes, nearest first, so the depth test rejects hidden pixels
    /// before the lit shader runs on them (software rendering pays per shaded pixel).</summary>
    private void DrawStatics(in CameraView view, in Frustum frustum)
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
                Stats.Culled++;
                continue;
            }

            var distance = Vector3.Distance(view.Position, batch.BoundsCenter) - batch.BoundsRadius;
            var at = visible++;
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
            lit.Draw(statics.Mesh(i), StaticModel, GlSpace.ToColor(batch.Material.Color), texture, new Vector4(1, 1, offset.X, offset.Y));
            Stats.DrawCalls++;
            Stats.Triangles += batch.Mesh.TriangleCount;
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
            if (r.Shape == PrimitiveShape.Custom && r.Mesh is null)
            {
                continue;
            }

            var (center, radius) = r.WorldBounds();
            if (!frustum.Intersects(center, radius))
            {
                Stats.Culled++;
                continue;
            }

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
            instanceMatrices = new Matrix4x4[Math.Max(members.Count, instanceMatrices.Length * 2)];
        }

        for (var i = 0; i < members.Count; i++)
        {
            instanceMatrices[i] = GlSpace.ModelMatrix(members[i].Transform.LocalToWorld);
        }

        var texture = group.Material.Texture is null ? lit.WhiteTexture : textures.Get(group.Material.Texture);
        instancedLit.DrawInstanced(meshes.Get(group.Mesh), instanceMatrices, members.Count, GlSpace.ToColor(group.Material.Color), texture, group.UvTransform);
        Stats.DrawCalls++;
        Stats.Instanced += members.Count;
        Stats.Triangles += group.Mesh.TriangleCount * members.Count;
    }

    private void DrawTransparent()
    {
        if (transparent.Count == 0)
        {
            return;
        }

        // Translucent surfaces blend over what is drawn and do not hide each other.
        Rlgl.DisableDepthMask();
        Rlgl.SetCullFace(0);
        for (var i = 0; i < transparent.Count; i++)
        {
            DrawRenderer(transparent[i]);
        }

        Rlgl.SetCullFace(1);
        Rlgl.EnableDepthMask();
    }

    private void DrawRenderer(MeshRenderer r)
    {
        var data = r.ResolveMesh();
        var texture = r.Texture is null ? lit.WhiteTexture : textures.Get(r.Texture);
        var uv = new Vector4(r.TextureTiling.X, r.TextureTiling.Y, r.TextureOffset.X, r.TextureOffset.Y);
        lit.Draw(meshes.Get(data), GlSpace.ModelMatrix(r.Transform.LocalToWorld), GlSpace.ToColor(r.Color), texture, uv);
        Stats.DrawCalls++;
        Stats.Triangles += data.TriangleCount;
    }

    /// <summary>The first few enabled lights whose reach touches the view.</summary>
    private void SetLights(RenderWorld world, in Frustum frustum)
    {
        var count = 0;
        var lights = world.Lights;
        for (var i = 0; i < lights.Count && count < quality.PointLights; i++)
        {
            var light = lights[i];
            var p = light.Transform.Position;
            if (light.Range <= 0 || light.Intensity <= 0 || !frustum.Intersects(p, light.Range))
            {
                continue;
            }

            var gl = GlSpace.ToGl(p);
            lightPosRange[count] = new Vector4(gl, light.Range);
            lightColors[count] = GlSpace.ToVector3(light.Color) * light.Intensity;
            count++;
        }

        lit.SetPointLights(lightPosRange, lightColors, count);
        instancedLit.SetPointLights(lightPosRange, lightColors, count);
        Stats.Lights = count;
    }

    private void BindShadow()
    {
        if (shadow is null)
        {
            lit.SetShadow(0, Matrix4x4.Identity, 0, 0);
            instancedLit.SetShadow(0, Matrix4x4.Identity, 0, 0);
            return;
        }

        var mode = quality.ShadowFiltering ? 2 : 1;
        lit.SetShadow(mode, shadow.LightViewProjection, shadow.Texel, shadow.TexelWorld * 1.5f);
        instancedLit.SetShadow(mode, shadow.LightViewProjection, shadow.Texel, shadow.TexelWorld * 1.5f);
        Rlgl.ActiveTextureSlot(LitShader.ShadowSlot);
        Rlgl.EnableTexture(shadow.DepthTexture);
        Rlgl.ActiveTextureSlot(0);
    }

    private void UnbindShadow()
    {
        if (shadow is null)
        {
            return;
        }

        Rlgl.ActiveTextureSlot(LitShader.ShadowSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }
}
