using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Effects;
using Lightcaster.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>
/// The 3D pass of a frame: sky, the sun shadow map, the lit mesh pass (fogged, optionally
/// sun-shadowed), blob shadows, particles, then world labels and bars on top.
/// Everything it walks is cached, so a steady frame allocates nothing.
/// A software rasteriser starts drawing only what has been handed to it, so the pass hands
/// over its work after the sky, after the static world and at its end: the rasteriser draws
/// each part while the next one is being issued, instead of all of it after the last call.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly RenderQuality quality;
    private readonly WorldOverlayPainter overlays = new();
    private readonly GpuMeshes meshes = new();
    private readonly GpuTextures textures = new();
    private readonly StaticGeometry statics;
    private readonly ScaledTarget scaledTarget = new();
    private readonly StaticBackdrop backdrop = new();
    private readonly ShadowMap? shadow;
    private readonly MeshPass meshPass;
    private readonly RenderSettings defaults = new();
    private readonly List<IParticleSource> sources = new();
    private readonly Vector4[] lightPosRange = new Vector4[LitShaderSource.MaxPointLights];
    private readonly Vector3[] lightColors = new Vector3[LitShaderSource.MaxPointLights];
    private readonly Vector4[] lightSpheres = new Vector4[LitShaderSource.MaxPointLights];
    private int frame;

    public SceneRenderer(RenderQuality quality)
    {
        this.quality = quality;
        statics = new StaticGeometry(textures);
        if (quality.SunShadows)
        {
            shadow = ShadowMap.TryCreate(quality.ShadowMapSize);
        }

        meshPass = new MeshPass(meshes, textures, Stats, shadow) { AfterStatics = HandOver };
    }

    public RenderStats Stats { get; } = new();

    /// <summary>World-space offset added to the camera (the vibration shake).</summary>
    public Vector3 CameraOffset { get; set; }

    /// <summary>Fraction of the window's width and height the 3D view is drawn at (the
    /// interface and world labels always at full size). Below 1 only without MSAA, which an
    /// off-screen target would lose.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Keep the sky and static meshes in a kept image while the camera holds still
    /// (menus), drawing only what moves each frame; only without MSAA and the sun shadow map,
    /// which a kept image would lose or which moving casters change. The view is then drawn at
    /// full size.</summary>
    public bool KeepStillBackdrop { get; set; }

    /// <summary>How many times the kept backdrop was drawn.</summary>
    public int BackdropRedraws => backdrop.Redraws;

    /// <summary>Draws the frame's 3D pass; <paramref name="allowScale"/> false draws it at full
    /// size (a caller already drawing into a texture of its own).</summary>
    public void Draw(GameLoop loop, bool allowScale = true)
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

        var window = Camera.ScreenSize;
        var still = KeepStillBackdrop && allowScale && !quality.Msaa && shadow is null && backdrop.Usable
            ? BackdropKey.Of(loop, (int)window.X, (int)window.Y, CameraOffset, quality.Level)
            : null;
        var scaled = still is null && allowScale && !quality.Msaa && Scale < 0.99f;
        var size = scaled ? new Vector2(MathF.Max(1f, MathF.Round(window.X * Scale)), MathF.Max(1f, MathF.Round(window.Y * Scale))) : window;
        Stats.RenderScale = scaled ? Scale : 1f;
        var lens = Camera.ViewFrom(cameraObject.Transform);
        var far = MathF.Min(MathF.Min(lens.Far, quality.DrawDistance), 600f);
        var view = new CameraView(lens.Position + CameraOffset, lens.Rotation, lens.FieldOfView, lens.Near, far, size);
        var frustum = view.Frustum();
        var fogDensity = RenderQuality.FogDensity(settings.FogDensity, far);

        // The shadow map has a texture target of its own, so it is drawn before the view's.
        statics.Refresh(world);
        var sun = settings.SunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(settings.SunDirection) : -WorldAxes.Up;
        if (shadow is not null && (frame % Math.Max(1, quality.ShadowRefreshFrames) == 1 || quality.ShadowRefreshFrames <= 1))
        {
            shadow.Render(view, sun, statics, world.DynamicRenderers, meshes, Stats);
        }

        var part = still is { } key && KeptBackdrop(key, view, frustum, far, sun, fogDensity, settings, world) ? ScenePart.Moving : ScenePart.All;
        if (scaled)
        {
            scaledTarget.Begin((int)size.X, (int)size.Y);
            ClearBackground(GlSpace.ToColor(settings.SkyHorizon));
        }

        if (part == ScenePart.Moving)
        {
            backdrop.Lay(window.X, window.Y);
        }
        else
        {
            SkyPainter.Draw(view, settings);
        }

        HandOver();
        OpenView(view, far, sun, fogDensity, settings, world, frustum);
        BindShadow();
        meshPass.Draw(view, frustum, statics, world, part);
        UnbindShadow();

        BlobShadowPainter.Draw(world.DynamicRenderers, view, frustum, settings.GroundHeight, fogDensity, textures.Blob);
        loop.Lookup.CollectComponents(sources);
        Stats.Particles = ParticlePainter.Draw(sources, view, fogDensity, quality.ParticleBudget, textures.Glow);
        DrawModes.End3D();
        if (scaled)
        {
            scaledTarget.EndAndShow(window.X, window.Y);
            view = new CameraView(view.Position, view.Rotation, view.FieldOfView, view.Near, view.Far, window);
        }

        overlays.Draw(world, view);
        HandOver();
        meshes.EndFrame();
    }

    /// <summary>After a frame drawn only to prepare a scene: the next frame is counted as the
    /// first, so it draws the shadow map from its own view.</summary>
    public void StartAfresh() => frame = 0;

    public void Dispose()
    {
        backdrop.Dispose();
        shadow?.Dispose();
        scaledTarget.Dispose();
        overlays.Dispose();
        statics.Dispose();
        meshes.Dispose();
        textures.Dispose();
        meshPass.Dispose();
    }

    /// <summary>Sends raylib's batched shapes to GL and starts the rasteriser on them, without waiting.</summary>
    private static void HandOver()
    {
        Rlgl.DrawRenderBatchActive();
        GlCalls.Platform.Flush();
    }

    /// <summary>Opens the 3D mode of <paramref name="view"/> with the frame's lighting set.</summary>
    private void OpenView(in CameraView view, float far, Vector3 sun, float fogDensity, RenderSettings settings, RenderWorld world, in Frustum frustum)
    {
        Rlgl.SetClipPlanes(view.Near, far);
        DrawModes.Begin3D(new Camera3D(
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
        meshPass.SetFrame(lighting, lightPosRange, lightColors, lightSpheres, PickLights(world, frustum));
    }

    /// <summary>Brings the kept sky and static meshes up to date with <paramref name="key"/>;
    /// false when they cannot be kept here (the frame is then drawn whole).</summary>
    private bool KeptBackdrop(in BackdropKey key, in CameraView view, in Frustum frustum, float far, Vector3 sun, float fogDensity, RenderSettings settings, RenderWorld world)
    {
        if (!backdrop.NeedsRedraw(key))
        {
            return backdrop.Usable;
        }

        if (!backdrop.BeginRedraw(key.Width, key.Height))
        {
            return false;
        }

        ClearBackground(GlSpace.ToColor(settings.SkyHorizon));
        SkyPainter.Draw(view, settings);
        OpenView(view, far, sun, fogDensity, settings, world, frustum);
        meshPass.Draw(view, frustum, statics, world, ScenePart.Still);
        DrawModes.End3D();
        backdrop.EndRedraw(key);
        return true;
    }

    /// <summary>The first few enabled lights whose reach touches the view; returns how many.</summary>
    private int PickLights(RenderWorld world, in Frustum frustum)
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
            lightSpheres[count] = new Vector4(p, light.Range);
            lightColors[count] = GlSpace.ToVector3(light.Color) * light.Intensity;
            count++;
        }

        Stats.Lights = count;
        return count;
    }

    private void BindShadow()
    {
        meshPass.SetShadow(quality.ShadowFiltering ? 2 : 1, shadow);
        if (shadow is null)
        {
            return;
        }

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
