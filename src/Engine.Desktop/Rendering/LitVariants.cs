using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>
/// Every variant of the lit shader one renderer can use, plain and instanced, compiled when
/// the renderer is made (behind the loading panel, not on a level's first frame). The shadow
/// feature is fixed per renderer; texture and point lights are picked per draw. Frame-wide
/// uniforms go to all of them.
/// </summary>
internal sealed class LitVariants : IDisposable
{
    private readonly LitShader?[] plain = new LitShader?[(int)LitFeatures.All + 1];
    private readonly LitShader?[] instanced = new LitShader?[(int)LitFeatures.All + 1];
    private readonly List<LitShader> all = new();
    private readonly Texture2D textureLike;

    /// <param name="textureLike">A texture sampled the way surface textures are (filtering,
    /// mipmaps, wrapping): the compiled shader depends on that too.</param>
    /// <param name="shadowDepth">The shadow map's depth texture, bound while warming up as it
    /// is while drawing; 0 without one.</param>
    /// <param name="shadowCompare">Whether that depth texture compares in its sampler.</param>
    /// <param name="offScreenToo">Whether the 3D view may also be drawn into an off-screen
    /// target (the scaled view, the paused scene's still image), whose format differs from
    /// the window's.</param>
    public LitVariants(bool shadow, Texture2D? textureLike = null, uint shadowDepth = 0, bool shadowCompare = false, bool offScreenToo = true)
    {
        var fixedPart = shadow ? LitFeatures.Shadow : LitFeatures.None;
        foreach (var extra in new[] { LitFeatures.None, LitFeatures.Texture, LitFeatures.PointLights, LitFeatures.Texture | LitFeatures.PointLights })
        {
            var f = fixedPart | extra;
            plain[(int)f] = Add(new LitShader(false, f, shadowCompare));
            instanced[(int)f] = Add(new LitShader(true, f, shadowCompare));
        }

        WhiteTexture = plain[(int)fixedPart]!.WhiteTexture;
        Shadowed = shadow;
        this.textureLike = textureLike ?? WhiteTexture;
        if (shadowDepth != 0)
        {
            Rlgl.ActiveTextureSlot(LitShader.ShadowSlot);
            Rlgl.EnableTexture(shadowDepth);
            Rlgl.ActiveTextureSlot(0);
        }

        WarmUp(offScreenToo);
        if (shadowDepth != 0)
        {
            Rlgl.ActiveTextureSlot(LitShader.ShadowSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }
    }

    public Texture2D WhiteTexture { get; }

    public bool Shadowed { get; }

    public LitShader For(bool textured, bool pointLights, bool instancedDraw)
    {
        var f = (Shadowed ? LitFeatures.Shadow : LitFeatures.None)
            | (textured ? LitFeatures.Texture : LitFeatures.None)
            | (pointLights ? LitFeatures.PointLights : LitFeatures.None);
        return (instancedDraw ? instanced : plain)[(int)f]!;
    }

    public void SetFrame(in FrameLighting lighting, Vector4[] lightPosRange, Vector3[] lightColors, int lightCount)
    {
        foreach (var s in all)
        {
            s.SetFrame(lighting);
            if ((s.Features & LitFeatures.PointLights) != 0)
            {
                s.SetPointLights(lightPosRange, lightColors, lightCount);
            }
        }
    }

    public void SetShadow(int mode, in Matrix4x4 lightViewProjection, float texel, float normalOffset)
    {
        foreach (var s in all)
        {
            if ((s.Features & LitFeatures.Shadow) != 0)
            {
                s.SetShadow(mode, lightViewProjection, texel, normalOffset);
            }
        }
    }

    public void Dispose()
    {
        foreach (var s in all)
        {
            s.Dispose();
        }

        all.Clear();
    }

    /// <summary>Draws a cube with every variant in every state the mesh pass uses (blending
    /// off for opaque surfaces, on with depth writes off for translucent ones, with and
    /// without colours in the vertices), into the window's own buffer and into an off-screen
    /// target like the scaled 3D view's. A software GL compiles a shader anew for each
    /// combination of such state and target format on the first draw that meets it; without
    /// this those compiles land on level frames (the first, and whichever frame first shows
    /// a lamp or a translucent surface) instead of behind the loading panel. The cube stands
    /// behind the camera, so nothing is drawn to the screen.</summary>
    private void WarmUp(bool offScreenToo)
    {
        var cube = Primitives.Get(PrimitiveShape.Cube);
        var plainMesh = GpuMeshes.Upload(cube);
        var colouredMesh = GpuMeshes.Upload(cube, Enumerable.Repeat(Rgba.White, cube.Vertices.Length).ToArray());
        Matrix4x4[] one = [Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0f, 0f, 10f))];
        Rlgl.DrawRenderBatchActive();
        WarmUpInto(plainMesh, colouredMesh, one);
        if (offScreenToo)
        {
            var target = LoadRenderTexture(8, 8);
            DrawModes.BeginTexture(target);
            WarmUpInto(plainMesh, colouredMesh, one);
            DrawModes.EndTexture();
            UnloadRenderTexture(target);
        }

        UnloadMesh(plainMesh);
        UnloadMesh(colouredMesh);
    }

    private void WarmUpInto(in Mesh plainMesh, in Mesh colouredMesh, Matrix4x4[] behind)
    {
        var uv = new Vector4(1, 1, 0, 0);
        var model = behind[0];
        DrawModes.Begin3D(new Camera3D(Vector3.Zero, new Vector3(0f, 0f, -1f), WorldAxes.Up, 60f, CameraProjection.Perspective));
        Rlgl.SetCullFace(0);

        // Opaque: blending off; merged statics carry colours, the rest do not.
        Rlgl.DisableColorBlend();
        for (var f = 0; f < plain.Length; f++)
        {
            plain[f]?.Draw(plainMesh, model, Color.White, SampledBy(f), uv);
            plain[f]?.Draw(colouredMesh, model, Color.White, SampledBy(f), uv);
            instanced[f]?.DrawInstanced(plainMesh, behind, 1, Color.White, SampledBy(f), uv);
        }

        // Translucent merged statics blend; translucent moving meshes also leave depth alone.
        Rlgl.EnableColorBlend();
        for (var f = 0; f < plain.Length; f++)
        {
            plain[f]?.Draw(colouredMesh, model, Color.White, SampledBy(f), uv);
        }

        Rlgl.DisableDepthMask();
        for (var f = 0; f < plain.Length; f++)
        {
            plain[f]?.Draw(plainMesh, model, Color.White, SampledBy(f), uv);
        }

        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.SetCullFace(1);
        DrawModes.End3D();
    }

    private Texture2D SampledBy(int features) => (features & (int)LitFeatures.Texture) != 0 ? textureLike : WhiteTexture;

    private LitShader Add(LitShader shader)
    {
        all.Add(shader);
        return shader;
    }
}
